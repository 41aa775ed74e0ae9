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
    private Tween _shake;

    public bool ShowsRewardedVideos => false;

    public void CallStatic(string method, string arg)
    {
        if (method == "vibrate")
        {
            Shake();
            return;
        }
        Log.Info($"host call \"{method}\": no ads on the desktop");
    }

    /// <summary>
    /// Shakes the rig, not the camera: the camera's own position is rewritten by the follow every frame. A
    /// buzz during a shake starts that shake again from the rig's place; a second shake on top would start
    /// from a jolted place, end there and leave the rig off its place (and cost a tween on every punch).
    /// </summary>
    private void Shake()
    {
        var rig = CameraControl.Ins?.Transform;
        if (rig == null) return;
        if (_shake is { IsActive: true } && ReferenceEquals(_shake.Target, rig)) _shake.Restart();
        else _shake = rig.LocalShakePosition(0.25f, 0.12f);
    }
}
