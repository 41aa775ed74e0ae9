using Engine;
using Engine.Tweening;
using Game.Flow;

namespace Game.Platform;

/// <summary>
/// The host activity on the desktop: there are no ad networks, so ad calls are logged and return at once
/// (a rewarded video counts as watched), and "vibrate" gives the camera a short shake.
/// </summary>
public sealed class DesktopActivity : IHostActivity
{
    public bool ShowsRewardedVideos => false;

    public void CallStatic(string method, string arg)
    {
        if (method == "vibrate")
        {
            // the rig, not the camera: the camera's own position is rewritten by the follow every frame
            CameraControl.Ins?.Transform.LocalShakePosition(0.25f, 0.12f);
            return;
        }
        Log.Info($"host call \"{method}\": no ads on the desktop");
    }
}
