namespace Game.Platform;

/// <summary>The analytics service as the SDK bridge uses it: super properties, tracked events, user properties.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Starts the service; the result goes to the callback (success or a failure message).</summary>
    void Initialize(SdkManager.InitializeCallbackImpl callback);

    /// <summary>Properties sent with every later event.</summary>
    void SetSuperProperties(AnalyticsProperties properties);

    void Track(string eventName, AnalyticsProperties properties);

    void UserSet(string property, int value);

    void UserAdd(string property, int amount);

    void Flush();
}
