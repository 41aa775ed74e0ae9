using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Game.Ui.Run;

/// <summary>
/// The number of a gate just passed leaves the gate and flies to where it counts: the level badge over the venom,
/// or the diamond counter for a diamond gate. It hangs a moment where the gate showed it, then swoops in on a curve,
/// shrinking, and the target gives a short pop as it lands. A few numbers are built with the window and reused; when
/// all are in the air the oldest lands at once. Only the look waits for the flight: the level itself changes when the
/// gate is passed.
/// </summary>
public sealed class GateNumberFlight : Component
{
    public const float FlightSeconds = 0.55f;
    private const float PopSeconds = 0.2f;
    /// <summary>How much larger the target grows at the top of its pop.</summary>
    public const float PopScale = 1.3f;
    /// <summary>How high over the higher end the curve bends, in pixels.</summary>
    private const float Lift = 150;
    /// <summary>The number's size on landing, as a share of its font size.</summary>
    private const float LandingScale = 0.55f;

    private static GateNumberFlight? _live;

    public RectTransform? Badge;
    /// <summary>The badge's own yielding: a number flying to a badge that has stepped aside fades out as it arrives.</summary>
    public LevelBadge? BadgeShown;
    public RectTransform? Counter;
    /// <summary>The numbers in the air, built hidden with the window; each sits in a full-screen element.</summary>
    public Text[] Numbers = [];

    private Flight[] _flights = [];
    private long _launched;
    private float _badgePop = -1, _counterPop = -1;
    /// <summary>The full-screen element the numbers fly in.</summary>
    private RectTransform? _layer;

    private struct Flight
    {
        public Vector2 From;
        public float StartScale;
        public float Age;
        public bool ToCounter;
        public bool Flying;
        public long Started;
    }

    /// <summary>
    /// Sends the gate's number on its way from where the main camera shows it; false when no run window is there
    /// to receive it. <paramref name="gain"/> picks the green or the red outline.
    /// </summary>
    public static bool Launch(Text3D number, bool toCounter, bool gain) => _live != null && _live.Start(number, toCounter, gain);

    protected override void OnActivated() => _live = this;

    protected override void OnDeactivated()
    {
        if (_live == this) _live = null;
        for (var i = 0; i < _flights.Length; i++) Land(i, pop: false);
        _badgePop = _counterPop = -1;
        SetScale(Badge, 1);
        SetScale(Counter, 1);
    }

    private bool Start(Text3D number, bool toCounter, bool gain)
    {
        var camera = Camera.Main;
        if (camera == null || Numbers.Length == 0 || string.IsNullOrEmpty(number.Text)) return false;
        // the numbers are handed in by the template after the component is made
        if (_flights.Length != Numbers.Length) _flights = new Flight[Numbers.Length];
        var at = number.Transform.Position;
        var centre = camera.WorldToScreen(at);
        if (centre.Z <= camera.Near) return false;

        var slot = 0;
        for (var i = 0; i < _flights.Length; i++)
        {
            if (!_flights[i].Flying) { slot = i; break; }
            if (_flights[i].Started < _flights[slot].Started) slot = i;
        }
        if (_flights[slot].Flying) Land(slot, pop: true);

        var text = Numbers[slot];
        // about as large as the gate showed it (one line on the screen), but never a wall of digits over the venom
        var line = MathF.Abs(camera.WorldToScreen(at + camera.Transform.Up * number.Size * MathF.Abs(number.Transform.LossyScale.Y)).Y - centre.Y);
        text.Content = number.Text;
        text.Outline = gain ? new Color(0.05f, 0.45f, 0.12f) : new Color(0.6f, 0.05f, 0.05f);
        _flights[slot] = new Flight
        {
            From = new Vector2(centre.X, centre.Y),
            StartScale = Math.Clamp(line / text.FontSize, 0.6f, 1.1f),
            ToCounter = toCounter,
            Flying = true,
            Started = ++_launched,
        };
        text.SceneObject.SetActive(true);
        Place(slot);
        return true;
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _flights.Length; i++)
        {
            if (!_flights[i].Flying) continue;
            // a number that reached its target last frame has been seen touching it
            if (_flights[i].Age >= FlightSeconds)
            {
                Land(i, pop: true);
                continue;
            }
            _flights[i].Age += dt;
            Place(i);
        }
        Pop(ref _badgePop, Badge, dt);
        Pop(ref _counterPop, Counter, dt);
    }

    /// <summary>Where the number of a flight stands now: a curve from the gate, bending up, into the target, slow at first.</summary>
    private void Place(int i)
    {
        ref var f = ref _flights[i];
        var text = Numbers[i];
        var t = Math.Clamp(f.Age / FlightSeconds, 0, 1);
        var u = t * t;
        var to = Target(f.ToCounter, f.From);
        var bend = new Vector2(f.From.X, MathF.Max(f.From.Y, to.Y) + Lift);
        var a = Vector2.Lerp(f.From, bend, u);
        var b = Vector2.Lerp(bend, to, u);
        var at = Vector2.Lerp(a, b, u);
        // a quick swell as it leaves the gate, then it shrinks into the target
        var swell = t < 0.2f ? 1 + 0.25f * MathF.Sin(t / 0.2f * MathF.PI / 2) : 1.25f;
        var scale = float.Lerp(f.StartScale * swell, LandingScale, u);
        var rect = text.RectTransform;
        _layer ??= rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (_layer != null && ScreenRects.ScreenToRectLocal(_layer, at, null, out var local))
            rect.AnchoredPosition = local;
        text.Transform.LocalScale = new Vector3(scale, scale, 1);
        var fading = !f.ToCounter && BadgeShown is { Shown: false };
        text.Color = text.Color.WithAlpha(fading ? 1 - u : 1);
    }

    /// <summary>The middle of the target on the screen now; the badge follows the venom, so this moves.</summary>
    private Vector2 Target(bool toCounter, Vector2 fallback)
    {
        var target = toCounter ? Counter : Badge;
        return target == null ? fallback : target.Rect.Center;
    }

    private void Land(int i, bool pop)
    {
        ref var f = ref _flights[i];
        if (!f.Flying) return;
        f.Flying = false;
        Numbers[i].SceneObject.SetActive(false);
        if (!pop) return;
        if (f.ToCounter) _counterPop = 0;
        else _badgePop = 0;
    }

    private static void Pop(ref float age, RectTransform? target, float dt)
    {
        if (age < 0) return;
        age += dt;
        if (age >= PopSeconds)
        {
            age = -1;
            SetScale(target, 1);
            return;
        }
        SetScale(target, 1 + (PopScale - 1) * MathF.Sin(age / PopSeconds * MathF.PI));
    }

    private static void SetScale(RectTransform? target, float s)
    {
        if (target != null) target.Transform.LocalScale = new Vector3(s, s, 1);
    }

    [ResetsStatics]
    private static void ForgetLive() => _live = null;
}
