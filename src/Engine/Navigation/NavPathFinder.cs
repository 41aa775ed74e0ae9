using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Paths over the walkable area: A* across polygons (entering each through the middle of the shared
/// edge), then the funnel pull that turns the polygon corridor into the fewest straight legs. When the
/// goal cannot be reached, the path leads to the reachable point nearest to it.
/// </summary>
internal static class NavPathFinder
{
    private static float[] _cost = Array.Empty<float>();
    private static float[] _estimate = Array.Empty<float>();
    private static int[] _parent = Array.Empty<int>();
    private static int[] _parentPortal = Array.Empty<int>();
    private static Vector3[] _entry = Array.Empty<Vector3>();
    private static byte[] _state = Array.Empty<byte>(); // 0 unseen, 1 open, 2 closed
    private static readonly List<int> Corridor = new();
    private static readonly List<(Vector3 Left, Vector3 Right)> Portals = new();

    /// <summary>Fills <paramref name="corners"/> with the path's corners from the walkable point nearest <paramref name="start"/>; false when no masked polygon exists.</summary>
    public static bool Find(Vector3 start, Vector3 goal, int areaMask, List<Vector3> corners)
    {
        corners.Clear();
        if (!NavArea.Nearest(start, areaMask, out var from, out var startPoly)) return false;
        NavArea.Nearest(goal, areaMask, out var to, out var goalPoly);
        var polys = NavArea.All;
        Grow(polys.Count);
        Array.Fill(_state, (byte)0, 0, polys.Count);

        var best = startPoly;
        var bestGap = Vector3.DistanceSquared(polys[startPoly].ClosestPoint(to), to);
        _cost[startPoly] = 0;
        _estimate[startPoly] = Vector3.Distance(from, to);
        _parent[startPoly] = -1;
        _entry[startPoly] = from;
        _state[startPoly] = 1;
        while (true)
        {
            var current = -1;
            var lowest = float.MaxValue;
            for (var i = 0; i < polys.Count; i++)
            {
                if (_state[i] != 1) continue;
                var f = _cost[i] + _estimate[i];
                if (f < lowest)
                {
                    lowest = f;
                    current = i;
                }
            }
            if (current < 0) break;
            _state[current] = 2;
            if (current == goalPoly)
            {
                best = current;
                break;
            }
            var gap = Vector3.DistanceSquared(polys[current].ClosestPoint(to), to);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = current;
            }
            var portals = polys[current].Portals;
            for (var k = 0; k < portals.Count; k++)
            {
                var n = portals[k].Neighbour;
                if (_state[n] == 2 || (polys[n].AreaBits & areaMask) == 0) continue;
                var entry = portals[k].Midpoint;
                var cost = _cost[current] + Vector3.Distance(_entry[current], entry);
                if (_state[n] == 1 && cost >= _cost[n]) continue;
                _state[n] = 1;
                _cost[n] = cost;
                _estimate[n] = Vector3.Distance(entry, to);
                _parent[n] = current;
                _parentPortal[n] = k;
                _entry[n] = entry;
            }
        }
        if (best != goalPoly) to = polys[best].ClosestPoint(to);

        Corridor.Clear();
        for (var p = best; p >= 0; p = _parent[p]) Corridor.Add(p);
        Corridor.Reverse();
        Portals.Clear();
        Portals.Add((from, from));
        for (var i = 1; i < Corridor.Count; i++)
        {
            var prev = polys[Corridor[i - 1]];
            var portal = prev.Portals[_parentPortal[Corridor[i]]];
            // portals are stored on both sides with the same ends; orient them for travel out of prev
            var mid = portal.Midpoint;
            Portals.Add(Cross(prev.Centroid, mid, portal.A) > 0 ? (portal.A, portal.B) : (portal.B, portal.A));
        }
        Portals.Add((to, to));
        Funnel(corners);
        return true;
    }

    /// <summary>The z component of (a − o) × (b − o) in the xz plane: positive when b lies counter-clockwise of a seen from o.</summary>
    private static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    private static bool Same(Vector3 a, Vector3 b) => Vector2.DistanceSquared(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < 1e-8f;

    /// <summary>The simple stupid funnel: tighten the left and right rays through each portal; a crossing makes a corner.</summary>
    private static void Funnel(List<Vector3> corners)
    {
        var apex = Portals[0].Left;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (var i = 1; i < Portals.Count; i++)
        {
            var (l, r) = Portals[i];
            if (Cross(apex, right, r) >= 0)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, Portals[^1].Left);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Same(corners[^1], p)) corners.Add(p);
    }

    private static void Grow(int n)
    {
        if (_cost.Length >= n) return;
        var size = Math.Max(n, _cost.Length * 2);
        _cost = new float[size];
        _estimate = new float[size];
        _parent = new int[size];
        _parentPortal = new int[size];
        _entry = new Vector3[size];
        _state = new byte[size];
    }
}
