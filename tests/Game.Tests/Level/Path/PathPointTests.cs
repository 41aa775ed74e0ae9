/*
 * Checks the path components by running them in a headless engine and reading back the positions
 * and distances they produce. Scene-dependent values are created inside a scene's build callback,
 * so the active scene index is set before the components read it. Moving parts are driven by
 * stepping the host's clock, not by real time. The scene registry and game loop are static, so the
 * class shares the "Engine" collection, whose tests xUnit runs one after another, and resets the
 * engine after every test.
 */
using System.Numerics;
using Engine;
using Game.Level.Path;

namespace Game.Tests.Level.Path;

[Collection("Engine")]
public sealed class PathPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => GameLoop.ResetEngine();

    /// <summary>
    /// The index goes into the name and path as well as the scene number, so scenes 1 and 2
    /// register separately.
    /// </summary>
    private static void Scene(int index, Action build)
    {
        SceneManager.Register("Test" + index, "Test/" + index, index, build);
        SceneManager.LoadSceneNow("Test" + index);
    }

    [Theory]
    [InlineData(1, 1.5f, 3.5f)]
    [InlineData(2, 1.5f, 2.5f)] // in the base a foot never reaches farther than its scene value
    public void FootPointReachVariesBySceneKind(int sceneIndex, float min, float max)
    {
        var feet = new List<FootPoint>();
        Scene(sceneIndex, () =>
        {
            for (var i = 0; i < 200; i++) feet.Add(new SceneObject("Foot").AddComponent<FootPoint>());
        });
        var reaches = feet.Select(f => f.getMaxDistance()).ToList();

        Assert.All(reaches, r => Assert.InRange(r, min, max));
        // For scene 1 the range is 2 wide, so 200 feet must spread over more than 1.6; a constant
        // reach would pass the range check but fail here.
        Assert.True(reaches.Max() - reaches.Min() > (max - min) * 0.8f, "the reaches should spread over their range");
    }

    [Fact]
    public void RandomPointsStayInTheSquareAndKeepTheHeight()
    {
        var marker = new SceneObject("Marker").AddComponent<DebugShowPoint>();
        marker.Transform.Position = new Vector3(1, 2, 3);
        for (var i = 0; i < 100; i++)
        {
            var p = marker.GetRandomPos();
            Assert.InRange(p.X, 0.7f, 1.3f);
            Assert.InRange(p.Z, 2.7f, 3.3f);
            Assert.Equal(2f, p.Y);
        }
        // Zero width leaves no room for an offset, so the random point must equal the marker's
        // position exactly.
        marker.W = 0;
        Assert.Equal(marker.Pos, marker.GetRandomPos());
    }

    [Fact]
    public void PathLoopsFromItsFirstRunAndStopsForGoodWhenSwitchedOff()
    {
        var parent = new SceneObject("Carrier");
        // The carrier's offset exposes a path run in world space, which would leave the local
        // position far from zero.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var mover = new SceneObject("Mover", parent.Transform).AddComponent<NewPathPoint>();
        mover.points = new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2), Vector3.Zero };
        _host.Step(); // the path starts and takes its first step in this frame
        // The step above already used one sixtieth of a second, so the total is exactly 3 s.
        _host.AdvanceSeconds(3f - 1f / 60f);
        // one lap of 3 s ends back at the start, in the parent's space
        Assert.Equal(0f, mover.Transform.LocalPosition.Length(), 2);
        _host.AdvanceSeconds(1f);
        Assert.NotEqual(0f, mover.Transform.LocalPosition.Length(), 2);

        mover.SceneObject.SetActive(false);
        mover.SceneObject.SetActive(true);
        var stopped = mover.Transform.LocalPosition;
        _host.AdvanceSeconds(1f);
        Assert.Equal(stopped, mover.Transform.LocalPosition);
    }

    [Fact]
    public void MovePointGivesItsOwnPlaceOrItsLocalPoint()
    {
        var holder = new SceneObject("Holder").AddComponent<RandomMovePoint>();
        holder.Transform.Position = new Vector3(1, 0, 5);
        holder.Transform.LocalScale = new Vector3(2);
        holder.Pos = new Vector3(1, 1, 0);
        Assert.Equal(new Vector3(1, 0, 5), holder.WorldPos);
        // A Value of 1 switches to the local point, scaled and then moved: (1, 0, 5) + 2 * (1, 1,
        // 0) = (3, 2, 5).
        holder.Value = 1;
        Assert.Equal(new Vector3(3, 2, 5), holder.WorldPos);
        holder.Position = Vector3.Zero;
        Assert.Equal(Vector3.Zero, holder.Tra.Position);
    }
}
