namespace Engine.Physics;

/// <summary>
/// Tracks overlapping trigger pairs between steps and raises enter / stay / exit. A pair counts when
/// the two colliders belong to different bodies, at least one has a body, at least one is a trigger
/// and their layers collide. Pairs are kept sorted by the colliders' creation order, and messages go
/// out in that order.
/// </summary>
internal static class TriggerPairs
{
    private struct Pair
    {
        public long Key;
        public Collider A, B;          // A was created first
        public SceneObject? BodyA, BodyB; // a body's object when it differs from the collider's own
        public int GenA, GenB;
        public int Seen;
        public bool IsNew;
    }

    private enum Message { Enter, Stay, Exit }

    private static readonly List<Pair> Pairs = new();
    private static readonly List<Pair> Found = new();
    private static readonly List<Collider> Candidates = new();
    private static int _step;

    public static void Update(List<Collider> all, BroadPhase grid)
    {
        _step++;
        Collect(all, grid);
        Merge();
        Dispatch();
    }

    [ResetsStatics]
    public static void Reset()
    {
        Pairs.Clear();
        Found.Clear();
        Candidates.Clear();
        _step = 0;
    }

    private static void Collect(List<Collider> all, BroadPhase grid)
    {
        for (var i = 0; i < all.Count; i++)
        {
            var a = all[i];
            var bodyA = a.AttachedBody;
            if (bodyA == null) continue;
            Candidates.Clear();
            grid.Query(a.Bounds, Candidates);
            for (var k = 0; k < Candidates.Count; k++)
            {
                var b = Candidates[k];
                if (b == a) continue;
                var bodyB = b.AttachedBody;
                if (bodyB == bodyA) continue;
                // a pair of two bodies is found from both sides; keep the one seen from the older collider
                if (bodyB != null && b.Id < a.Id) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!Physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer)) continue;
                if (!Narrow.Overlaps(a.WorldShape, b.WorldShape)) continue;
                Note(a, bodyA, b, bodyB);
            }
        }
        Candidates.Clear();
    }

    private static void Note(Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB)
    {
        if (b.Id < a.Id)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
        }
        var key = ((long)a.Id << 32) | (uint)b.Id;
        var at = Find(key);
        if (at >= 0)
        {
            var p = Pairs[at];
            if (p.GenA == a.Generation && p.GenB == b.Generation)
            {
                p.Seen = _step;
                Pairs[at] = p;
                return;
            }
            // a side was re-activated since: the old pair ends and this one starts
        }
        Found.Add(new Pair
        {
            Key = key,
            A = a,
            B = b,
            BodyA = BodyObject(a, bodyA),
            BodyB = BodyObject(b, bodyB),
            GenA = a.Generation,
            GenB = b.Generation,
            Seen = _step,
            IsNew = true,
        });
    }

    private static SceneObject? BodyObject(Collider c, Rigidbody? body) =>
        body == null || body.SceneObject == c.SceneObject ? null : body.SceneObject;

    private static int Find(long key)
    {
        int lo = 0, hi = Pairs.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var k = Pairs[mid].Key;
            if (k == key) return mid;
            if (k < key) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    /// <summary>Adds the new pairs in key order; an old pair with the same key stays in front of its successor, so its exit comes first.</summary>
    private static void Merge()
    {
        if (Found.Count == 0) return;
        for (var i = 0; i < Found.Count; i++)
        {
            var p = Found[i];
            var j = Pairs.Count;
            Pairs.Add(p);
            while (j > 0 && Pairs[j - 1].Key > p.Key)
            {
                Pairs[j] = Pairs[j - 1];
                j--;
            }
            Pairs[j] = p;
        }
        Found.Clear();
    }

    private static void Dispatch()
    {
        var write = 0;
        var count = Pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var p = Pairs[i];
            var alive = p.Seen == _step && IsLive(p.A, p.GenA) && IsLive(p.B, p.GenB);
            if (!alive)
            {
                if (!p.IsNew) Send(p, Message.Exit);
                continue;
            }
            Send(p, p.IsNew ? Message.Enter : Message.Stay);
            p.IsNew = false;
            Pairs[write++] = p;
        }
        Pairs.RemoveRange(write, count - write);
    }

    private static bool IsLive(Collider c, int generation) =>
        c.Slot >= 0 && c.Generation == generation && c.IsLive && !c.IsDestroyed;

    private static void Send(in Pair p, Message m)
    {
        Deliver(p.A.SceneObject, p.B, m);
        if (p.BodyA != null) Deliver(p.BodyA, p.B, m);
        Deliver(p.B.SceneObject, p.A, m);
        if (p.BodyB != null) Deliver(p.BodyB, p.A, m);
    }

    /// <summary>Calls the hook on every active component of the object; a failing hook is logged and the rest still run.</summary>
    private static void Deliver(SceneObject target, Collider other, Message m)
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        var n = comps.Count;
        for (var i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive || c.IsDestroyed) continue;
            try
            {
                switch (m)
                {
                    case Message.Enter: c.OnTriggerEnter(other); break;
                    case Message.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"OnTrigger{m} of {c.GetType().Name} on '{target.Name}' failed: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
