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
/// Hash clashes only add candidates that the box test drops. The cells' entries share one pool of
/// linked slots, so a crowd walking into fresh cells reuses the slots it left instead of growing a list
/// per cell; the pool grows only when more entries are filed at once than ever before.
/// </summary>
internal sealed class BroadPhase
{
    private const float CellSize = 4f;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;
    private const int MaxCells = 64;
    private const float MaxCoordinate = 1e6f;
    private const int InitialEntries = 8192;
    private const int None = -1;

    // per bucket the first and last slot of its chain, kept in filing order
    private readonly int[] _head = new int[1 << BucketBits];
    private readonly int[] _tail = new int[1 << BucketBits];
    private Collider?[] _items = new Collider?[InitialEntries];
    private int[] _next = new int[InitialEntries];
    private int _free;
    private readonly List<Collider> _oversized = new(16);
    private int _stamp;

    public BroadPhase() => Clear();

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
                Append(Hash(x, z), c);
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
                Unlink(Hash(x, z), c);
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
            for (var k = 0; k < _head.Length; k++) ConsiderBucket(k, b, stamp, results);
            return;
        }
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var z = cells.Z0; z <= cells.Z1; z++)
                ConsiderBucket(Hash(x, z), b, stamp, results);
    }

    public void Clear()
    {
        Array.Fill(_head, None);
        Array.Fill(_tail, None);
        Array.Clear(_items);
        LinkFree(0);
        _oversized.Clear();
    }

    private void ConsiderBucket(int bucket, in Bounds b, int stamp, List<Collider> results)
    {
        for (var e = _head[bucket]; e != None; e = _next[e]) Consider(_items[e]!, b, stamp, results);
    }

    private void Append(int bucket, Collider c)
    {
        if (_free == None) Grow();
        var e = _free;
        _free = _next[e];
        _items[e] = c;
        _next[e] = None;
        if (_tail[bucket] == None) _head[bucket] = e;
        else _next[_tail[bucket]] = e;
        _tail[bucket] = e;
    }

    /// <summary>Takes the first entry of the collider out of the bucket's chain (a collider whose cells clash is filed once per cell).</summary>
    private void Unlink(int bucket, Collider c)
    {
        var prev = None;
        for (var e = _head[bucket]; e != None; prev = e, e = _next[e])
        {
            if (_items[e] != c) continue;
            var next = _next[e];
            if (prev == None) _head[bucket] = next;
            else _next[prev] = next;
            if (_tail[bucket] == e) _tail[bucket] = prev;
            _items[e] = null;
            _next[e] = _free;
            _free = e;
            return;
        }
    }

    private void Grow()
    {
        var n = _items.Length;
        Array.Resize(ref _items, n * 2);
        Array.Resize(ref _next, n * 2);
        LinkFree(n);
    }

    /// <summary>Chains the slots from <paramref name="from"/> to the end into the free list.</summary>
    private void LinkFree(int from)
    {
        for (var i = from; i < _next.Length - 1; i++) _next[i] = i + 1;
        _next[^1] = None;
        _free = from;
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
