using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Ui.Collection;

/// <summary>
/// What the hat and the pet level-up result windows share: the card of the item, the level before and
/// after, the base value before and after, and six lines revealed one after another.
/// </summary>
public abstract class ItemLevelUPPanel : BasePanel
{
    public const float RevealStep = 0.4f;

    public Text? oldLV;
    public Text? newLV;
    public Image? baseCard;
    public Image? icon;
    public Text? lv;
    public Text? baseOldValue;
    public Text? baseNewValue;
    public Button? close;
    public SceneObject? part1, part2, part3, part4, part5, part6;
    public Sprite[] baseCardBGs = [];

    protected abstract Sprite[] Icons { get; }

    /// <summary>The item's own value before and after (equip value or attack power).</summary>
    protected abstract void ShowValues(int id, int level);

    public override void OnAwake()
    {
        base.OnAwake();
        close?.OnClick.AddListener(Click_close);
        foreach (var part in Parts) part?.SetActive(false);
    }

    private SceneObject?[] Parts => [part1, part2, part3, part4, part5, part6];

    protected void Show(int id, int level)
    {
        if (oldLV != null) oldLV.Content = (level - 1).ToString();
        if (newLV != null) newLV.Content = level.ToString();
        var k = ItemGrade.Of(id);
        if (k >= 0)
        {
            if (baseCard != null && k < baseCardBGs.Length) baseCard.Sprite = baseCardBGs[k];
            ShowValues(id, level);
            if (baseOldValue != null) baseOldValue.Content = ((level - 1) * ItemGrade.BaseFactor(id)).ToString();
            if (baseNewValue != null) baseNewValue.Content = (level * ItemGrade.BaseFactor(id)).ToString();
        }
        if (icon != null && (uint)id < (uint)Icons.Length) icon.Sprite = Icons[id];
        if (lv != null) lv.Content = "lv." + level;
        StartRoutine(ShowPart());
    }

    public IEnumerator<Wait> ShowPart()
    {
        yield return Wait.Seconds(RevealStep);
        var parts = Parts;
        for (var i = 0; i < parts.Length; i++)
        {
            ShowP(parts[i]);
            if (i < parts.Length - 1) yield return Wait.Seconds(RevealStep);
        }
    }

    /// <summary>Shows a line rising 20 units into its place.</summary>
    public void ShowP(SceneObject? part)
    {
        if (part?.GetComponent<RectTransform>() is not { } rect) return;
        var y = rect.AnchoredPosition.Y;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y - 20 };
        part.SetActive(true);
        rect.AnchorPosYTo(y, RevealStep);
    }

    public void Click_close() => Close();
}

/// <summary>A hat reached a new level: its equip value and base value before and after.</summary>
public sealed class HatLevelUPPanel : ItemLevelUPPanel
{
    public Text? assembleOldValue;
    public Text? assembleNewValue;
    public Sprite[] hatIcons = [];
    public Attribute_hatInfo? _data;

    protected override Sprite[] Icons => hatIcons;

    public void Init(Attribute_hatInfo r)
    {
        _data = r;
        Show(r.id, r.lv);
    }

    protected override void ShowValues(int id, int level)
    {
        if (assembleOldValue != null) assembleOldValue.Content = ((level - 1) * ItemGrade.EquipFactor(id)).ToString();
        if (assembleNewValue != null) assembleNewValue.Content = (level * ItemGrade.EquipFactor(id)).ToString();
    }
}

/// <summary>A pet reached a new level: its attack power and base value before and after.</summary>
public sealed class PetLevelUPPanel : ItemLevelUPPanel
{
    public Text? attackPowerOldValue;
    public Text? attackPowerNewValue;
    public Sprite[] petIcons = [];
    public Attribute_petInfo? _data;

    protected override Sprite[] Icons => petIcons;

    public void Init(Attribute_petInfo r)
    {
        _data = r;
        Show(r.id, r.lv);
    }

    protected override void ShowValues(int id, int level)
    {
        if (attackPowerOldValue != null) attackPowerOldValue.Content = ((level - 1) * ItemGrade.PowerFactor(id)).ToString();
        if (attackPowerNewValue != null) attackPowerNewValue.Content = (level * ItemGrade.PowerFactor(id)).ToString();
    }
}
