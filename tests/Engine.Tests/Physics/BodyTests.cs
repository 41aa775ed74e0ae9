/*
 * Runs Rigidbody objects through whole simulated seconds on a HeadlessHost and checks where they
 * end up. Ground and DropBox build the usual scene, a track whose top lies at y = 0 and a crate
 * above it. Each test creates its host before any scene object, then advances time and reads the
 * Transform and Velocity. Expected heights follow from the shapes: a crate at rest has its centre
 * at 0.5.
 */
using System.Numerics;
using Engine.Physics;
using PhysicsWorld = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BodyTests
{
    /// <summary>
    /// The box is 1 high and centred at -0.5, which puts its top at y = 0. It runs from z = -20 to
    /// 20.
    /// </summary>
    private static SceneObject Ground()
    {
        var track = new SceneObject("Track");
        track.Transform.Position = new Vector3(0, -0.5f, 0);
        track.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 40);
        return track;
    }

    private static Rigidbody DropBox(Vector3 from)
    {
        var o = new SceneObject("Crate");
        o.Transform.Position = from;
        o.AddComponent<BoxCollider>();
        return o.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void ASimulatedBodyFallsAndStandsOnTheTrackAtAnyFrameRate(float frame)
    {
        var host = new HeadlessHost(frame);
        Ground();
        var body = DropBox(new Vector3(0, 3, 0));

        // By now the crate has fallen about 1.23 to y = 1.77, still clear of the track, so only
        // gravity has acted on it.
        host.AdvanceSeconds(0.5f);
        // free fall for half a second: y = 3 - g t² / 2, whatever the frame length
        Assert.Equal(3 - 9.81f * 0.25f / 2, body.Transform.Position.Y, 0.02f);
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 0.02f);

        // The fall of 2.5 takes about 0.71 seconds, so after 2 seconds in all the crate has landed
        // and settled.
        host.AdvanceSeconds(1.5f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.Y, 0.2f);
        Assert.Equal(0f, body.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void ATriggerDoesNotHoldABodyUp()
    {
        var host = new HeadlessHost();
        Ground().GetComponent<BoxCollider>()!.IsTrigger = true;
        var body = DropBox(new Vector3(0, 1, 0));
        host.AdvanceSeconds(1f);
        // One second of free fall from 1 ends near -3.9, while a crate that was held up would
        // stand at 0.5.
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void IgnoredLayersFallThrough()
    {
        var host = new HeadlessHost();
        Ground();
        var body = DropBox(new Vector3(0, 1, 0));
        body.SceneObject.Layer = 3;
        PhysicsWorld.IgnoreLayerCollision(3, 0);
        host.AdvanceSeconds(1f);
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void SwitchingToKinematicStopsTheBodyAndSwitchingBackDropsItAgain()
    {
        var host = new HeadlessHost();
        Ground();
        var body = DropBox(new Vector3(0, 10, 0));
        host.AdvanceSeconds(0.5f);
        Assert.True(body.Velocity.Y < -4f);

        body.IsKinematic = true;
        // The velocity is cleared by the assignment itself, before any step runs.
        Assert.Equal(Vector3.Zero, body.Velocity);
        var held = body.Transform.Position;
        host.AdvanceSeconds(1f);
        Assert.Equal(held, body.Transform.Position);
        // A kinematic body takes no force, so nothing is stored up to act once it is switched
        // back.
        body.AddForce(new Vector3(0, 5, 0));
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        body.AddForce(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        host.Step();
        Assert.True(body.Transform.Position.Y > held.Y);
        host.AdvanceSeconds(3f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ABodyMovedByCodeCrossesSeamsAndSmallStepsButNotWalls()
    {
        var host = new HeadlessHost();
        Ground();
        var next = new SceneObject("NextPiece");
        // The top is at -0.45 + 0.5 = 0.05 and the piece starts at z = 20, right where the first
        // one ends, which makes the 5 cm step.
        next.Transform.Position = new Vector3(0, -0.45f, 40);
        next.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 40);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 30);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 2, 1);
        // Kept out of the first run; its near face at z = 29.5 matters only in the second.
        wall.SetActive(false);
        var body = DropBox(new Vector3(0, 0.5f, 18));
        host.Step(30);

        // the run moves the body forward by code every frame, over a seam with a 5 cm step
        for (var i = 0; i < 120; i++)
        {
            body.Transform.Position += new Vector3(0, 0, 4f / 60f);
            host.Step();
        }
        // 120 pushes of 4/60 add 8 to the starting 18.
        Assert.Equal(26f, body.Transform.Position.Z, 0.01f);
        Assert.Equal(0.55f, body.Transform.Position.Y, 0.01f);

        wall.SetActive(true);
        for (var i = 0; i < 120; i++)
        {
            body.Transform.Position += new Vector3(0, 0, 4f / 60f);
            host.Step();
        }
        // The crate's half depth of 0.5 stops its centre at 29, where free movement would reach
        // 34. The tolerance is just above one push of 0.067, since the body is moved into the wall
        // before the step pushes it out.
        Assert.Equal(29f, body.Transform.Position.Z, 0.07f);
    }

    [Fact]
    public void ABodyWithoutGravityDriftsWithItsVelocity()
    {
        var host = new HeadlessHost();
        var body = DropBox(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2;
        // The default mode divides by mass, so 4 / 2 gives a speed of 2 and a drift of 2 in one
        // second.
        body.AddForce(new Vector3(0, 0, 4));
        host.AdvanceSeconds(1f);
        Assert.Equal(2f, body.Transform.Position.Z, 0.05f);
        Assert.Equal(0f, body.Transform.Position.Y);
    }

    [Fact]
    public void AChildColliderCarriesItsBodyDown()
    {
        var host = new HeadlessHost();
        Ground();
        var root = new SceneObject("Player");
        root.Transform.Position = new Vector3(0, 2, 0);
        var body = root.AddComponent<Rigidbody>();
        var feet = new SceneObject("Feet", root.Transform);
        // Centre height and radius are both 0.25, so the sphere's lowest point is level with the
        // root, which therefore comes to rest at y = 0. The root has no collider of its own.
        feet.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        feet.AddComponent<SphereCollider>().Radius = 0.25f;
        host.AdvanceSeconds(2f);
        Assert.Equal(0f, root.Transform.Position.Y, 0.01f);
        Assert.Same(body, feet.GetComponent<SphereCollider>()!.AttachedBody);
    }
}
