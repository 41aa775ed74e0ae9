using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Player;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Flow;

/// <summary>
/// The run controller: builds the level piece for the pass, dresses the player, turns the player's input
/// into forward steps and steering once the run is ready (after every per-frame update), holds the run's
/// shared state and ends the run by opening the result window.
/// </summary>
public partial class GameContral : Component
{
    public MainPlayer? m_player;
    public ShowPerson? m_showplayer;
    public bool m_isReady;
    public bool m_gameIsStart;
    public bool m_isBossLevel;
    /// <summary>The run level: from 1 at each scene load, never below 1; only <see cref="ChangeLevel"/> changes it.</summary>
    public int CurrentLevel { get; private set; } = 1;
    public bool m_isMouseDown;
    public Vector3 m_touchPosition;
    public static GameContral? m_instance;

    [ResetsStatics]
    private static void ResetStatics() => m_instance = null;
    /// <summary>While set (the player is carried), forward movement and steering are ignored.</summary>
    public bool PlayerStopMove;
    /// <summary>While set, spawn points create no enemies.</summary>
    public bool StopCreat = true;
    /// <summary>Attack forms shown at the end of the run, 1 to 3.</summary>
    public int m_AttackNum = 1;
    public bool isPlayAD;
    public int PetId;
    public float PetSpeed;
    public int Petattack;

    private readonly EventListeners _events;

    public GameContral() => _events = new EventListeners(
        (EventKey.OnHatEquip, OnHatEquip),
        (EventKey.OnPetEquip, OnPetEquip),
        (EventKey.OnBuyLV, OnBuyLV),
        (EventKey.OnUpdateLevel, OnUpdateLevel),
        (EventKey.OnBuySpeed, OnBuySpeed),
        (EventKey.OnEquipWing, OnEquipWing));

    public static GameContral? Ins => m_instance;

    public bool M_isReady
    {
        get => m_isReady;
        set => m_isReady = value;
    }

    public bool getGameIsStart() => m_gameIsStart;

    public void RefreshAITipState(int num) { }

    protected override void OnCreated()
    {
        m_instance = this;
        m_isReady = false;
        m_gameIsStart = false;
        m_player?.init();
        m_showplayer?.init();
        _events.Add();
    }

    // the windows every pass opens on its way out: the finish, the wing and the next pass
    private static readonly string[] PassWindows =
        [nameof(UIName.FristFinishPanel), nameof(UIName.WingLevel), nameof(UIName.NextFinishPanel)];

    protected override void OnFirstRun()
    {
        Init();
        // built with the scene, so the pass does not build them while it is played
        foreach (var window in PassWindows) ResourcesManager.Instacne.Ready(window);
        // the run's first level is announced as a gain of 1
        ChangeLevel(0, announced: 1);
    }

    /// <summary>
    /// The one way the run level changes: adds <paramref name="delta"/>, keeps the level at least 1 and
    /// announces the change with "OnUpdateLevel" (the delta, or <paramref name="announced"/> where the
    /// sender reports another figure). Without a run controller the change is still announced.
    /// </summary>
    public static void ChangeLevel(int delta, int? announced = null)
    {
        var run = m_instance;
        if (run != null) run.CurrentLevel = Math.Max(1, run.CurrentLevel + delta);
        EventUtil.SendMessage(EventKey.OnUpdateLevel, announced ?? delta);
    }

    protected override void OnDestroyed() => _events.Remove();

    public void Init()
    {
        InitMap();
        m_player?.RefreshHat();
        m_player?.RefreshPet();
        m_player?.RefushWeapon();
        m_player?.RefreshWing();
        m_showplayer?.RefreshHat();
        m_showplayer?.RefreshPet();
        m_showplayer?.RefushWeapon();
        m_showplayer?.RefreshWing();
        m_player?.UpdatePlayerInfo();
    }

    /// <summary>
    /// Builds the level piece of the pass: passes 1 to 50 of each cycle of fifty use pieces 1 to 50, and
    /// every pass whose number in the cycle ends in 6 is the boss arena (piece 0), entered in the boss stance.
    /// </summary>
    public void InitMap()
    {
        StopCreat = true;
        var store = LocalStorage.Ins;
        var passNum = store.PassNum;
        store.PassIndex = passNum / 50;
        var p = passNum - 50 * store.PassIndex;
        if (p <= 0) p = 50;
        var boss = p.ToString(CultureInfo.InvariantCulture).EndsWith('6');
        var index = boss ? 0 : p;
        var maps = GameManager.manager?.Map;
        if (maps != null && index < maps.Count) maps[index].Spawn();
        else Log.Info($"no level piece {index} for pass {passNum} ({maps?.Count ?? 0} pieces loaded); the run has no track");
        if (boss) m_player?.ResetUpdate();
    }

    public void StartPlay()
    {
        CameraControl.Ins?.changeCameraAngle(CameraAnglePreset.Tentacles);
        m_player?.SetSpeed(4);
    }

    public void Finish(bool isWin)
    {
        m_isReady = false;
        UIManager.Instacne.ShowUI(isWin ? UIName.NewColorPanel : UIName.FristFinishPanel);
    }

    /// <summary>The pet values from the last equipped pet entry; none leaves them, an id outside 0 to 10 sets only the id.</summary>
    public void SetPetPro()
    {
        var pets = LocalStorage.Ins.Peek(static i => i.petInfo);
        Attribute_petInfo? equipped = null;
        foreach (var pet in pets)
            if (pet != null && pet.isequip) equipped = pet;
        if (equipped == null) return;
        PetId = equipped.id;
        switch (PetId)
        {
            case >= 0 and <= 2:
                PetSpeed = 1f;
                Petattack = equipped.lv;
                break;
            case >= 3 and <= 5:
                PetSpeed = 0.8f;
                Petattack = equipped.lv * 2;
                break;
            case >= 6 and <= 8:
                PetSpeed = 0.6f;
                Petattack = equipped.lv * 3;
                break;
            case 9 or 10:
                PetSpeed = 0.4f;
                Petattack = equipped.lv * 5;
                break;
        }
    }

    public void ResetInit()
    {
        InitMap();
        if (m_player == null) return;
        m_player.Transform.Position = Vector3.Zero;
        m_player.ResetUpdate();
    }

    /// <summary>A forward step; the first one of the scene starts the run.</summary>
    public void moveUp()
    {
        if (!m_gameIsStart)
        {
            m_gameIsStart = true;
            StartPlay();
        }
        if (!PlayerStopMove) m_player?.moveUp();
    }

    public void moveLeft()
    {
        if (!PlayerStopMove) m_player?.moveLeft();
    }

    public void moveRight()
    {
        if (!PlayerStopMove) m_player?.moveRight();
    }

    public void moveLeftWithFinger(float dis)
    {
        if (!PlayerStopMove) m_player?.moveLeftWithFinger(dis);
    }

    public void moveRightWithFinger(float dis)
    {
        if (!PlayerStopMove) m_player?.moveRightWithFinger(dis);
    }

    public void OnHatEquip(EventArg _)
    {
        m_player?.RefreshHat();
        m_showplayer?.RefreshHat();
        m_player?.UpdatePlayerInfo();
    }

    public void OnPetEquip(EventArg _)
    {
        m_player?.RefreshPet();
        m_showplayer?.RefreshPet();
        m_player?.UpdatePlayerInfo();
    }

    /// <summary>"OnBuyLV": the weapon and the body follow the bought level.</summary>
    public void OnBuyLV(EventArg _)
    {
        m_player?.RefushWeapon();
        m_showplayer?.RefushWeapon();
        m_player?.UpdatePlayerInfo();
    }

    /// <summary>"OnUpdateLevel": the weapon follows the run level; the body's size is the main player's own listener's.</summary>
    public void OnUpdateLevel(EventArg _)
    {
        m_player?.RefushWeapon();
        m_showplayer?.RefushWeapon();
        m_player?.UpdateAttackSpeed();
    }

    public void OnBuySpeed(EventArg _) => m_player?.UpdatePlayerInfo();

    public void OnEquipWing(EventArg _)
    {
        m_player?.RefreshWing();
        m_showplayer?.RefreshWing();
        m_player?.UpdatePlayerInfo();
    }
}
