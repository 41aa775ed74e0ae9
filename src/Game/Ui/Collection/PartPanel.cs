/*
 * Shows the stored hats and pets and keeps the window in step with changes made in other windows.
 * OnAwake registers the listeners, makes default records where needed and fills the cells; OnStart
 * sets up the preview and opens the hat tab. The listened events lead to InitItem, which reads the
 * profile anew and redraws cells, badges and bonus, so a change must be saved before its event is
 * sent. The red dot and the screen beneath are checked frame by frame instead.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;
using Game.Platform;
using Game.Ui.Run;

namespace Game.Ui.Collection;

/// <summary>
/// The equipment window: the hat and pet cells on two tabs, the badges of the equipped hat and pet, the
/// total level bonus of hats and pets, the turning preview of the player figure and the way to the card
/// lottery, with a red dot while a free draw waits.
/// </summary>
public sealed class PartPanel : BasePanel
{
    public Button? close;
    public Text? allAddition;
    public Image? selectCube;
    public Button? selectHat;
    public Button? selectPet;
    public SceneObject? hatRoot;
    public SceneObject? petRoot;
    public Button? go;
    public Image? hatBackGround;
    public Image? petBackGround;
    public RectTransform? rawImage;
    public SceneObject? redPoint;
    public List<HatItem> hatItems = new();
    public List<PetItem> petItems = new();
    public RectTransform? rawImagePlayer;
    public Ser_UserInfo? ser_UserInfo;
    public string freeHatTime = "freeHatTime";
    public string freePetTime = "freePetTime";

    /// <summary>
    /// One clock per key, as each remembers only the last text it read; a shared one would parse
    /// again at every switch between the keys.
    /// </summary>
    private readonly FreeDrawClock _hatClock = new(), _petClock = new();
    private readonly ScreenBeneath _beneath = new();
    private readonly EventListeners _events;

    /// <summary>
    /// Built once, so that Add in OnAwake and Remove on destruction work on the same list.
    /// </summary>
    public PartPanel() => _events = new EventListeners(
        (EventKey.OnLottery, RefreshPartPanel),
        (EventKey.OnHatUpgrade, RefreshPartPanel),
        (EventKey.OnHatEquip, RefreshPartPanel),
        (EventKey.OnPetUpgrade, RefreshPartPanel),
        (EventKey.OnPetEquip, RefreshPartPanel));

    public override void OnAwake()
    {
        base.OnAwake();
        close?.OnClick.AddListener(Click_close);
        selectHat?.OnClick.AddListener(Click_selectHat);
        selectPet?.OnClick.AddListener(Click_selectPet);
        go?.OnClick.AddListener(Click_go);
        _events.Add();

        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        if (!store.HasProfile)
        {
            Log.Info("UserInfo数据为空");
            DefaultLists(info);
        }
        else if (info.hatInfo.Count == 0 || info.petInfo.Count == 0) DefaultLists(info);

        // Needs the default records in place, since it fills only as many cells as there are
        // records.
        InitItem();
        hatRoot?.SetActive(false);
        petRoot?.SetActive(false);
    }

    // one locked level-1 record per cell, saved at once
    private void DefaultLists(Ser_UserInfo info)
    {
        // Each id equals its list position and cell index. InitItem finds cells by position but
        // badges by id, so the two must agree.
        info.hatInfo = new List<Attribute_hatInfo>();
        for (var i = 0; i < hatItems.Count; i++) info.hatInfo.Add(new Attribute_hatInfo { id = i, islock = true, lv = 1 });
        info.petInfo = new List<Attribute_petInfo>();
        for (var i = 0; i < petItems.Count; i++) info.petInfo.Add(new Attribute_petInfo { id = i, islock = true, lv = 1 });
        LocalStorage.Ins.setUserInfo(info);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SdkManager.Ins?.ShowInterstitialAd2();
        var preview = Preview;
        // Guards the two GetChild calls; outside the run scene the window opens without a preview
        // figure.
        if (preview != null && preview.Transform.ChildCount >= 2)
        {
            preview.Transform.GetChild(1).Rotation = MathUtil.Euler(0, -180, 0);
            preview.Transform.GetChild(0).SceneObject.SetActive(true);
            preview.SelectSkin();
        }
        PlacePreviewImage();
        Click_selectHat();
    }

    protected override void BeforOnDestroy()
    {
        _beneath.Show();
        _events.Remove();
        base.BeforOnDestroy();
    }

    protected override void OnFrame()
    {
        redPoint?.SetActive(_hatClock.IsFree(freeHatTime) || _petClock.IsFree(freePetTime));
    }

    // after the tweens: the screen beneath is hidden from the frame the window stands fully open, and back in
    // the frame its closing starts
    protected override void OnLateFrame()
    {
        // Without an active tween the window counts as fully open. While opening, the tween is
        // active but not complete, so the screen beneath stays visible; once complete, that screen
        // is hidden; when the tween plays backwards for closing, IsBackwards brings it back.
        if (ShowTween is not { IsActive: true } opening || (opening.IsComplete && !opening.IsBackwards)) _beneath.Hide(SceneObject);
        else _beneath.Show();
    }

    /// <summary>The run scene's preview figure; none in other scenes.</summary>
    private static ShowPerson? Preview => Flow.GameContral.Ins?.m_showplayer;

    // the scene's preview image, copied into the window where the placeholder is, over the window's inner box
    private void PlacePreviewImage()
    {
        var scene = SceneObject.Find("RawImagePlayer")?.GetComponent<RawImage>();
        if (scene == null || rawImage == null) return;
        rawImagePlayer = scene.RectTransform;
        var copy = new SceneObject("PreviewImage", rawImage.Transform.Parent);
        var rect = copy.AddComponent<RectTransform>();
        rect.SizeDelta = rawImage.SizeDelta;
        rect.AnchoredPosition = rawImage.AnchoredPosition;
        rect.Transform.LocalScale = rawImage.Transform.LocalScale;
        rect.Transform.SetSiblingIndex(1);
        var image = copy.AddComponent<RawImage>();
        image.RenderTexture = scene.RenderTexture;
        image.Texture = scene.Texture;
        image.Color = new Color(1, 1, 1, 1);
        image.RaycastTarget = false;
    }

    public void RefreshPartPanel(EventArg _) => InitItem();

    /// <summary>Every cell, both badges and the bonus label, from the stored profile.</summary>
    public void InitItem()
    {
        var store = LocalStorage.Ins;
        var info = store.getUserInfo();
        ser_UserInfo = info;
        // Cells and records pair up by position, as far as the shorter list goes: 6 records for 8
        // cells leave the last 2 cells untouched.
        for (var i = 0; i < hatItems.Count && i < info.hatInfo.Count; i++) hatItems[i].Init(info.hatInfo[i]);
        for (var i = 0; i < petItems.Count && i < info.petInfo.Count; i++) petItems[i].Init(info.petInfo[i]);

        // Both start hidden, so that a badge stays off when nothing is equipped or the id has no
        // cell.
        hatBackGround?.SceneObject.SetActive(false);
        petBackGround?.SceneObject.SetActive(false);
        foreach (var hat in info.hatInfo)
            if (hat != null && hat.isequip) Badge(hatBackGround, hat.id < hatItems.Count && hat.id >= 0 ? hatItems[hat.id] : null);
        foreach (var pet in info.petInfo)
            if (pet != null && pet.isequip) Badge(petBackGround, pet.id < petItems.Count && pet.id >= 0 ? petItems[pet.id] : null);

        // The inner brackets add the numbers before the text is joined: 4 and 3 give +7, where +43
        // would come out without them.
        if (allAddition != null) allAddition.Content = "+" + (store.GetAllLevel(LocalStorage.AdditionType.Hat) + store.GetAllLevel(LocalStorage.AdditionType.Pet));
    }

    private static void Badge(Image? badge, PartItem? cell)
    {
        if (badge == null || cell == null) return;
        badge.SceneObject.SetActive(true);
        // The cell's background goes on the badge itself, its icon on the badge's first child.
        badge.Sprite = cell.ChildSprite(0);
        if (badge.Transform.ChildCount > 0 && badge.Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } icon)
            icon.Sprite = cell.ChildSprite(1);
    }

    /// <summary>Whether the free draw stored under <paramref name="key"/> is available.</summary>
    public bool IsFreeTime(string key) => (key == freePetTime ? _petClock : _hatClock).IsFree(key);

    public void Click_go()
    {
        PlayClick();
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.shop_show, 0, "", 0);
        UIManager.Instacne.ShowUI(UIName.CardPanel);
    }

    public void Click_selectHat()
    {
        // A cube right of centre is on the pet side; left of it the hat tab is already marked and
        // no tween starts. A tab at (-100, 0) sends the cube to (-105, 2).
        if (selectCube != null && selectHat != null && selectCube.RectTransform.AnchoredPosition.X > 0)
            selectCube.RectTransform.AnchorPosTo(HatTab + new Vector2(-5, 2), 0.2f).Ease(Ease.Linear);
        hatRoot?.SetActive(true);
        petRoot?.SetActive(false);
    }

    public void Click_selectPet()
    {
        // The mirrored test: only a cube left of centre has to move.
        if (selectCube != null && selectPet != null && selectCube.RectTransform.AnchoredPosition.X < 0)
            selectCube.RectTransform.AnchorPosTo(PetTab + new Vector2(0, 2), 0.2f).Ease(Ease.Linear);
        hatRoot?.SetActive(false);
        petRoot?.SetActive(true);
    }

    /// <summary>
    /// Read only after the caller has checked selectHat for null, which the ! relies on.
    /// </summary>
    private Vector2 HatTab => selectHat!.GetComponent<RectTransform>()!.AnchoredPosition;

    private Vector2 PetTab => selectPet!.GetComponent<RectTransform>()!.AnchoredPosition;

    public void Click_close()
    {
        PlayClick();
        // Undoes the activation in OnStart; the figure belongs to the run scene, so closing this
        // window alone would leave it shown.
        Preview?.Transform.GetChild(0).SceneObject.SetActive(false);
        UIManager.Instacne.CloseUI(UIName.PartPanel);
    }

    private static void PlayClick() => AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
}
