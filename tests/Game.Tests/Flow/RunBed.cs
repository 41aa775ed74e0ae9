using System.Numerics;
using Engine;
using Game.Core;
using Game.Flow;
using Game.Player;

namespace Game.Tests.Flow;

/// <summary>
/// The game booted into the run scene, with small stand-in level pieces named "Piece0" … "Piece50" so the
/// map choice can be seen. <see cref="Reload"/> loads the run scene again, as the end of a run does.
/// </summary>
internal sealed class RunBed : IDisposable
{
    public RunBed(float stepSeconds = 1f / 60f, Action? beforeBoot = null, GameOptions? options = null)
    {
        Game = new TestGame(stepSeconds, options);
        beforeBoot?.Invoke();
        Game.Boot();
        Game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && GameContral.Ins != null, 60, "the run scene");
        Game.Host.Step();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameContral Contral => GameContral.Ins!;
    public MainPlayer Player => Contral.m_player!;
    public float X => Player.Transform.Position.X;
    public float Z => Player.Transform.Position.Z;

    /// <summary>Gives the game manager 51 tiny level pieces, one object each, named by index.</summary>
    public void UsePieces()
    {
        var map = GameManager.manager!.Map;
        map.Clear();
        for (var i = 0; i <= 50; i++)
        {
            var name = "Piece" + i;
            map.Add(new Template(name, () => new SceneObject(name)));
        }
    }

    /// <summary>Loads the run scene again and lets the new controller run once.</summary>
    public void Reload()
    {
        SceneManager.LoadScene(1);
        Host.Step(2);
    }

    /// <summary>What the start button does below pass 4: the run is ready and enemies may appear.</summary>
    public void Ready()
    {
        Contral.StopCreat = false;
        Contral.m_isReady = true;
    }

    public void PlaceAt(float x, float z = 0)
    {
        Player.m_Rigidbody!.IsKinematic = true;
        Player.Transform.Position = new Vector3(x, 0, z);
    }

    public void EditProfile(Action<Ser_UserInfo> change)
    {
        var info = LocalStorage.Ins.getUserInfo();
        change(info);
        LocalStorage.Ins.setUserInfo(info);
    }

    public void Dispose() => Game.Dispose();
}
