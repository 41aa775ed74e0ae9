namespace Game.Core;

/// <summary>
/// Forgets the game's process-wide state (the event hub, the published instances, the plain singletons)
/// so that tests can boot the game again in one process. The game itself never calls it. Branches that
/// add published instances add a line here.
/// </summary>
internal static class GameReset
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers how to forget one piece of static state; called when that state is first made.</summary>
    internal static void OnReset(Action reset) => Resets.Add(reset);

    internal static void All()
    {
        EventUtil.Clear();
        LocalStorage.instance = null;
        AudioManager.instance = null;
        ObjectPool.ins = null;
        Flow.GameManager.manager = null;
        Flow.CameraControl.m_instance = null;
        Platform.SdkManager.m_instance = null;
        Flow.GameContral.m_instance = null;
        Flow.InputManager.m_instance = null;
        Enemies.TipStack.ForgetAll();
        for (var i = 0; i < Resets.Count; i++) Resets[i]();
        Resets.Clear();
        Clock.Reset();
    }
}
