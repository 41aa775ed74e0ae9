using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Core;

namespace Game.Enemies;

/// <summary>The draining ring over a person or boss the base venom holds: shown, turned to the camera, emptied by the tentacle attack.</summary>
internal static class CaptureRing
{
    // "0%" … "100%", made once so the drain allocates nothing per frame
    private static readonly string[] Percent = MakePercentTexts();

    /// <summary>One frame of draining; true once the ring is empty.</summary>
    public static bool Drain(Transform owner, SceneObject? tip, Image? progress, Text? textNumber)
    {
        if (tip != null)
        {
            tip.SetActive(true);
            var camera = Camera.Main;
            if (camera != null)
                tip.Transform.LookAt(owner.Position + camera.Transform.Forward, camera.Transform.Up);
        }
        var fill = progress?.FillAmount ?? 1;
        fill = Math.Clamp(fill - Engine.Time.DeltaTime * LocalStorage.Ins.TentacleAttack * 0.002f, 0, 1);
        if (progress != null) progress.FillAmount = fill;
        if (textNumber != null) textNumber.Content = Percent[(int)(fill * 100)];
        return fill <= 0;
    }

    public static void Close(SceneObject? tip, Image? progress, Text? textNumber)
    {
        tip?.SetActive(false);
        if (progress != null) progress.FillAmount = 1;
        if (textNumber != null) textNumber.Content = Percent[100];
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
