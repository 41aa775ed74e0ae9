using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Enemies;

namespace Game.Ui.Run;

/// <summary>
/// The level badge that follows the venom gives way to the texts of the world, the tips and the hat the venom
/// wears: it rides over the venom's head, moves under its feet when something is shown there, and when both places
/// are taken it steps aside at once (fading back in when the way is clear), so it never lies over another text.
/// </summary>
public sealed class LevelBadge : Component
{
    /// <summary>The plate's height over the followed point: over the head, and under the feet.</summary>
    public const float Above = 285, Below = -40;
    private const float FadeInSeconds = 0.25f;
    /// <summary>The plate's width up to three digits, what each further digit adds, and the room "Lv." takes at its left.</summary>
    public const float PlateWidth = 170, DigitWidth = 24, LvRoom = 72;

    private static readonly List<ScreenText> Others = new();

    public RectTransform? Plate;
    public CanvasGroup? Group;
    /// <summary>"Lv." and the level after it; the plate widens with the digits so the two never run together.</summary>
    public RectTransform? Lv;
    public Text? Number;
    /// <summary>The hats of the venom followed; the one worn is kept clear as a text is.</summary>
    public Transform? Hats;

    private int _digits = -1;
    private Rect _hat;
    private bool _hatShown;

    /// <summary>True while the badge is drawn; false while it has stepped aside.</summary>
    public bool Shown => Group == null || Group.Alpha >= 0.5f;

    protected override void OnLateFrame()
    {
        if (Plate == null) return;
        Fit();
        TipStack.HideOverWorld();
        ScreenTexts.Collect(Others);
        LookAtHat();
        var spot = Free(Above) ? Above : Free(Below) ? Below : float.NaN;
        if (float.IsNaN(spot))
        {
            if (Group != null) Group.Alpha = 0;
            return;
        }
        var p = Plate.AnchoredPosition;
        Plate.AnchoredPosition = new Vector2(p.X, spot);
        if (Group != null) Group.Alpha += Time.UnscaledDeltaTime / FadeInSeconds;
    }

    /// <summary>Lays the plate out again when the level gains or loses a digit: "Lv." at the left, the number in the room after it.</summary>
    private void Fit()
    {
        if (Number == null || Lv == null) return;
        var digits = Number.Content.Length;
        if (digits == _digits) return;
        _digits = digits;
        var width = MathF.Max(PlateWidth, PlateWidth + DigitWidth * (digits - 3));
        Plate!.SizeDelta = new Vector2(width, Plate.SizeDelta.Y);
        var left = -width / 2;
        Lv.AnchoredPosition = new Vector2(left + LvRoom / 2 + 6, Lv.AnchoredPosition.Y);
        var number = Number.RectTransform;
        number.SizeDelta = new Vector2(width - LvRoom - 6, number.SizeDelta.Y);
        number.AnchoredPosition = new Vector2(left + LvRoom + 6 + number.SizeDelta.X / 2, number.AnchoredPosition.Y);
    }

    /// <summary>True when the plate at this height would cover no other text, even at the top of a landing number's pop.</summary>
    private bool Free(float height)
    {
        var box = Plate!.Rect;
        box.Y += height - Plate.AnchoredPosition.Y;
        var grow = (GateNumberFlight.PopScale - 1) / 2;
        box = box.Grown(box.Width * grow, box.Height * grow);
        if (_hatShown && ScreenTexts.Overlap(box, _hat)) return false;
        foreach (var other in Others)
            if (ScreenTexts.Overlap(box, other.Box)) return false;
        return true;
    }

    /// <summary>Where the worn hat is on the screen: the corners of its mesh's bounds as the main camera shows them.</summary>
    private void LookAtHat()
    {
        _hatShown = false;
        var camera = Camera.Main;
        if (camera == null || Hats == null || !Hats.SceneObject.IsActiveInTree) return;
        var hats = Hats.Children;
        for (var i = 0; i < hats.Count; i++)
        {
            var hat = hats[i];
            if (!hat.SceneObject.IsActiveInTree || hat.SceneObject.GetComponent<MeshRenderer>() is not { Visible: true, Mesh: { } mesh }) continue;
            var bounds = mesh.Bounds;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var s = camera.WorldToScreen(hat.TransformPoint(local));
                if (s.Z <= camera.Near) return;
                x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y);
                x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
            }
            _hat = Rect.MinMax(x0, y0, x1, y1);
            _hatShown = true;
            return;
        }
    }
}
