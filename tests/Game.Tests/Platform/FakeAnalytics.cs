using Game.Platform;

namespace Game.Tests.Platform;

/// <summary>An analytics service that records every call; its start can succeed, fail, or wait to be answered.</summary>
internal sealed class FakeAnalytics : IAnalyticsSdk
{
    public enum Start { Succeed, Fail, Wait }

    private readonly Start _start;

    public FakeAnalytics(Start start = Start.Succeed) => _start = start;

    public SdkManager.InitializeCallbackImpl? Pending { get; private set; }
    public List<(string Name, AnalyticsProperties Props)> Tracked { get; } = new();
    public List<AnalyticsProperties> Supers { get; } = new();
    public List<(string Call, string Property, int Value)> User { get; } = new();
    public int Flushes { get; private set; }

    public void Initialize(SdkManager.InitializeCallbackImpl callback)
    {
        switch (_start)
        {
            case Start.Succeed: callback.onSuccess(); break;
            case Start.Fail: callback.onFailed("no network"); break;
            default: Pending = callback; break;
        }
    }

    public void SetSuperProperties(AnalyticsProperties properties) => Supers.Add(properties.Copy());

    public void Track(string eventName, AnalyticsProperties properties) => Tracked.Add((eventName, properties.Copy()));

    public void UserSet(string property, int value) => User.Add(("set", property, value));

    public void UserAdd(string property, int amount) => User.Add(("add", property, amount));

    public void Flush() => Flushes++;
}

/// <summary>A host activity that records its calls and, when asked, shows rewarded videos the way a phone does.</summary>
internal sealed class FakeHost : IHostActivity
{
    public FakeHost(bool showsVideos) => ShowsRewardedVideos = showsVideos;

    public bool ShowsRewardedVideos { get; }
    public List<(string Method, string Arg)> Calls { get; } = new();

    public void CallStatic(string method, string arg) => Calls.Add((method, arg));
}
