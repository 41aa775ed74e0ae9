using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Ui.Run;

namespace Game.Enemies;

/// <summary>A floating tip as the lanes see it: its text, and a way to end its flight at once.</summary>
public interface IFlyingTip
{
    Text? Label { get; }

    /// <summary>Ends the flight now and goes back to the pool.</summary>
    void EndNow();
}

/// <summary>
/// The floating tips on the screen now, each in a lane of its own, so two tips never lie over each other: the first
/// flies its usual course in the middle; tips handed out while others still fly rise straight up in lanes to either
/// side, and when every lane is taken the oldest tip makes way. Two losses in a row read as two texts, not "LevelLevel".
/// A free lane whose course crosses a number of the world (a reward row's hit points ahead, a gate's number) is passed
/// over for the next free one whose course is clear.
/// </summary>
public static class TipStack
{
    /// <summary>The middle lane keeps the tips' own drift (at most 100 to a side); the others stand clear of it and of each other.</summary>
    private static readonly float[] LaneX = { 0, -205, 205, -315, 315 };
    private static readonly IFlyingTip?[] Lanes = new IFlyingTip?[LaneX.Length];
    private static readonly long[] Taken = new long[LaneX.Length];
    private static long _count;

    /// <summary>How far a tip in the middle lane may drift to either side on its way.</summary>
    private const float MiddleDrift = 100;

    /// <summary>A text's width when it has none yet, for the course check: a three-digit number's.</summary>
    private const string Placeholder = "000";

    /// <summary>The room kept between a shown tip and a text of the world, in screen pixels.</summary>
    private const float Clearance = 8;

    private static readonly List<ScreenText> World = new();
    private static int _worldFrame = -1, _hiddenFrame = -1;

    /// <summary>Every tip's text now on the screen, for the layout checks.</summary>
    public static readonly List<Text> Shown = new();

    /// <summary>
    /// The lane for <paramref name="tip"/>, which flies from <paramref name="fromY"/> to <paramref name="toY"/> over the
    /// middle of its canvas: 0 is the middle, where a tip flies as it always does.
    /// </summary>
    public static int Take(IFlyingTip tip, float fromY, float toY)
    {
        var lane = -1;
        for (var i = 0; i < Lanes.Length && lane < 0; i++)
            if (Lanes[i] == null && CourseClear(tip.Label, i, fromY, toY)) lane = i;
        // every free lane crosses a number: the first free one, as if none did
        for (var i = 0; i < Lanes.Length && lane < 0; i++)
            if (Lanes[i] == null) lane = i;
        if (lane < 0)
        {
            lane = 0;
            for (var i = 1; i < Lanes.Length; i++)
                if (Taken[i] < Taken[lane]) lane = i;
            var oldest = Lanes[lane]!;
            Release(oldest);
            oldest.EndNow();
        }
        Lanes[lane] = tip;
        Taken[lane] = ++_count;
        if (tip.Label != null) Shown.Add(tip.Label);
        return lane;
    }

    /// <summary>True when the tip's course in <paramref name="lane"/> crosses none of the world's texts now on the screen.</summary>
    private static bool CourseClear(Text? label, int lane, float fromY, float toY)
    {
        LookAtWorld();
        if (World.Count == 0 || label?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } canvas) return true;
        var area = canvas.Rect;
        var scale = canvas.Size.X > 0 ? area.Width / canvas.Size.X : 1;
        var content = string.IsNullOrEmpty(label.Content) ? Placeholder : label.Content;
        var x = LaneX[lane];
        var drift = lane == 0 ? MiddleDrift : 0;
        var start = ScreenTexts.Box(content, area.Center + new Vector2(x, fromY) * scale, label.FontSize * scale);
        var course = Rect.MinMax(
            start.X - drift * scale, start.Y + MathF.Min(0, toY - fromY) * scale,
            start.XMax + drift * scale, start.YMax + MathF.Max(0, toY - fromY) * scale);
        return !UnderWorld(course);
    }

    /// <summary>
    /// Hides each flying tip while it lies over a text of the world, as the world comes towards the tips faster than
    /// they fly, and shows it again once clear; done once a frame, by the first tip or the level badge to ask in the
    /// late frame, so the badge gives way to the tips as they will be drawn.
    /// </summary>
    public static void HideOverWorld()
    {
        if (_hiddenFrame == Time.FrameCount) return;
        _hiddenFrame = Time.FrameCount;
        foreach (var tip in Lanes)
            if (tip?.Label is { } label) label.Enabled = !OverWorld(label);
    }

    /// <summary>True when <paramref name="label"/> lies over a text of the world now, with a little room to spare as the world moves on after the tips have.</summary>
    private static bool OverWorld(Text label)
    {
        LookAtWorld();
        if (World.Count == 0 || string.IsNullOrEmpty(label.Content)) return false;
        return UnderWorld(ScreenTexts.TipBox(label).Grown(Clearance, Clearance));
    }

    /// <summary>True when a text of the world looked at this frame lies over <paramref name="box"/>.</summary>
    private static bool UnderWorld(in Rect box)
    {
        foreach (var text in World)
            if (ScreenTexts.Overlap(box, text.Box)) return true;
        return false;
    }

    /// <summary>The world's texts on the screen, looked at once a frame however many tips ask.</summary>
    private static void LookAtWorld()
    {
        if (_worldFrame == Time.FrameCount) return;
        _worldFrame = Time.FrameCount;
        ScreenTexts.CollectWorld(World);
    }

    /// <summary>How far to the side a lane's tips rise.</summary>
    public static float XOf(int lane) => LaneX[lane];

    public static void Release(IFlyingTip tip)
    {
        for (var i = 0; i < Lanes.Length; i++)
        {
            if (!ReferenceEquals(Lanes[i], tip)) continue;
            Lanes[i] = null;
            if (tip.Label != null) Shown.Remove(tip.Label);
        }
    }

    /// <summary>Forgets every tip, for a game booted again in the same process.</summary>
    [ResetsStatics]
    internal static void ForgetAll()
    {
        Shown.Clear();
        World.Clear();
        _worldFrame = -1;
        _hiddenFrame = -1;
        Array.Clear(Lanes);
        Array.Clear(Taken);
        _count = 0;
    }
}
