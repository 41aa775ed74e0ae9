using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.Ui;
using Game.Content.Effects;
using Game.Core;
using Game.Enemies;
using Game.Flow;

namespace Game.Content.Enemies;

/// <summary>
/// How a boss on the run track is staged, without touching its rules: it arrives growing out of the ground with a roar,
/// a camera push and a shake; a health bar under the top bar follows its hit points; when they run out it bursts,
/// "击败" stamps over the screen and the game runs in slow motion for a beat while the finish window comes up.
/// In the base a boss is prey, not a fight, and none of this shows.
/// </summary>
public sealed class BossShow : Component
{
    public EnemyBossCon? Boss;
    public Transform? Models;
    public Vector3 ModelScale = Vector3.One;
    public SceneObject? Hud;
    public Image? Fill;
    public Text? Number;
    public SceneObject? Banner;
    public ParticleEffect? Burst;
    public SlowMotionBeat? Beat;

    private enum Phase { Waiting, Alive, Beaten }

    private Phase _phase;
    private int _max;

    protected override void OnLateFrame()
    {
        if (Boss == null) return;
        switch (_phase)
        {
            case Phase.Waiting:
                // in the base the boss has no hit points; on the track they are set the moment it is placed
                if (SceneManager.ActiveSceneIndex < 2 && Boss.m_Num > 0) Enter();
                break;
            case Phase.Alive:
                ShowHealth();
                if (Boss.m_Num <= 0) Beaten();
                break;
        }
    }

    protected override void OnDeactivated()
    {
        // back in the pool: the next use stages its own arrival
        _phase = Phase.Waiting;
        Hud?.SetActive(false);
        Banner?.SetActive(false);
        if (Models == null) return;
        Tweens.Kill(Models);
        Models.LocalScale = ModelScale;
    }

    private void Enter()
    {
        _phase = Phase.Alive;
        _max = Boss!.m_Num;
        Hud?.SetActive(true);
        ShowHealth();
        if (Models != null)
        {
            Models.LocalScale = ModelScale * 0.35f;
            Models.ScaleTo(ModelScale, 0.7f).Ease(Ease.OutBack);
        }
        AudioManager.instance?.PlayAudioEffect(Audio.GameSounds.BossArrives);
        CameraControl.Ins?.Transform.LocalShakePosition(0.6f, 0.3f);
        if (Camera.Main is { } camera)
        {
            // a push in and back out: the camera follow owns the position, the lens is free
            var fov = camera.FieldOfView;
            Tweens.Sequence()
                .Then(Tweens.Value(fov, fov - 9, 0.35f, v => camera.FieldOfView = v).Ease(Ease.OutQuad))
                .Then(Tweens.Value(fov - 9, fov, 0.6f, v => camera.FieldOfView = v).Ease(Ease.InOutQuad))
                .SetTarget(camera);
        }
    }

    private void ShowHealth()
    {
        var hp = Math.Max(0, Boss!.m_Num);
        if (Fill != null) Fill.FillAmount = _max > 0 ? hp / (float)_max : 0;
        if (Number != null) Number.Content = hp.ToString(CultureInfo.InvariantCulture);
    }

    private void Beaten()
    {
        _phase = Phase.Beaten;
        Burst?.Play();
        if (Banner != null)
        {
            Banner.SetActive(true);
            Banner.Transform.LocalScale = new Vector3(2.2f);
            Banner.Transform.ScaleTo(Vector3.One, 0.35f).Ease(Ease.OutBack).SetUnscaled();
        }
        Beat?.Begin();
    }
}
