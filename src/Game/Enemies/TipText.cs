using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// A floating screen text from the pool: attack numbers and short messages rise and fade, gains ("+" and a
/// number) sink towards the middle. It goes back to the pool as soon as its flight ends. The flight is
/// driven here rather than by tweens, as a tip flies on every punch and a pooled tip is used again and again.
/// </summary>
public class TipText : Component, IFlyingTip
{
    private const float RiseSeconds = 0.5f;
    private const float FadedAlpha = 0.1f;

    private enum Flight { None, Rise, Fade, Sink }

    public Text? textPro;

    private Flight _flight;
    private Vector3 _from, _to;
    private float _seconds, _elapsed, _fadeFrom, _fadeSeconds;
    private int _lane = -1;

    protected override void OnActivated()
    {
        // every caller asks for the world origin, which is the middle of the phone's camera canvas; the
        // middle of our screen canvas is its local origin
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (textPro == null) return;
        textPro.Color = Color.White;
        textPro.Enabled = true;
    }

    /// <summary>Shows the text and starts its flight: sinking for <paramref name="timer"/> s when <paramref name="isTrue"/>, else rising for 0.5 s and fading for <paramref name="timer"/> s.</summary>
    public void SetText(string text, float timer, bool isTrue)
    {
        if (textPro != null) textPro.Content = text;
        var a = Rng.Range(-2, 3);
        var b = a <= 0 ? Rng.Range(-100, 3) : Rng.Range(3, 100);
        var p = Transform.LocalPosition;
        _elapsed = 0;
        // beside other tips still flying, straight up or down in a lane of its own
        if (_lane < 0) _lane = isTrue ? TipStack.Take(this, p.Y - 200, -100) : TipStack.Take(this, p.Y + 100, 300);
        if (_lane > 0)
        {
            b = (int)TipStack.XOf(_lane);
            p.X = b;
        }
        if (isTrue)
        {
            Begin(Flight.Sink, p - new Vector3(0, 200, 0), new Vector3(b, -100, 0), timer);
            return;
        }
        Begin(Flight.Rise, p + new Vector3(0, 100, 0), new Vector3(b, 300, 0), RiseSeconds);
        _fadeSeconds = timer;
    }

    public Text? Label => textPro;

    public void EndNow()
    {
        _flight = Flight.None;
        ObjectPool.ins?.PutObject(SceneObject, 0);
    }

    protected override void OnDeactivated()
    {
        TipStack.Release(this);
        _lane = -1;
    }

    private void Begin(Flight flight, Vector3 from, Vector3 to, float seconds)
    {
        _flight = flight;
        _from = from;
        _to = to;
        _seconds = seconds;
        Transform.LocalPosition = from;
    }

    protected override void OnLateFrame() => TipStack.HideOverWorld();

    protected override void OnFrame()
    {
        if (_flight == Flight.None) return;
        _elapsed += Engine.Time.DeltaTime;
        var t = _seconds > 0 ? Math.Clamp(_elapsed / _seconds, 0, 1) : 1;
        if (_flight == Flight.Fade)
        {
            if (textPro != null) textPro.Color = textPro.Color.WithAlpha(_fadeFrom + (FadedAlpha - _fadeFrom) * t);
        }
        else
        {
            Transform.LocalPosition = Vector3.Lerp(_from, _to, Easing.Evaluate(Ease.OutQuad, t));
        }
        if (t < 1) return;
        // the fade begins with the next frame, once the rise has landed
        if (_flight == Flight.Rise && textPro != null)
        {
            _flight = Flight.Fade;
            _fadeFrom = textPro.Color.A;
            _seconds = _fadeSeconds;
            _elapsed = 0;
            return;
        }
        _flight = Flight.None;
        ObjectPool.ins?.PutObject(SceneObject, 0);
    }
}
