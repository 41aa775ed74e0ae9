using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// A floating screen text from the pool: attack numbers and short messages rise and fade, gains ("+" and a
/// number) sink towards the middle. It goes back to the pool as soon as its last tween ends.
/// </summary>
public class TipText : Component
{
    public Text? textPro;

    protected override void OnActivated()
    {
        // every caller asks for the world origin, which is the middle of the phone's camera canvas; the
        // middle of our screen canvas is its local origin
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (textPro != null) textPro.Color = Color.White;
    }

    /// <summary>Shows the text and starts its flight: sinking for <paramref name="timer"/> s when <paramref name="isTrue"/>, else rising for 0.5 s and fading for <paramref name="timer"/> s.</summary>
    public void SetText(string text, float timer, bool isTrue)
    {
        if (textPro != null) textPro.Content = text;
        var a = Rng.Range(-2, 3);
        var b = a <= 0 ? Rng.Range(-100, 3) : Rng.Range(3, 100);
        var p = Transform.LocalPosition;
        Tweens.Kill(Transform);
        if (textPro != null) Tweens.Kill(textPro);
        if (isTrue)
        {
            Transform.LocalPosition = p - new Vector3(0, 200, 0);
            Transform.LocalMoveTo(new Vector3(b, -100, 0), timer).OnComplete(Release);
            return;
        }
        Transform.LocalPosition = p + new Vector3(0, 100, 0);
        Transform.LocalMoveTo(new Vector3(b, 300, 0), 0.5f).OnComplete(Fade(timer));
    }

    private Action Fade(float timer) => () =>
    {
        if (textPro == null)
        {
            Release();
            return;
        }
        textPro.FadeTo(0.1f, timer).SetEase(Ease.Linear).OnComplete(Release);
    };

    private void Release() => ObjectPool.ins?.PutObject(SceneObject, 0);
}
