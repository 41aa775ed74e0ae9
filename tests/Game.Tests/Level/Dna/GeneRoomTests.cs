using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Flow;

namespace Game.Tests.Level.Dna;

[Collection("Engine")]
public sealed class GeneRoomTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EnteringTurnsTheCameraToTheUpgradeViewAndLeavingClosesThePanelAndTurnsItBack()
    {
        _game.Boot();
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 1, 600, "the run scene to load");
        SceneManager.LoadScene(2);
        _game.Host.StepUntil(() => SceneManager.ActiveSceneIndex == 2, 60, "the base scene to load");
        var panel = new SceneObject("UpLvPanel");
        EnemyPieces.GeneRoom(panel).Spawn(new Vector3(10, 0, 10), Quaternion.Identity);
        var venom = new SceneObject("BaseVenom") { Tag = "Player", Layer = GameLayers.Player };
        venom.AddComponent<SphereCollider>().Radius = 0.5f;
        venom.AddComponent<Rigidbody>().IsKinematic = true;
        _game.Host.Step();
        var camera = CameraControl.Ins!;

        // Setting the position jumps straight into the room; the physics steps that follow let the
        // overlap be noticed.
        venom.Transform.Position = new Vector3(10, 0.5f, 10);
        _game.Host.Step(2);
        Assert.Equal(new Vector3(-3, 4, -3), camera.offset);
        Assert.True(panel.IsOn);

        // Ten units aside is clear of the room, so the overlap ends.
        venom.Transform.Position = new Vector3(20, 0.5f, 10);
        _game.Host.Step(2);
        Assert.False(panel.IsOn);
        Assert.Equal(new Vector3(0, 11, -6), camera.offset);
    }
}
