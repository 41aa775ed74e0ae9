using System.Numerics;
using Engine;
using Engine.Ui;

namespace Game.Ui.Run;

/// <summary>
/// An on-screen stick that appears where the pointer goes down on its area and follows the drag, its knob
/// held inside the ring. While held it reports the knob's offset (length up to 1) every frame; the keys
/// W/A/S/D and the arrows report the same way while the stick is not held. <see cref="MoveStart"/>,
/// <see cref="Move"/> and <see cref="MoveEnd"/> are bound by the scene.
/// </summary>
public sealed class FloatingJoystick : Component, IPointerDownTarget
{
    /// <summary>How far the knob may leave the ring's centre, in virtual pixels.</summary>
    public float Radius = 110;
    /// <summary>The ring; shown while the stick is held.</summary>
    public RectTransform? Ring;
    /// <summary>The knob, a child of the ring.</summary>
    public RectTransform? Knob;

    public readonly UiEvent MoveStart = new();
    public Action<Vector2>? Move;
    public readonly UiEvent MoveEnd = new();

    private bool _held;
    private bool _keys;
    private Vector2 _centre;

    /// <summary>The direction reported this frame (zero when idle).</summary>
    public Vector2 Direction { get; private set; }

    protected override void OnFirstRun() => Ring?.SceneObject.SetActive(false);

    public void OnPointerDown(PointerEvent eventData)
    {
        if (Ring == null) return;
        _held = true;
        _centre = eventData.Position;
        Ring.SceneObject.SetActive(true);
        Ring.AnchoredPosition = ToLocal(eventData.Position);
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        MoveStart.Invoke();
    }

    protected override void OnFrame()
    {
        if (_held)
        {
            if (Input.PointerHeld)
            {
                var offset = Input.PointerPosition - _centre;
                if (offset.Length() > Radius) offset = Vector2.Normalize(offset) * Radius;
                if (Knob != null) Knob.AnchoredPosition = offset;
                Report(offset / Radius);
                return;
            }
            _held = false;
            Ring?.SceneObject.SetActive(false);
            End();
            return;
        }
        var keys = KeyDirection();
        if (keys != Vector2.Zero)
        {
            if (!_keys) MoveStart.Invoke();
            _keys = true;
            Report(keys);
        }
        else if (_keys)
        {
            _keys = false;
            End();
        }
    }

    private void Report(Vector2 v)
    {
        Direction = v;
        Move?.Invoke(v);
    }

    private void End()
    {
        Direction = Vector2.Zero;
        MoveEnd.Invoke();
    }

    private static Vector2 KeyDirection()
    {
        var v = Vector2.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) v.Y += 1;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) v.Y -= 1;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) v.X += 1;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) v.X -= 1;
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private Vector2 ToLocal(Vector2 screen)
    {
        var parent = Ring?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return parent != null && ScreenRects.ScreenToRectLocal(parent, screen, null, out var local) ? local : screen;
    }
}
