using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// The red loss text from the pool: a negative number over the kind of value lost. It fades in while it
/// drifts up and to one side, and goes back to the pool when the drift ends. The drift is driven here
/// rather than by tweens, so a pooled tip shown again allocates nothing.
/// </summary>
public class HurtTip : Component, IFlyingTip
{
    private const float FadeSeconds = 0.5f;
    private const float DriftSeconds = 1f;
    private static readonly Color Red = new(1, 0, 0, 0);
    private static readonly Vector3 Start = new(0, 100, 0);

    public Text? textPro;

    private string? _shown;
    private int _number, _kind;
    private bool _drifting;
    private float _elapsed;
    private Vector3 _from, _to;

    protected override void OnActivated()
    {
        // callers ask for the world origin: the middle of the canvas (see TipText)
        Transform.LocalScale = Vector3.One;
        if (textPro != null)
        {
            textPro.Color = Red;
            textPro.Enabled = true;
        }
        // left three times in five
        var side = Rng.Range(-2, 3) > 0 ? 100 : -100;
        // beside other tips still flying, straight up in a lane of its own
        var lane = TipStack.Take(this, Start.Y, 200);
        _from = lane == 0 ? Start : new Vector3(TipStack.XOf(lane), Start.Y, 0);
        _to = lane == 0 ? new Vector3(side, 200, 0) : new Vector3(TipStack.XOf(lane), 200, 0);
        Transform.LocalPosition = _from;
        _elapsed = 0;
        _drifting = true;
    }

    protected override void OnLateFrame() => TipStack.HideOverWorld();

    protected override void OnFrame()
    {
        if (!_drifting) return;
        _elapsed += Engine.Time.DeltaTime;
        if (textPro != null) textPro.Color = textPro.Color.WithAlpha(Easing.Evaluate(Ease.InQuad, Math.Clamp(_elapsed / FadeSeconds, 0, 1)));
        var t = Math.Clamp(_elapsed / DriftSeconds, 0, 1);
        Transform.LocalPosition = Vector3.Lerp(_from, _to, Easing.Evaluate(Ease.OutQuad, t));
        if (t < 1) return;
        _drifting = false;
        ObjectPool.ins?.PutObject(SceneObject, 0);
    }

    public Text? Label => textPro;

    public void EndNow()
    {
        _drifting = false;
        ObjectPool.ins?.PutObject(SceneObject, 0);
    }

    protected override void OnDeactivated() => TipStack.Release(this);

    /// <summary>The number, a line break, then "Level", "Speed" or "Range" for kinds 0 to 2 (nothing for others).</summary>
    public void SetHurt(int Number, int type)
    {
        if (textPro == null) return;
        // a pooled tip mostly shows the same loss again (each trap takes its own amount), so its text is kept
        var kind = type is >= 0 and <= 2 ? type : -1;
        if (_shown == null || Number != _number || kind != _kind)
        {
            var word = kind switch { 0 => "Level", 1 => "Speed", 2 => "Range", _ => "" };
            _shown = NumberText.Of(Number) + "\n" + word;
            _number = Number;
            _kind = kind;
        }
        textPro.Content = _shown;
    }
}
