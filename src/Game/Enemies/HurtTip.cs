using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Enemies;

/// <summary>
/// The red loss text from the pool: a negative number over the kind of value lost. It fades in while it
/// drifts up and to one side, and goes back to the pool when the drift ends.
/// </summary>
public class HurtTip : Component
{
    private static readonly Color Red = new(1, 0, 0, 0);

    public Text? textPro;

    private string? _shown;
    private int _number, _kind;

    protected override void OnActivated()
    {
        // callers ask for the world origin: the middle of the canvas (see TipText)
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(0, 100, 0);
        Tweens.Kill(Transform);
        if (textPro != null)
        {
            Tweens.Kill(textPro);
            textPro.Color = Red;
            textPro.FadeTo(1, 0.5f).SetEase(Ease.InQuad);
        }
        // left three times in five
        var x = Rng.Range(-2, 3) > 0 ? 100 : -100;
        Transform.LocalMoveTo(new Vector3(x, 200, 0), 1).OnComplete(Release);
    }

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

    private void Release() => ObjectPool.ins?.PutObject(SceneObject, 0);
}
