/*
 * Checks that a seed and a scripted input fully decide how a busy scene develops. Run starts a
 * host with the seed, adds a Spawner, feeds keys and pointer by frame number, and finally folds
 * the whole object tree into a count and a hash. Spawner and Wanderer draw from the shared Rng in
 * their routines and frame steps, so one extra or reordered draw shifts the later ones and shows
 * up in the hash.
 */
using System.Numerics;

namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class DeterminismTests
{
    /// <summary>Drifts in a random direction that a routine changes at random intervals; steered by the scripted input.</summary>
    private sealed class Wanderer : Component
    {
        private Vector3 _velocity;

        protected internal override void OnFirstRun() => StartRoutine(Turn());

        private IEnumerator<Wait> Turn()
        {
            while (true)
            {
                // Two draws, direction then speed, and a third for the wait; their order is part
                // of the sequence being compared.
                _velocity = Rng.OnUnitSphere() * Rng.Range(0.5f, 3f);
                yield return Wait.Seconds(Rng.Range(0.1f, 0.6f));
            }
        }

        protected internal override void OnFrame()
        {
            var speed = Engine.Input.PointerHeld ? 2f : 1f;
            if (Engine.Input.GetKey(Key.A)) Transform.Rotate(Vector3.UnitY, 90 * Time.DeltaTime);
            Transform.Translate(_velocity * speed * Time.DeltaTime);
        }
    }

    /// <summary>Spawns wanderers (some under others), destroys some, and switches some off and on.</summary>
    private sealed class Spawner : Component
    {
        private readonly List<SceneObject> _spawned = new();

        protected internal override void OnFirstRun()
        {
            for (var i = 0; i < 30; i++) Spawn();
            StartRoutine(Blink());
        }

        private void Spawn()
        {
            // With nothing spawned yet the condition stops before drawing a number. After that
            // about three in ten objects go under an earlier one, which brings nested transforms
            // into the test.
            var parent = _spawned.Count > 0 && Rng.Value < 0.3f ? _spawned[Rng.Range(0, _spawned.Count)].Transform : null;
            // The number is the current count, so names can repeat once objects have been removed;
            // it serves the hash, not lookup.
            var o = new SceneObject($"W{_spawned.Count}", parent);
            o.Transform.LocalPosition = Rng.OnUnitSphere() * 5;
            o.AddComponent<Wanderer>();
            _spawned.Add(o);
        }

        private IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
                // Cleared before picking, so that a destroyed object is not switched on or off.
                _spawned.RemoveAll(o => o.IsDestroyed);
                var o = _spawned[Rng.Range(0, _spawned.Count)];
                o.SetActive(!o.IsOn);
            }
        }

        protected internal override void OnFrame()
        {
            // A key press skips the random draw, so the input alters the random sequence as well
            // as the number of objects.
            if (Engine.Input.GetKeyDown(Key.Space) || Rng.Value < 0.01f) Spawn();
            _spawned.RemoveAll(o => o.IsDestroyed);
            // Above 40 objects, removal is tried in about 2% of frames against 1% for random
            // spawning, which keeps the population from growing through a long run.
            if (_spawned.Count > 40 && Rng.Value < 0.02f) SceneObject.Destroy(_spawned[Rng.Range(0, _spawned.Count)]);
        }
    }

    private static (int Objects, string State) Run(int seed, int frames)
    {
        var host = new HeadlessHost(seed: seed);
        new SceneObject("Spawner").AddComponent<Spawner>();
        for (var i = 0; i < frames; i++)
        {
            // The input depends on the frame number alone: the pointer is down for frames 0 to 299
            // and up for 300 to 599, A is held for the first 500 of every 1500 frames, and Space
            // is tapped every 777.
            host.Input.PointerDown = i / 300 % 2 == 0;
            host.Input.KeysDown[(int)Key.A] = i / 500 % 3 == 0;
            if (i % 777 == 0) host.TapKey(Key.Space);
            host.Step();
        }

        // HashCode mixes in a value chosen at random per process, so results compare within one
        // test run and cannot be stored as expected values.
        var hash = new HashCode();
        var count = 0;
        // Walks parents before children in list order, so a different order of siblings also
        // changes the hash.
        void Add(Transform t)
        {
            count++;
            hash.Add(t.SceneObject.Name);
            hash.Add(t.SceneObject.IsOn);
            hash.Add(t.Position);
            hash.Add(t.Rotation);
            foreach (var c in t.Children) Add(c);
        }
        foreach (var root in Runtime.RootObjects) Add(root.Transform);
        var routines = global::Engine.Routines.Count;
        return (count, $"{count} objects, {routines} routines, hash {hash.ToHashCode():X8}");
    }

    [Fact]
    public void TheSameSeedAndInputReachTheSameStateAfterTenThousandFrames()
    {
        var first = Run(7, 10_000);
        var second = Run(7, 10_000);
        var otherSeed = Run(8, 10_000);

        // The spawner and its first 30 objects make 31, so passing 40 proves that the scene grew
        // and that the equal states are not trivial ones.
        Assert.True(first.Objects > 40, first.State);
        Assert.Equal(first.State, second.State);
        // Guards against a state text that would match whatever happened.
        Assert.NotEqual(first.State, otherSeed.State);
    }
}
