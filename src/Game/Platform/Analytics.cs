using Engine;
using Game.Core;

namespace Game.Platform;

/// <summary>Where the SDK bridge finds the analytics service: a file in the data folder unless a test puts another in its place.</summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    private static IAnalyticsSdk? _current;

    public static IAnalyticsSdk Current
    {
        get => _current ??= new AnalyticsService(Path.Combine(App.DataDir, FileName));
        internal set => _current = value;
    }

    [ResetsStatics]
    private static void ResetStatics() => _current = null;
}
