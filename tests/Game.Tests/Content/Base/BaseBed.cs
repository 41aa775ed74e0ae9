using System.Numerics;
using Engine;
using Engine.Storage;
using Game.Content.Base;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Level.Base;
using Game.Player;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Content.Base;

/// <summary>
/// The game booted at pass 5 (on settings the test may write before the boot), then the base entered by
/// the home screen's "入侵基地" button. The venom walks by the keys the stick reads (W/A/S/D), as a player
/// at the keyboard would.
/// </summary>
internal sealed class BaseBed : IDisposable
{
    public BaseBed(Action? beforeBoot = null)
    {
        Game = new TestGame();
        Settings.SetInt("PassNum", 5);
        beforeBoot?.Invoke();
        Settings.Save();
        Game.Boot();
        Host.StepUntil(() => UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel), 120, "the home screen");
        // the window's opening has settled
        Host.Step(60);
        Host.PressButton("HomeBtn");
        Host.StepUntil(() => SceneManager.ActiveSceneIndex == NextLevelLoad.BaseSceneIndex && Panel != null, 300, "the base scene");
        Host.StepUntil(() => !UIManager.Instacne.m_DicWindow.ContainsKey(UIName.LodingScenes), 120, "the loading window to close");
        Host.Step(2);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public static LocalStorage Store => LocalStorage.Ins;
    public static FreePanel Panel => SceneObject.FindObjectOfType<FreePanel>()!;
    public static RunVenom Venom => Panel.venom!;
    public static InbreakCreat Spawner => SceneObject.FindObjectOfType<InbreakCreat>()!;
    public static DiamondMachineControl Machine => SceneObject.FindObjectOfType<DiamondMachineControl>()!;
    public static Vector3 At => Venom.Transform.Position;

    /// <summary>The wanderers the spawner has handed out and that are out now.</summary>
    public static List<EnemyContrl> People() =>
        Venom.m_Enemys.Where(o => o.IsActiveInTree).Select(o => o.GetComponent<EnemyContrl>()).OfType<EnemyContrl>().ToList();

    /// <summary>Holds the movement keys towards a floor point until the venom stands within reach of it, then lets go.</summary>
    public void WalkTo(Vector3 target, float within = 0.4f)
    {
        Host.StepUntil(() =>
        {
            var to = target - At;
            Hold(Key.D, to.X > within / 2);
            Hold(Key.A, to.X < -within / 2);
            Hold(Key.W, to.Z > within / 2);
            Hold(Key.S, to.Z < -within / 2);
            return MathF.Abs(to.X) <= within && MathF.Abs(to.Z) <= within;
        }, 60 * 30, $"the venom to walk to {target}");
        foreach (var k in new[] { Key.A, Key.D, Key.W, Key.S }) Host.ReleaseKey(k);
        Host.Step(2);
    }

    /// <summary>Walks off a piece of furniture, far enough that its volume is left.</summary>
    public void WalkAway() => WalkTo(BaseScene.VenomStart with { Y = 0 });

    public void Press(string button)
    {
        Host.PressButton(button);
        Host.Step();
    }

    private void Hold(Key key, bool down)
    {
        if (down) Host.HoldKey(key);
        else Host.ReleaseKey(key);
    }

    public void Dispose() => Game.Dispose();
}
