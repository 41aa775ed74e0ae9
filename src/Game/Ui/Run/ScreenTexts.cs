using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Enemies;

namespace Game.Ui.Run;

/// <summary>One text on the screen: what it says and the box its letters fill, in screen pixels (origin bottom-left).</summary>
public readonly record struct ScreenText(string Content, Rect Box, bool InWorld);

/// <summary>
/// Where the texts of the run stand on the screen: the numbers and labels in the world as the main camera shows
/// them, and the floating tips. The boxes follow the letters (a wide Chinese character, a narrower Latin one, the
/// lines a text has), not the element a text sits in, so two texts side by side are not taken for a clash.
/// </summary>
public static class ScreenTexts
{
    // shares of the line height: the width of a Chinese and of a Latin character, and the height of the letters
    private const float Wide = 0.72f, Narrow = 0.42f, Letters = 0.78f;

    /// <summary>Fills <paramref name="into"/> with the world texts in front of the camera and the tips now flying.</summary>
    public static void Collect(List<ScreenText> into)
    {
        CollectWorld(into);
        foreach (var tip in TipStack.Shown)
        {
            if (!tip.IsLive || tip.Color.A < 0.05f || string.IsNullOrEmpty(tip.Content)) continue;
            into.Add(new ScreenText(tip.Content, TipBox(tip), false));
        }
    }

    /// <summary>The box of a floating tip's letters where it stands now.</summary>
    public static Rect TipBox(Text tip)
    {
        var rect = tip.RectTransform;
        var screen = rect.Rect;
        var scale = rect.Size.Y > 0 ? screen.Height / rect.Size.Y : 1;
        return Box(tip.Content, screen.Center, tip.FontSize * scale);
    }

    /// <summary>Fills <paramref name="into"/> with the world texts in front of the camera alone.</summary>
    public static void CollectWorld(List<ScreenText> into)
    {
        into.Clear();
        var camera = Camera.Main;
        if (camera != null)
        {
            var up = camera.Transform.Up;
            var texts = Text3D.AllShown;
            for (var i = 0; i < texts.Count; i++)
            {
                var t = texts[i];
                if (!t.Visible || t.Color.A < 0.05f || string.IsNullOrEmpty(t.Text)) continue;
                var at = t.Transform.Position;
                var centre = camera.WorldToScreen(at);
                if (centre.Z <= camera.Near) continue;
                var line = MathF.Abs(camera.WorldToScreen(at + up * t.Size * MathF.Abs(t.Transform.LossyScale.Y)).Y - centre.Y);
                into.Add(new ScreenText(t.Text, Box(t.Text, new Vector2(centre.X, centre.Y), line), true));
            }
        }
    }

    /// <summary>The box of <paramref name="content"/> centred on <paramref name="centre"/>, its lines <paramref name="line"/> pixels apart.</summary>
    public static Rect Box(string content, Vector2 centre, float line)
    {
        float widest = 0, width = 0;
        var lines = 1;
        foreach (var c in content)
        {
            if (c == '\n')
            {
                lines++;
                width = 0;
                continue;
            }
            width += (c > 0x2E80 ? Wide : Narrow) * line;
            widest = Math.Max(widest, width);
        }
        var height = line * (lines - 1) + line * Letters;
        return new Rect(centre.X - widest / 2, centre.Y - height / 2, widest, height);
    }

    public static bool Overlap(in Rect a, in Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
