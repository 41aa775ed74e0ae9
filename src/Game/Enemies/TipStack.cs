using Engine;
using Engine.Ui;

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
/// </summary>
public static class TipStack
{
    /// <summary>The middle lane keeps the tips' own drift (at most 100 to a side); the others stand clear of it and of each other.</summary>
    private static readonly float[] LaneX = { 0, -205, 205, -315, 315 };
    private static readonly IFlyingTip?[] Lanes = new IFlyingTip?[LaneX.Length];
    private static readonly long[] Taken = new long[LaneX.Length];
    private static long _count;

    /// <summary>Every tip's text now on the screen, for the layout checks.</summary>
    public static readonly List<Text> Shown = new();

    /// <summary>The lane for <paramref name="tip"/>: 0 is the middle, where a tip flies as it always does.</summary>
    public static int Take(IFlyingTip tip)
    {
        var lane = -1;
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
        Array.Clear(Lanes);
        Array.Clear(Taken);
        _count = 0;
    }
}
