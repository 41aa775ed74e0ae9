using Engine;
using Engine.Ui;
using Game.Core;

namespace Game.Ui.Collection;

/// <summary>
/// What a hat cell and a pet cell share: the level, the shard bar and text towards the next level, the
/// "Full" mark once the shards for it are owned, the lock and the equipped mark. The cell's first child
/// shows its background and its second the item's icon, which the equipped badge copies.
/// </summary>
public abstract class PartItem : Component
{
    public Text? LV;
    public Image? progress;
    public Text? scaleProgress;
    public SceneObject? lockObj;
    public SceneObject? equipSelect;

    protected void Show(int lv, int debris, bool islock, bool isequip)
    {
        if (LV != null) LV.Content = "lv." + lv;
        var cost = ItemGrade.Cost(lv);
        var fill = (float)debris / cost;
        if (progress != null) progress.FillAmount = fill;
        Transform.Find("Full")?.SceneObject.SetActive(fill >= 1);
        if (scaleProgress != null) scaleProgress.Content = debris + "/" + cost;
        lockObj?.SetActive(islock);
        equipSelect?.SetActive(isequip);
    }

    /// <summary>The sprite of the cell's first child (the background) or second child (the icon).</summary>
    public Sprite? ChildSprite(int index) =>
        Transform.ChildCount > index ? Transform.GetChild(index).SceneObject.GetComponent<Image>()?.Sprite : null;
}

/// <summary>One hat in the equipment window; a tap opens its detail window whatever its lock.</summary>
public sealed class HatItem : PartItem
{
    public Attribute_hatInfo? _data;
    public Button? hatItemBtn;

    protected override void OnCreated()
    {
        hatItemBtn = GetComponent<Button>();
        hatItemBtn?.OnClick.AddListener(Click_hatItemBtn);
    }

    public void Init(Attribute_hatInfo data)
    {
        _data = data;
        Show(data.lv, data.debris, data.islock, data.isequip);
    }

    public void Click_hatItemBtn()
    {
        if (_data == null) return;
        UIManager.Instacne.ShowUI(UIName.HatInfoPanel)?.GetComponent<HatInfoPanel>()?.Init(_data);
    }
}

/// <summary>One pet in the equipment window; a tap opens its detail window whatever its lock.</summary>
public sealed class PetItem : PartItem
{
    public Attribute_petInfo? _data;
    public Button? petItemBtn;

    protected override void OnCreated()
    {
        petItemBtn = GetComponent<Button>();
        petItemBtn?.OnClick.AddListener(Click_petItemBtn);
    }

    public void Init(Attribute_petInfo data)
    {
        _data = data;
        Show(data.lv, data.debris, data.islock, data.isequip);
    }

    public void Click_petItemBtn()
    {
        if (_data == null) return;
        UIManager.Instacne.ShowUI(UIName.PetInfoPanel)?.GetComponent<PetInfoPanel>()?.Init(_data);
    }
}
