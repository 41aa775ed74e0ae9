using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Enemies;

namespace Game.Ui.Run;

/// <summary>
/// The level badge that follows the venom gives way to the texts of the world and the tips: it rides over the
/// venom's head, moves under its feet when something is shown there, and when both places are taken it steps
/// aside at once (fading back in when the way is clear), so it never lies over another text.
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

    private int _digits = -1;

    /// <summary>True while the badge is drawn; false while it has stepped aside.</summary>
    public bool Shown => Group == null || Group.Alpha >= 0.5f;

    protected override void OnLateFrame()
    {
        if (Plate == null) return;
        Fit();
        TipStack.HideOverWorld();
        ScreenTexts.Collect(Others);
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
        box = Rect.MinMax(box.X - box.Width * grow, box.Y - box.Height * grow, box.XMax + box.Width * grow, box.YMax + box.Height * grow);
        foreach (var other in Others)
            if (ScreenTexts.Overlap(box, other.Box)) return false;
        return true;
    }
}
