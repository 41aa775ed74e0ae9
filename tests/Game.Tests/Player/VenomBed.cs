using System.Numerics;
using Engine;
using Game.Content.Venom;
using Game.Core;
using Game.Enemies;
using Game.Flow;
using Game.Player;

namespace Game.Tests.Player;

/// <summary>
/// A booted game in an empty stand-in of the run scene (or of the base) with a run controller and a venom
/// body at the origin; people are placed around it before the body first runs.
/// </summary>
internal sealed class VenomBed : IDisposable
{
    public VenomBed(bool inBase = false)
    {
        Game = new TestGame().Boot();
        Game.Host.StepUntil(() => SceneManager.ActiveSceneName == "S1", 60, "the run scene to load");
        // an empty scene in the run scene's (or the base's) place, so only this bed's objects take part
        var name = inBase ? "VenomBaseBed" : "VenomRunBed";
        SceneManager.Register(name, "Test/" + name, inBase ? 2 : 1, () => { });
        SceneManager.LoadSceneNow(name);
        // the controller below builds no level piece in the stand-in scene
        GameManager.manager!.Map.Clear();
        Control = new SceneObject("GameContral").AddComponent<GameContral>();
        Venom = VenomBody.Build(null, new Vector3(0, VenomBody.Height, 0));
        Venom.init();
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameContral Control { get; }
    public RunVenom Venom { get; }
    public Vector3 Centre => Venom.Transform.Position;

    /// <summary>Plants the first tentacles and lets the body run its first frame.</summary>
    public VenomBed Start(bool runStarted = false)
    {
        Control.m_gameIsStart = runStarted;
        Venom.UpdateTentacleInfo();
        Host.Step();
        return this;
    }

    /// <summary>A track runner on the ground at a distance straight ahead of the body's centre, fleeing further ahead.</summary>
    public EnemyContrl Runner(float distanceAhead, float x = 0)
    {
        var z = MathF.Sqrt(MathF.Max(distanceAhead * distanceAhead - x * x - VenomBody.Height * VenomBody.Height, 0));
        return PersonTemplates.PlaceRunner(new SceneObject("Piece").Transform, new Vector3(x, 0, z), new Vector3(x, 0, z + 15))!;
    }

    /// <summary>A base wanderer at a distance straight ahead of the body's centre (level with it).</summary>
    public EnemyContrl Wanderer(float distanceAhead)
    {
        var o = PersonTemplates.Ai.Spawn(Centre + new Vector3(0, 0, distanceAhead), Quaternion.Identity)!;
        var person = o.GetComponent<EnemyContrl>()!;
        person.meat = 2;
        Venom.AddEnemys(o);
        return person;
    }

    public static LocalStorage Store => LocalStorage.Ins;

    public void Dispose() => Game.Dispose();
}
