using Engine;
using Engine.Ui;
using Game.Content.Ui;
using Game.Enemies;

namespace Game.Content.Enemies;

/// <summary>
/// The floating screen tips the game manager hands to the pool: white outlined texts whose outline tells
/// them apart (gold for attack numbers, green for stored meat, violet for messages, dark red for losses).
/// </summary>
public static class EnemyTips
{
    /// <summary>Short messages such as "钻石不足", raised by windows: drawn over them.</summary>
    public static readonly Template UITip = Tip<TipText>("UITip", 46, new Color(0.35f, 0.1f, 0.45f), overWindows: true);
    public static readonly Template AttackTip = Tip<TipText>("AttackTip", 52, new Color(0.85f, 0.45f, 0.05f));
    public static readonly Template MeatTip = Tip<TipText>("MeatTip", 44, new Color(0.1f, 0.55f, 0.2f));
    public static readonly Template DamageTip = Tip<HurtTip>("DamageTip", 48, new Color(0.3f, 0.02f, 0.02f));

    private static Template Tip<T>(string name, int fontSize, Color outline, bool overWindows = false) where T : Component, new() => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>().SetSize(360, 130);
        if (overWindows) o.AddComponent<Canvas>().SortingOrder = UiKit.OverWindows;
        var text = o.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Outline = outline;
        text.OutlineWidth = 3;
        text.Wrap = false;
        switch (o.AddComponent<T>())
        {
            case TipText tip: tip.textPro = text; break;
            case HurtTip hurt: hurt.textPro = text; break;
        }
        return o;
    });

    public static IEnumerable<Template> All()
    {
        yield return UITip;
        yield return AttackTip;
        yield return MeatTip;
        yield return DamageTip;
    }
}
