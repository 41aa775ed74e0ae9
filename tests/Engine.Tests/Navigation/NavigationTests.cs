using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

[Collection("Engine")]
public sealed class NavigationTests
{
    private static void Rect(float x0, float z0, float x1, float z1, int area = 1, float y = 0) =>
        NavArea.AddPolygon(new[] { new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1) }, area);

    /// <summary>An L: a strip along x, then a strip up z at its far end.</summary>
    private static void LShape()
    {
        Rect(0, 0, 10, 2);
        Rect(8, 2, 10, 10);
    }

    private static NavAgent Agent(Vector3 at, float speed = 4)
    {
        var o = new SceneObject("Person");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Theory]
    // inside: the point itself, at the area's height
    [InlineData(5f, 0.5f, 1f, 1f, 1, true, 5f, 0f, 1f)]
    [InlineData(5f, 3f, 1f, 1f, 1, false, 5f, 3f, 1f)]
    // off the side: the nearest edge point, found only when close enough
    [InlineData(5f, 0f, 3f, 1.5f, 1, true, 5f, 0f, 2f)]
    [InlineData(5f, 0f, 3f, 0.9f, 1, false, 5f, 0f, 3f)]
    // beside the inner corner of the L: the nearer of the two strips
    [InlineData(7f, 0f, 3.5f, 2f, 1, true, 8f, 0f, 3.5f)]
    // only the raised platform carries area bit 2
    [InlineData(5f, 0f, 1f, 12f, 2, true, 5f, 1f, 12f)]
    [InlineData(5f, 0f, 12f, 10f, 4, false, 5f, 0f, 12f)]
    public void SamplePositionFindsTheNearestWalkablePoint(float x, float y, float z, float maxDistance, int mask, bool found, float hx, float hy, float hz)
    {
        _ = new HeadlessHost();
        LShape();
        Rect(4, 12, 6, 14, area: 2, y: 1);
        Assert.Equal(found, NavArea.SamplePosition(new Vector3(x, y, z), maxDistance, mask, out var hit));
        Assert.Equal(hx, hit.X, 1e-4f);
        Assert.Equal(hy, hit.Y, 1e-4f);
        Assert.Equal(hz, hit.Z, 1e-4f);
    }

    [Fact]
    public void ASlopedPolygonGivesHeightsOnItsPlane()
    {
        _ = new HeadlessHost();
        NavArea.AddPolygon(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(4, 2, 4), new Vector3(4, 2, 0) });
        Assert.True(NavArea.SamplePosition(new Vector3(1, 5, 1), 10, 1, out var hit));
        Assert.Equal(0.5f, hit.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void AnAgentWalksRoundTheCornerAndArrives(float frame)
    {
        var host = new HeadlessHost(frame);
        LShape();
        var agent = Agent(new Vector3(1, 0, 1));
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.False(agent.HasPath);

        Assert.True(agent.SetDestination(new Vector3(9, 0, 9)));
        // the straight line would leave the area; the path bends at the inner corner (8, 2)
        var leg = MathF.Sqrt(50);
        Assert.Equal(2 * leg, agent.RemainingDistance, 1e-3f);
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);

        host.AdvanceSeconds(1f);
        Assert.Equal(4f, agent.Velocity.Length(), 1e-3f);
        Assert.Equal(2 * leg - 4, agent.RemainingDistance, 0.01f);
        Assert.True(agent.Transform.Position.X > 1);
        // it faces where it goes
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.9f);

        var frames = host.StepUntil(() => !agent.HasPath, 1000, "the agent arriving");
        Assert.InRange(frames * frame + 1f, 2 * leg / 4 - frame, 2 * leg / 4 + frame);
        Assert.Equal(new Vector3(9, 0, 9), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void StoppingDistanceEndsTheWalkShort()
    {
        var host = new HeadlessHost();
        Rect(0, 0, 20, 2);
        var agent = Agent(new Vector3(1, 0, 1));
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(11, 0, 1));
        host.StepUntil(() => !agent.HasPath, 600, "the agent stopping");
        Assert.Equal(9.5f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(1.5f, agent.RemainingDistance, 1e-3f);

        // already within the stopping distance: nothing to walk
        Assert.True(agent.SetDestination(new Vector3(10, 0, 1)));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void AnAgentAvoidsAreasOutsideItsMaskAndGoesAsNearAsItCanToAnIsland()
    {
        var host = new HeadlessHost();
        // a 3 × 3 field of squares whose middle is water (area 2)
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                Rect(i * 2, j * 2, i * 2 + 2, j * 2 + 2, area: i == 1 && j == 1 ? 2 : 1);
        Rect(20, 0, 22, 2); // an island nobody can walk to
        var agent = Agent(new Vector3(1, 0, 3));
        agent.AreaMask = 1;
        agent.SetDestination(new Vector3(5, 0, 3));
        // round the water: to one corner, along its side, from the other corner
        Assert.Equal(2 + 2 * MathF.Sqrt(2), agent.RemainingDistance, 1e-3f);
        host.StepUntil(() => !agent.HasPath, 600, "the walk round the water");
        Assert.Equal(new Vector3(5, 0, 3), agent.Transform.Position);

        agent.SetDestination(new Vector3(21, 0, 1));
        Assert.Equal(new Vector3(6, 0, 1), agent.Destination);
    }

    [Fact]
    public void StoppedWarpedAndOffTheAreaAgents()
    {
        var host = new HeadlessHost();
        Rect(0, 0, 20, 2);
        var agent = Agent(new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(15, 0, 1));
        agent.IsStopped = true;
        host.Step(30);
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        host.Step(30);
        Assert.True(agent.Transform.Position.X > 2.9f);

        Assert.True(agent.Warp(new Vector3(10, 1, 2.5f)));
        Assert.Equal(new Vector3(10, 0, 2), agent.Transform.Position);
        Assert.False(agent.HasPath);

        agent.Transform.Position = new Vector3(50, 0, 50);
        Assert.False(agent.SetDestination(new Vector3(5, 0, 1)));
        Assert.False(agent.Warp(new Vector3(50, 0, 50)));

        // a new area drops paths over the old one
        agent.Transform.Position = new Vector3(1, 0, 1);
        agent.SetDestination(new Vector3(15, 0, 1));
        NavArea.Clear();
        Rect(0, 0, 20, 2);
        host.Step();
        Assert.False(agent.HasPath);
    }
}
