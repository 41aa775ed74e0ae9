using System.Numerics;

namespace Engine.Physics;

/// <summary>The span of grid cells a collider was filed under.</summary>
internal struct GridCells
{
    public int X0, Z0, X1, Z1;
    public bool Filed;
    public bool Oversized;

    public readonly bool SameAs(in GridCells o) =>
        Oversized == o.Oversized && (Oversized || (X0 == o.X0 && Z0 == o.Z0 && X1 == o.X1 && Z1 == o.Z1));
}

/// <summary>
/// A hashed uniform grid over x and z (the track is long and flat). A collider is filed under every cell
/// its box covers; a very large one (the ground) goes to a short list that every query checks.
/// Hash clashes only add candidates that the box test drops.
/// </summary>
internal sealed class BroadPhase
{
    private const float CellSize = 4f;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;
    private const int MaxCells = 64;
    private const float MaxCoordinate = 1e6f;

    private readonly List<Collider>[] _buckets = new List<Collider>[1 << BucketBits];
    private readonly List<Collider> _oversized = new();
    private int _stamp;

    public BroadPhase()
    {
        for (var i = 0; i < _buckets.Length; i++) _buckets[i] = new List<Collider>(4);
    }

    /// <summary>Files the collider under its current box, moving it only when its cells changed.</summary>
    public void Update(Collider c, in Bounds b)
    {
        var cells = CellsOf(b);
        if (c.Cells.Filed && c.Cells.SameAs(cells)) return;
        Remove(c);
        cells.Filed = true;
        c.Cells = cells;
        if (cells.Oversized)
        {
            _oversized.Add(c);
            return;
        }
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var z = cells.Z0; z <= cells.Z1; z++)
                _buckets[Hash(x, z)].Add(c);
    }

    public void Remove(Collider c)
    {
        var cells = c.Cells;
        if (!cells.Filed) return;
        c.Cells.Filed = false;
        if (cells.Oversized)
        {
            _oversized.Remove(c);
            return;
        }
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var z = cells.Z0; z <= cells.Z1; z++)
                _buckets[Hash(x, z)].Remove(c);
    }

    /// <summary>Adds every filed collider whose box meets <paramref name="b"/> to <paramref name="results"/>, each once.</summary>
    public void Query(in Bounds b, List<Collider> results)
    {
        var stamp = ++_stamp;
        for (var i = 0; i < _oversized.Count; i++) Consider(_oversized[i], b, stamp, results);
        var cells = CellsOf(b);
        if (cells.Oversized)
        {
            // a huge query walks the buckets instead of the cells
            for (var k = 0; k < _buckets.Length; k++)
            {
                var list = _buckets[k];
                for (var i = 0; i < list.Count; i++) Consider(list[i], b, stamp, results);
            }
            return;
        }
        for (var x = cells.X0; x <= cells.X1; x++)
        {
            for (var z = cells.Z0; z <= cells.Z1; z++)
            {
                var list = _buckets[Hash(x, z)];
                for (var i = 0; i < list.Count; i++) Consider(list[i], b, stamp, results);
            }
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _buckets.Length; i++) _buckets[i].Clear();
        _oversized.Clear();
    }

    private static void Consider(Collider c, in Bounds b, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Bounds.Intersects(b)) results.Add(c);
    }

    private static GridCells CellsOf(in Bounds b)
    {
        var min = b.Min;
        var max = b.Max;
        if (!(MathF.Abs(min.X) < MaxCoordinate && MathF.Abs(min.Z) < MaxCoordinate
              && MathF.Abs(max.X) < MaxCoordinate && MathF.Abs(max.Z) < MaxCoordinate))
            return new GridCells { Oversized = true };
        var cells = new GridCells
        {
            X0 = (int)MathF.Floor(min.X / CellSize),
            Z0 = (int)MathF.Floor(min.Z / CellSize),
            X1 = (int)MathF.Floor(max.X / CellSize),
            Z1 = (int)MathF.Floor(max.Z / CellSize),
        };
        cells.Oversized = (long)(cells.X1 - cells.X0 + 1) * (cells.Z1 - cells.Z0 + 1) > MaxCells;
        return cells;
    }

    private static int Hash(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & BucketMask;
}
