using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A burst of camera-facing quads simulated in game time. Without <see cref="Loop"/> it emits
/// <see cref="Count"/> particles at once; with it, a steady stream keeping about <see cref="Count"/> alive.
/// Particles leave from the transform within <see cref="Spread"/> degrees of its up direction, fade from
/// <see cref="Color"/> to <see cref="ColorEnd"/> and shrink from <see cref="Size"/> to <see cref="SizeEnd"/>.
/// Draws come from the seeded random source, so runs repeat.
/// </summary>
public sealed class ParticleEffect : Component, ISlotted
{
    private int _slot = -1;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private bool _emitting;
    private bool _startPending;
    private float _emitDebt;

    public int Count { get; set; } = 16;
    public Color Color { get; set; } = Color.White;
    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Starting speed in world units per second (each particle gets 60–100 % of it).</summary>
    public float Speed { get; set; } = 3f;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.8f;
    /// <summary>Width of a particle in world units at birth, and at death.</summary>
    public float Size { get; set; } = 0.3f;
    public float SizeEnd { get; set; }
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Half-angle in degrees of the cone around the transform's up that particles leave in; 180 is every way.</summary>
    public float Spread { get; set; } = 180f;
    /// <summary>Random start positions within this radius of the transform.</summary>
    public float Radius { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _startPending || _emitting || _alive > 0;
    public int AliveCount => _alive;
    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Starts again from nothing, now: a burst emits all its particles now, a loop starts its stream.</summary>
    public void Play()
    {
        _startPending = false;
        _alive = 0;
        _emitDebt = 0;
        var capacity = Math.Max(Count, 0) + (Loop ? 1 : 0);
        if (_particles.Length < capacity) _particles = new Particle[capacity];
        _emitting = Loop;
        if (!Loop)
        {
            for (var i = 0; i < Count; i++) Emit();
        }
    }

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _startPending = false;
        if (clear) _alive = 0;
    }

    protected internal override void OnActivated()
    {
        RenderWorld.Particles.Add(this);
        // started on the next frame, so settings made right after the effect was added or shown still count
        if (PlayOnActivate) _startPending = true;
    }

    protected internal override void OnDeactivated()
    {
        RenderWorld.Particles.Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnFrame()
    {
        if (_startPending) Play();
        else Simulate(Time.DeltaTime);
    }

    /// <summary>Advances the particles by dt seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        var gravity = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // the last live particle fills the gap; order does not matter for drawing
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_emitting || Lifetime <= 0) return;
        _emitDebt += dt * Count / Lifetime;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }
    }

    private void Emit()
    {
        if (_alive >= _particles.Length) return;
        var up = Transform.Up;
        var dir = RandomDirection(up, Spread);
        var start = Transform.Position;
        if (Radius > 0) start += Rng.OnUnitSphere() * (Radius * MathF.Cbrt(Rng.Value));
        _particles[_alive++] = new Particle
        {
            Position = start,
            Velocity = dir * (Speed * Rng.Range(0.6f, 1f)),
            Age = 0,
            Lifetime = Math.Max(Lifetime, 1e-3f),
            SizeFactor = Rng.Range(0.75f, 1.25f),
        };
    }

    // uniform over the spherical cap of the given half-angle around axis
    private static Vector3 RandomDirection(Vector3 axis, float spreadDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0, 180) * MathUtil.Deg2Rad);
        var cos = MathUtil.LerpUnclamped(cosMax, 1f, Rng.Value);
        var sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        var phi = Rng.Value * MathF.Tau;
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(phi) + other * MathF.Sin(phi)) * sin;
    }

    /// <summary>The colour and width of a particle now.</summary>
    public void Appearance(in Particle p, out Color color, out float size)
    {
        var t = p.Progress;
        color = Color.LerpUnclamped(Color, ColorEnd, t);
        size = MathUtil.LerpUnclamped(Size, SizeEnd, t) * p.SizeFactor;
    }
}
