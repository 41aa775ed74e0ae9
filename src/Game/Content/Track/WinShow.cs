using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Content.Effects;
using Game.Core;
using Game.Level;

namespace Game.Content.Track;

/// <summary>
/// The win, staged at the win arch: a burst of confetti, "胜利" stamped large over the screen and a beat of slow
/// motion, while the new-skin window comes up behind it. The rules of the win are the trigger's; this only shows it.
/// </summary>
public sealed class WinShow : Component
{
    /// <summary>How long, in real seconds, the banner stays over the windows.</summary>
    public const float BannerSeconds = 1.6f;

    public ParticleEffect? Confetti;
    public SceneObject? Banner;
    public SlowMotionBeat? Beat;

    private Action<EventArg>? _onTrigger;

    protected override void OnFirstRun()
    {
        _onTrigger = OnTrigger;
        EventUtil.AddListener(EventKey.OnTriggerOpen, _onTrigger);
    }

    protected override void OnDestroyed()
    {
        if (_onTrigger != null) EventUtil.RemoveListener(EventKey.OnTriggerOpen, _onTrigger);
    }

    private void OnTrigger(EventArg a)
    {
        if (a.TriggerType != TriggerType.Win || Banner is { IsOn: true }) return;
        Confetti?.Play();
        if (Banner != null)
        {
            Banner.SetActive(true);
            Banner.Transform.LocalScale = new Vector3(2.4f);
            Banner.Transform.ScaleTo(Vector3.One, 0.4f).Ease(Ease.OutBack).SetUnscaled();
            // it gives the stage back to the windows once the moment has passed
            var banner = Banner;
            Tweens.Delay(BannerSeconds, () => banner.SetActive(false)).SetUnscaled().SetTarget(banner.Transform);
        }
        Beat?.Begin();
    }
}
