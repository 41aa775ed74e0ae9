using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Core;

/// <summary>
/// Keeps retired scene objects in first-in-first-out queues keyed by name and hands them out again.
/// Every copy it makes carries its template's name, so it returns to its template's queue. An object
/// may sit in its queue while in use: a new copy is queued at once and a returned one is queued again.
/// </summary>
public class ObjectPool : Component
{
    public static ObjectPool? ins;

    [ResetsStatics]
    private static void ResetStatics() => ins = null;

    public readonly Dictionary<string, Queue<SceneObject>> pool = new();

    private readonly List<PendingReturn> _pending = new();

    protected override void OnCreated() => ins = this;

    /// <summary>A ready object of the template at a world position and rotation: a hidden queued copy when the queue's head allows it, else a new one.</summary>
    public SceneObject? GetObject(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!pool.TryGetValue(template.Name, out var queue))
        {
            queue = new Queue<SceneObject>();
            pool[template.Name] = queue;
        }
        if (queue.Count > 0)
        {
            var head = queue.Dequeue();
            SceneObject? reuse = null;
            if (Gone(head))
            {
                // entries whose scene was unloaded are skipped; the first live one is taken, hidden or not
                while (queue.Count > 0)
                {
                    var next = queue.Dequeue();
                    if (!Gone(next)) { reuse = next; break; }
                }
            }
            else if (!head.IsOn)
            {
                reuse = head;
            }
            // a head still in use stays out of the queue; it comes back when it is returned
            if (reuse != null)
            {
                reuse.Transform.SetParent(parent ?? Transform, true);
                reuse.Transform.SetPositionAndRotation(position, rotation);
                reuse.SetActive(true);
                reuse.GetComponent<ParticleEffect>()?.Play();
                return reuse;
            }
        }
        var copy = template.Spawn(position, rotation, parent);
        if (copy == null) return null;
        copy.Name = template.Name;
        copy.SetActive(true);
        queue.Enqueue(copy);
        return copy;
    }

    /// <summary>Returns the object after <paramref name="delay"/> seconds of game time; an object whose name has no queue is only hidden, at once.</summary>
    public void PutObject(SceneObject obj, float delay) => Put(obj, delay, null, false);

    /// <summary>As <see cref="PutObject(SceneObject, float)"/>, re-parenting the object first.</summary>
    public void PutObject(SceneObject obj, float delay, Transform? parent) => Put(obj, delay, parent, true);

    /// <summary>Drops the queue of that name; its objects are neither hidden nor destroyed.</summary>
    public void PutAllObject(string name) => pool.Remove(name);

    /// <summary>The same as <see cref="PutAllObject"/>.</summary>
    public void FindAllObject(string name) => pool.Remove(name);

    /// <summary>Makes <paramref name="count"/> hidden copies under <paramref name="parent"/>, keeping the template's world placement, and queues them.</summary>
    public void Preload(Template template, int count, Transform? parent)
    {
        if (!pool.TryGetValue(template.Name, out var queue))
        {
            queue = new Queue<SceneObject>();
            pool[template.Name] = queue;
        }
        for (var i = 0; i < count; i++)
        {
            // hidden before the build ends, so the copy stays dormant (no hooks, no effects) until handed out
            var copy = Runtime.Build(() =>
            {
                var c = template.Spawn();
                if (c == null) return null;
                c.Name = template.Name;
                c.SetActive(false);
                c.Transform.SetParent(parent, true);
                return c;
            });
            if (copy == null) return;
            queue.Enqueue(copy);
        }
    }

    private void Put(SceneObject obj, float delay, Transform? parent, bool reparent)
    {
        if (obj.IsDestroyed) return;
        if (!pool.ContainsKey(obj.Name))
        {
            if (reparent) obj.Transform.SetParent(parent, true);
            obj.SetActive(false);
            return;
        }
        _pending.Add(new PendingReturn(obj, Engine.Time.GameTime + delay, Engine.Time.FrameCount, parent, reparent));
    }

    protected override void OnFrame()
    {
        // returns wait in game time, at least until the next frame, like a timed routine would
        var now = Engine.Time.GameTime;
        var frame = Engine.Time.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Frame >= frame || now < p.Due - 1e-9) continue;
            _pending.RemoveAt(i--);
            Return(p);
        }
    }

    /// <summary>Pending returns end with the pool's activity, as its routines would.</summary>
    protected override void OnDeactivated() => _pending.Clear();

    private void Return(in PendingReturn p)
    {
        var obj = p.Obj;
        if (Gone(obj)) return;
        if (p.Reparent) obj.Transform.SetParent(p.Parent, true);
        obj.SetActive(false);
        obj.Transform.Position = Vector3.Zero;
        // a queue dropped meanwhile keeps nothing, as for a name that never had one
        if (pool.TryGetValue(obj.Name, out var queue)) queue.Enqueue(obj);
    }

    private readonly record struct PendingReturn(SceneObject Obj, double Due, int Frame, Transform? Parent, bool Reparent);

    private static bool Gone(SceneObject obj) => obj.IsDestroyed || obj.IsDestroying;
}
