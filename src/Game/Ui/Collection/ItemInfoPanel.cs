/*
 * Fills the detail window of one hat or pet and carries out its two actions, equipping and
 * levelling up. The derived window's Init stores the record and then calls Show, whose button
 * steps read it back through Data, so the record must be set first. A click loads the stored
 * profile, lets the derived Equip or LevelUp change the matching record in it, saves it and only
 * then sends the event. Equip and LevelUp call Init again with the loaded record, so the window
 * goes on with the changed values.
 */
using Engine;
using Engine.Ui;
using Game.Core;
using Game.Ui.Run;

namespace Game.Ui.Collection;

/// <summary>
/// What the hat and the pet detail windows share: name, rarity, icon, level, shard progress, the values
/// by rarity, and the equip and level-up buttons. Equipping works for an item not yet owned.
/// </summary>
public abstract class ItemInfoPanel : BasePanel
{
    public Text? grade;
    public Text? grade2;
    public Text? nameh;
    public Button? close;
    public Image? backGround;
    public Image? icon;
    public Text? lv;
    public Text? lv2;
    public Image? progress;
    public Image? full;
    public Text? scale;
    public Button? assemble;
    public Button? advanced;
    public Text? baseValue;
    public Sprite[] backgroundSprites = [];
    public Sprite[] iconSprites = [];
    /// <summary>The look of a button that cannot be pressed.</summary>
    public Sprite? grey_Advanced_get_button2;
    /// <summary>The look of a button that can.</summary>
    public Sprite? grey_Advanced_get_buttond3;
    /// <summary>
    /// Replaced in OnAwake by ItemGrade.Names, whatever was set before. Show reads indexes 0 to 3,
    /// so four names are needed.
    /// </summary>
    public string[] gradeNames = [];
    public int maxLevel = 5;

    /// <summary>
    /// Built afresh from the held record on each read, and null until Init has run; that null is
    /// what makes the button methods return without doing anything.
    /// </summary>
    protected abstract Attribute? Data { get; }
    protected abstract string[] Names { get; }

    /// <summary>The item's own values for its rarity and level.</summary>
    protected abstract void ShowValues(int id, int level);

    /// <summary>Marks the record of this item equipped and every other one not, in the loaded profile; shows it.</summary>
    protected abstract void Equip(Ser_UserInfo info);

    /// <summary>Spends <paramref name="cost"/> shards of this item for a level, in the loaded profile; shows it.</summary>
    protected abstract void LevelUp(Ser_UserInfo info, int cost);

    protected abstract string EquipEvent { get; }
    protected abstract string UpgradeEvent { get; }

    /// <summary>Opens the level-up result window for the record shown.</summary>
    protected abstract void OpenResult();

    /// <summary>The fields of a hat or pet record both windows read.</summary>
    protected readonly record struct Attribute(int id, int lv, int debris, bool isequip);

    public override void OnAwake()
    {
        base.OnAwake();
        gradeNames = ItemGrade.Names;
        close?.OnClick.AddListener(Click_close);
        assemble?.OnClick.AddListener(Click_assemble);
        advanced?.OnClick.AddListener(Click_advanced);
    }

    /// <summary>
    /// Draws the window from the values passed in, but the two button methods at its end read Data,
    /// so both must describe the same record.
    /// </summary>
    protected void Show(Attribute r)
    {
        // Hidden first because the window is drawn again after an equip or a level-up, and only
        // rarity 3 and above turns it back on.
        grade2?.SceneObject.SetActive(false);
        if (lv != null) lv.Content = "lv." + r.lv;
        if (lv2 != null) lv2.Content = "等级" + r.lv;
        var k = ItemGrade.Of(r.id);
        // A negative rarity skips the names, pictures and values, which keep what they showed;
        // level, shards and buttons are still drawn.
        if (k >= 0)
        {
            if (k < 3)
            {
                if (grade != null) grade.Content = gradeNames[k];
            }
            else if (grade2 != null)
            {
                grade2.Content = gradeNames[3];
                grade2.SceneObject.SetActive(true);
            }
            if (backGround != null && k < backgroundSprites.Length) backGround.Sprite = backgroundSprites[k];
            ShowValues(r.id, r.lv);
            if (nameh != null && r.id < Names.Length) nameh.Content = Names[r.id];
            if (icon != null && r.id < iconSprites.Length) icon.Sprite = iconSprites[r.id];
        }
        var cost = ItemGrade.Cost(r.lv);
        // The cast keeps the fraction, which integer division would drop: 3 shards at a cost of 4
        // fill 0.75, and 5 give 1.25, which turns the full mark on.
        var fill = (float)r.debris / cost;
        if (progress != null) progress.FillAmount = fill;
        full?.SceneObject.SetActive(fill >= 1);
        if (scale != null) scale.Content = r.lv < maxLevel ? r.debris + "/" + cost : "MAX";
        SetAdvancedBtn();
        SetAssembleBtn();
    }

    public void SetAdvancedBtn()
    {
        if (Data is not { } r || advanced == null) return;
        // Shards equal to the cost are enough: at a cost of 4, 4 shards make the button pressable
        // and 3 do not.
        if (r.lv < maxLevel && ItemGrade.Cost(r.lv) <= r.debris) Look(advanced, grey_Advanced_get_buttond3, true);
        else
        {
            Look(advanced, grey_Advanced_get_button2, false);
            if (r.lv >= maxLevel) Label(advanced, "满级");
        }
    }

    public void SetAssembleBtn()
    {
        if (Data is not { } r || assemble == null) return;
        if (r.isequip)
        {
            Look(assemble, grey_Advanced_get_button2, false);
            Label(assemble, "已装备");
        }
        else
        {
            Look(assemble, grey_Advanced_get_buttond3, true);
            Label(assemble, "立即装备");
        }
    }

    private static void Look(Button button, Sprite? sprite, bool interactable)
    {
        if (button.GetComponent<Image>() is { } image) image.Sprite = sprite;
        button.Interactable = interactable;
    }

    // the text on the button's first child
    private static void Label(Button button, string text)
    {
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).SceneObject.GetComponent<Text>() is { } label) label.Content = text;
    }

    public void Click_close()
    {
        PlayClick();
        Close();
    }

    public void Click_assemble()
    {
        if (Data is not { } r || r.isequip) return;
        PlayClick();
        Log.Info("装备");
        var store = LocalStorage.Ins;
        if (!store.HasProfile) return;
        var info = store.getUserInfo();
        Equip(info);
        store.setUserInfo(info);
        // Sent after the save because PartPanel answers by reading the stored profile again; sent
        // earlier, it could draw the old equipment.
        EventUtil.SendMessage(EquipEvent);
        Close();
    }

    public void Click_advanced()
    {
        if (Data is not { } r) return;
        // The price is taken at the present level, before LevelUp raises it, and the same figure
        // is subtracted there.
        var cost = ItemGrade.Cost(r.lv);
        if (r.debris < cost) return;
        PlayClick();
        var store = LocalStorage.Ins;
        if (store.HasProfile)
        {
            var info = store.getUserInfo();
            LevelUp(info, cost);
            store.setUserInfo(info);
        }
        EventUtil.SendMessage(UpgradeEvent);
        SetAdvancedBtn();
        // LevelUp has pointed _data at the raised record, so the result window gets the new level
        // and works out the old one as level minus 1.
        OpenResult();
    }

    private static void PlayClick() => AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
}

/// <summary>A hat's detail window: its equip value and base value.</summary>
public sealed class HatInfoPanel : ItemInfoPanel
{
    public Text? assembleValue;
    public string[] hatNames = [];
    public Attribute_hatInfo? _data;

    protected override Attribute? Data => _data == null ? null : new Attribute(_data.id, _data.lv, _data.debris, _data.isequip);
    protected override string[] Names => hatNames;
    protected override string EquipEvent => EventKey.OnHatEquip;
    protected override string UpgradeEvent => EventKey.OnHatUpgrade;

    public override void OnAwake()
    {
        base.OnAwake();
        hatNames = ItemGrade.HatNames;
    }

    public void Init(Attribute_hatInfo r)
    {
        _data = r;
        Show(Data!.Value);
    }

    protected override void ShowValues(int id, int level)
    {
        // Values grow in step with the level: a factor of 3 gives 6 at level 2 and 9 at level 3.
        if (assembleValue != null) assembleValue.Content = (level * ItemGrade.EquipFactor(id)).ToString();
        if (baseValue != null) baseValue.Content = (level * ItemGrade.BaseFactor(id)).ToString();
    }

    protected override void Equip(Ser_UserInfo info)
    {
        foreach (var hat in info.hatInfo)
        {
            if (hat == null) continue;
            // Cleared before the id test, so a single pass takes the mark off the other hats and
            // sets it again on the one shown.
            hat.isequip = false;
            if (hat.id != _data!.id) continue;
            info._equipHat = hat.id;
            hat.isequip = true;
            // Init moves _data to this loaded record; its id is the same, so the test for the
            // remaining hats still holds.
            Init(hat);
        }
    }

    protected override void LevelUp(Ser_UserInfo info, int cost)
    {
        // Searched by id because the loaded profile may hold another object than _data; when there
        // is no match, nothing is spent.
        var hat = info.hatInfo.Find(h => h != null && h.id == _data!.id);
        if (hat == null) return;
        hat.debris -= cost;
        hat.lv += 1;
        Init(hat);
    }

    protected override void OpenResult() =>
        UIManager.Instacne.ShowUI(UIName.HatLevelUPPanel)?.GetComponent<HatLevelUPPanel>()?.Init(_data!);
}

/// <summary>A pet's detail window: its attack power, attack speed and base value.</summary>
public sealed class PetInfoPanel : ItemInfoPanel
{
    public Text? attackPower;
    public Text? attackSpeed;
    public string[] petNames = [];
    public Attribute_petInfo? _data;

    protected override Attribute? Data => _data == null ? null : new Attribute(_data.id, _data.lv, _data.debris, _data.isequip);
    protected override string[] Names => petNames;
    protected override string EquipEvent => EventKey.OnPetEquip;
    protected override string UpgradeEvent => EventKey.OnPetUpgrade;

    public override void OnAwake()
    {
        base.OnAwake();
        petNames = ItemGrade.PetNames;
    }

    public void Init(Attribute_petInfo r)
    {
        _data = r;
        Show(Data!.Value);
    }

    protected override void ShowValues(int id, int level)
    {
        if (attackPower != null) attackPower.Content = (level * ItemGrade.PowerFactor(id)).ToString();
        // Depends on the pet alone, so a level-up leaves the speed text as it was.
        if (attackSpeed != null) attackSpeed.Content = ItemGrade.SpeedText(id);
        if (baseValue != null) baseValue.Content = (level * ItemGrade.BaseFactor(id)).ToString();
    }

    protected override void Equip(Ser_UserInfo info)
    {
        // The same single pass as for hats; _equipPet and the isequip flag are set together so
        // that they name the same pet.
        foreach (var pet in info.petInfo)
        {
            if (pet == null) continue;
            pet.isequip = false;
            if (pet.id != _data!.id) continue;
            info._equipPet = pet.id;
            pet.isequip = true;
            Init(pet);
        }
    }

    protected override void LevelUp(Ser_UserInfo info, int cost)
    {
        var pet = info.petInfo.Find(p => p != null && p.id == _data!.id);
        if (pet == null) return;
        // Shards above the cost stay for the next level: 7 with a cost of 5 leave 2.
        pet.debris -= cost;
        pet.lv += 1;
        Init(pet);
    }

    protected override void OpenResult() =>
        UIManager.Instacne.ShowUI(UIName.PetLevelUPPanel)?.GetComponent<PetLevelUPPanel>()?.Init(_data!);
}
