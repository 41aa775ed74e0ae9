/*
 * Checks the track objects against the physics they rely on: trigger colliders on the right
 * layers, gate texts, and who may touch what. Most tests place an object at Spot, move a body into
 * it and step the host so that the contact is handled, then read the object's state or the
 * triggers raised on the bed. The last test reads the collision matrix directly, which helps to
 * tell a wrong layer pair from a fault in an object.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Enemies;
using Game.Content.Track;
using Game.Level;
using Game.Level.Gates;
using Game.Tests.Level;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class TrackContentTests : IDisposable
{
    private static readonly Vector3 Spot = new(0, 0, 10);
    private readonly TrackBed _bed = new(level: 30);

    public void Dispose() => _bed.Dispose();

    /// <summary>A collider that moves on its own kinematic body, as bullets and people do.</summary>
    private static SceneObject Mover(string name, string tag, int layer)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var c = o.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.3f;
        // Parked at z -30, well away from the objects around z 10, so that nothing touches it
        // before the test moves it.
        o.Transform.Position = new Vector3(0, 1, -30);
        return o;
    }

    [Fact]
    public void EveryTrackObjectBuildsWithItsTriggerOnItsLayer()
    {
        foreach (var template in TrackPieces.Samples())
        {
            var o = template.Spawn(Spot, Quaternion.Identity);
            Assert.NotNull(o);
            foreach (var item in o!.GetComponentsInChildren<TriggerItem>(true))
            {
                Assert.NotNull(item.m_Collider);
                Assert.True(item.m_Collider!.IsTrigger, template.Name);
                // Gates, box traps and tower traps sit on the ragdoll layer, which bullets meet
                // and the attack mask includes. Other items sit on the track layer, where only the
                // player is meant to reach them.
                var punchTarget = item.ItemType is TriggerType.Door or TriggerType.BoxTrap or TriggerType.TowerTrap;
                Assert.Equal(punchTarget ? GameLayers.Ragdoll : GameLayers.Track, item.SceneObject.Layer);
            }
            SceneObject.Destroy(o);
        }
        _bed.Host.Step();
    }

    [Fact]
    public void AGateDrawsItsNumberLabelAndStepAsTextsFacingThePlayer()
    {
        var gate = _bed.Place(TrackPieces.Gate(DoorType.AddSpeed, 15, onceNum: 2), Spot);

        foreach (var child in new[] { "Num", "Name", "OnceNum" })
        {
            var text = gate.Transform.Find(child)!.SceneObject.GetComponent<Text3D>()!;
            Assert.False(text.Billboard);
            // The player comes from lower z, so a text has to lie at a smaller z than the coloured
            // panel to be seen in front of it.
            Assert.True(text.Transform.Position.Z < gate.Transform.Find("DoorColor")!.Position.Z, child);
        }
        // The amount 15 is shown as +15, and the step of 2 that a hit adds as +2.
        Assert.Equal(("+15", "攻速", "+2"), (Text(gate, "Num"), Text(gate, "Name"), Text(gate, "OnceNum")));
        // a worm egg paints the second child of its gates
        Assert.NotNull(gate.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>());
    }

    private static string Text(SceneObject o, string child) => o.Transform.Find(child)!.SceneObject.GetComponent<Text3D>()!.Text;

    [Fact]
    public void ThePlayersBodyRunningThroughANumberBallGainsALevel()
    {
        _bed.Place(TrackPieces.NumBall(), Spot);

        _bed.MovePlayer(Spot);
        _bed.Host.Step();

        // The bed starts at level 30 and the ball adds one.
        Assert.Equal(31, _bed.Run.CurrentLevel);
    }

    [Fact]
    public void HandsSweepingThroughTrackObjectsHitNothing()
    {
        var gate = _bed.Place(TrackPieces.Gate(DoorType.AddLevel, 10), Spot).GetComponent<DoorProperty>()!;
        var ball = _bed.Place(TrackPieces.NumBall(), Spot + new Vector3(0, 0, 4));
        var hand = Mover("Hand", "Weapon", GameLayers.Weapon);

        // Moves in half units from 8 to 15.5, so the hand passes through both the gate at z 10 and
        // the ball at z 14 and cannot skip over either.
        for (var z = 8f; z < 16; z += 0.5f)
        {
            hand.Transform.Position = new Vector3(0, 1, z);
            _bed.Host.Step();
        }

        // An untouched gate still holds the 10 it was built with; a hit would have changed it.
        Assert.Equal(10, gate.m_Num);
        Assert.True(ball.IsOn);
        Assert.Empty(_bed.Raised());
    }

    [Fact]
    public void ABulletFlyingIntoAGateStepsItOnceAndIsTakenBack()
    {
        var gate = _bed.Place(TrackPieces.Gate(DoorType.AddLevel, 10), Spot).GetComponent<DoorProperty>()!;
        var bullet = Mover("Bullet", "Bullet", GameLayers.Bullet);

        bullet.Transform.Position = Spot + new Vector3(0, 1.5f, 0);
        // The bullet is left inside the gate for three steps, so a gate that counted each step of
        // contact would go past 11.
        _bed.Host.Step(3);

        Assert.Equal(11, gate.m_Num);
        Assert.False(bullet.IsOn);
    }

    [Fact]
    public void PeopleWalkingThroughPickUpsTakeNothingButTheBossEndMarkerSeesThem()
    {
        _bed.Run.StopCreat = false;
        var ball = _bed.Place(TrackPieces.NumBall(), Spot);
        _bed.Place(TrackPieces.BossEnd(), Spot + new Vector3(0, 0, 6));
        // the real person: a trigger without a body of its own
        var person = EnemyPieces.Person(30).Spawn(Spot + new Vector3(0, 0, -20), Quaternion.Identity)!;

        // The ball stands at this same spot, so only the layers keep the person from taking it.
        person.Transform.Position = Spot + new Vector3(0, 0.6f, 0);
        _bed.Host.Step();
        Assert.True(ball.IsOn);

        // Now at z 16, where the boss-end marker was placed.
        person.Transform.Position = Spot + new Vector3(0, 0.6f, 6);
        _bed.Host.Step();
        // The whole list is compared, so a trigger raised earlier by the ball or a second one by
        // the marker would fail here.
        Assert.Equal(new[] { TriggerType.EndItem }, _bed.Raised());
    }

    // pairs that must meet for the game to work, and pairs that must never meet
    [Theory]
    [InlineData(GameLayers.Player, GameLayers.Track, true)]
    [InlineData(GameLayers.Player, GameLayers.Ragdoll, true)]
    [InlineData(GameLayers.Player, GameLayers.AI, true)]
    [InlineData(GameLayers.Player, GameLayers.EndItem, true)]
    [InlineData(GameLayers.Player, GameLayers.DNA, true)]
    [InlineData(GameLayers.Player, GameLayers.Ground, true)]
    [InlineData(GameLayers.Bullet, GameLayers.Ragdoll, true)]
    [InlineData(GameLayers.Bullet, GameLayers.DNA, true)]
    [InlineData(GameLayers.AI, GameLayers.BossEnd, true)]
    [InlineData(GameLayers.Weapon, GameLayers.Track, false)]
    [InlineData(GameLayers.Weapon, GameLayers.Ragdoll, false)]
    [InlineData(GameLayers.AI, GameLayers.Track, false)]
    [InlineData(GameLayers.Venom, GameLayers.Track, false)]
    [InlineData(GameLayers.Default, GameLayers.Player, false)]
    [InlineData(GameLayers.Default, GameLayers.Bullet, false)]
    [InlineData(GameLayers.Player, GameLayers.BossEnd, false)]
    public void TheCollisionMatrixLetsOnlyTheIntendedPairsMeet(int a, int b, bool meet)
    {
        // The engine stores which pairs are ignored, the opposite of which pairs meet, hence the
        // negation.
        Assert.Equal(!meet, Physics.GetIgnoreLayerCollision(a, b));
        Assert.Equal("Ragdoll", Layers.LayerToName(GameLayers.Ragdoll));
        // The mask is rebuilt from layer names, so this fails if the names and the numeric
        // constants drift apart.
        Assert.Equal(Layers.Mask("Ragdoll", "AI", "EndItem", "DNA"), GameLayers.AttackMask);
    }
}
