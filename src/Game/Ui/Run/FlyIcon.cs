using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Flow;

namespace Game.Ui.Run;

/// <summary>
/// A pooled interface icon that, each time it is handed out, starts where something was collected in the
/// world and flies to a counter, then goes back to the pool. Deactivated on the way, it stops and arrives nowhere.
/// </summary>
public abstract class FlyIcon : Component
{
    /// <summary>The flight time to the counter.</summary>
    public const float FlightSeconds = 0.6f;

    private Tween _flight;
    private Action? _arrived;

    /// <summary>The counter to fly to; null flies nowhere and arrives where it started.</summary>
    protected abstract Transform? Target { get; }

    protected virtual void Prepare(Tween flight) { }

    protected virtual void OnArrive() { }

    protected override void OnActivated()
    {
        PlaceOverWorldPoint();
        var target = Target;
        // the counter's window may have gone with its scene
        if (target != null && target.SceneObject.IsDestroyed) target = null;
        // a counter on the same canvas is reached in the canvas's space; anywhere else, at its place on the screen
        var end = target == null ? Transform.LocalPosition
            : target.Parent == Transform.Parent ? target.LocalPosition
            : Transform.Parent?.InverseTransformPoint(target.Position) ?? target.Position;
        end.Z = 0;
        _arrived ??= Arrive;
        _flight = Transform.LocalMoveTo(end, FlightSeconds).OnComplete(_arrived);
        Prepare(_flight);
    }

    protected override void OnDeactivated()
    {
        _flight.Kill();
        _flight = default;
    }

    /// <summary>Its world position is where the pickup was: projected by the main camera, mapped into the parent rectangle.</summary>
    private void PlaceOverWorldPoint()
    {
        var world = Transform.Position;
        var camera = Camera.Main;
        var screen = camera == null ? new Vector2(world.X, world.Y) : ScreenRects.WorldToScreen(camera, world);
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var local = new Vector2(screen.X, screen.Y);
        if (parent != null && ScreenRects.ScreenToRectLocal(parent, screen, GameManager.manager?.UiCamera, out var inParent))
            local = inParent;
        Transform.LocalPosition = new Vector3(local, 0);
    }

    private void Arrive()
    {
        _flight = default;
        OnArrive();
        var pool = ObjectPool.ins;
        if (pool != null) pool.PutObject(SceneObject, 0);
        else SceneObject.SetActive(false);
    }
}
