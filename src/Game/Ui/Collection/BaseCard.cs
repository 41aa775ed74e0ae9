using Engine;
using Engine.Ui;
using Game.Core;

namespace Game.Ui.Collection;

/// <summary>
/// One drawn or given item as a card: its icon on the background of its rarity, "lv.1", the new marker,
/// and the glow of its rarity behind it. Child 0 of <see cref="effects"/> is the reveal flash.
/// </summary>
public sealed class BaseCard : Component
{
    public Image? bg;
    public Image? icon;
    public Text? Lv;
    public SceneObject? nowObj;
    public SceneObject? effects;
    public Sprite[] hatIcons = [];
    public Sprite[] petIcons = [];
    public Sprite[] cardbgs = [];

    public void Init(int id, LotteryType lotteryType)
    {
        if (!LocalStorage.Ins.HasProfile) return;
        var info = LocalStorage.Ins.Peek(static i => i);
        var isNew = lotteryType == LotteryType.Hat
            ? info.hatInfo.Find(h => h != null && h.id == id)?.isNew
            : info.petInfo.Find(p => p != null && p.id == id)?.isNew;
        nowObj?.SetActive(isNew == true);
        var icons = lotteryType == LotteryType.Hat ? hatIcons : petIcons;
        if (icon != null && (uint)id < (uint)icons.Length) icon.Sprite = icons[id];
        if (Lv != null) Lv.Content = "lv.1";
        var grade = ItemGrade.Of(id);
        if (grade < 0) return;
        if (bg != null && grade < cardbgs.Length) bg.Sprite = cardbgs[grade];
        ShowGlow(GlowOf(grade, lotteryType));
    }

    /// <summary>The child of the effects holder that glows behind a card: none (−1) for a common hat, 1 for a common pet and every elite, then 2 and 3.</summary>
    public static int GlowOf(int grade, LotteryType lotteryType) => grade switch
    {
        0 => lotteryType == LotteryType.Hat ? -1 : 1,
        1 => 1,
        _ => grade,
    };

    /// <summary>The reveal flash.</summary>
    public void PlayerEffect() => ShowGlow(0);

    private void ShowGlow(int child)
    {
        if (effects == null || child < 0 || child >= effects.Transform.ChildCount) return;
        effects.Transform.GetChild(child).SceneObject.SetActive(true);
    }
}
