namespace Game.Platform;

/// <summary>
/// The host application's activity: ads and vibration, called by method name with one text argument.
/// A host that shows rewarded videos reports a watched one by calling <see cref="SdkManager.OnVideoReward"/>.
/// </summary>
public interface IHostActivity
{
    /// <summary>Whether rewarded videos are really shown (and reported back later); otherwise a video counts as watched at once.</summary>
    bool ShowsRewardedVideos { get; }

    /// <summary>Calls the activity's static method <paramref name="method"/> with <paramref name="arg"/>.</summary>
    void CallStatic(string method, string arg);
}
