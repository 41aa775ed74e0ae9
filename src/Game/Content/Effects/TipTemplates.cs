using Engine;
using Engine.Ui;
using Game.Enemies;

namespace Game.Content.Effects;

/// <summary>
/// The floating screen texts taken from the pool under the main canvas: outlined labels driven by their
/// tip component (a rising or sinking text, or the red loss with its kind).
/// </summary>
public static class TipTemplates
{
    public static readonly Template UITip = Tip("UITip", Color.White, 44, (o, t) => o.AddComponent<TipText>().textPro = t);
    public static readonly Template AttackTip = Tip("AttackTip", new Color(1f, 0.92f, 0.45f), 40, (o, t) => o.AddComponent<TipText>().textPro = t);
    public static readonly Template DamageTip = Tip("DamageTip", new Color(1f, 0.3f, 0.25f), 44, (o, t) => o.AddComponent<HurtTip>().textPro = t);
    public static readonly Template MeatTip = Tip("MeatTip", new Color(0.45f, 1f, 0.5f), 40, (o, t) => o.AddComponent<TipText>().textPro = t);

    private static Template Tip(string name, Color color, int fontSize, Action<SceneObject, Text> drive) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().SetSize(320, 80);
        var label = o.AddComponent<Text>();
        label.Color = color;
        label.FontSize = fontSize;
        label.Outline = new Color(0.1f, 0.05f, 0.15f);
        label.OutlineWidth = 3;
        label.Wrap = false;
        drive(o, label);
        return o;
    });

    public static IEnumerable<Template> All()
    {
        yield return UITip;
        yield return AttackTip;
        yield return DamageTip;
        yield return MeatTip;
    }
}
