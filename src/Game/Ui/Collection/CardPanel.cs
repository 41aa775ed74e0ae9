using Engine;
using Engine.Storage;
using Engine.Ui;
using Game.Core;
using Game.Platform;
using Game.Ui.Run;

namespace Game.Ui.Collection;

/// <summary>
/// The card lottery: a hat pool and a pet pool, each with a free five-card draw once an hour and a
/// ten-card draw for a rewarded video. Every tenth ten-card draw of a pool ends with an epic or legendary
/// card; all other cards are common or elite. Each card is one shard of its item and unlocks it.
/// </summary>
public sealed class CardPanel : BasePanel
{
    public const int FreeCards = 5;
    public const int VideoCards = 10;
    public const int PityDraws = 10;

    public Button? close;
    public Button? freeHat;
    public Button? adHat;
    public Text? freetimeHat;
    public Text? infoHat;
    public Button? freePet;
    public Button? adPet;
    public Text? freetimePet;
    public Text? infoPet;
    public Button? tip;
    public Image? tipChance;
    public Button? closeTip;
    public TimeSpan remainingTimeHat;
    public TimeSpan remainingTimePet;
    public string freeHatTime = "freeHatTime";
    public string adNumHat = "adNumHat";
    public string adNumPet = "adNumPet";
    public string freePetTime = "freePetTime";
    public ExtractCardsPanel? extractCardsPanel;

    private readonly FreeDrawClock _hatClock = new(), _petClock = new();
    // the countdowns' shown seconds, so their texts change only when the second does
    private long _hatShown = -1, _petShown = -1;

    public override void OnAwake()
    {
        base.OnAwake();
        close?.OnClick.AddListener(Click_go);
        freeHat?.OnClick.AddListener(Click_freeHat);
        adHat?.OnClick.AddListener(Click_adHat);
        freePet?.OnClick.AddListener(Click_freePet);
        adPet?.OnClick.AddListener(Click_adPet);
        tip?.OnClick.AddListener(() => tipChance?.SceneObject.SetActive(true));
        closeTip?.OnClick.AddListener(() => tipChance?.SceneObject.SetActive(false));
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetPity(infoHat, Settings.GetInt(adNumHat, PityDraws));
        SetPity(infoPet, Settings.GetInt(adNumPet, PityDraws));
        Refresh(freeHatTime, _hatClock, freeHat, freetimeHat, ref remainingTimeHat, ref _hatShown);
        Refresh(freePetTime, _petClock, freePet, freetimePet, ref remainingTimePet, ref _petShown);
    }

    protected override void OnFrame()
    {
        Refresh(freeHatTime, _hatClock, freeHat, freetimeHat, ref remainingTimeHat, ref _hatShown);
        Refresh(freePetTime, _petClock, freePet, freetimePet, ref remainingTimePet, ref _petShown);
    }

    // a free pool hides its countdown box and offers its button; a used one counts down the rest of its hour
    private static void Refresh(string key, FreeDrawClock clock, Button? free, Text? countdown, ref TimeSpan elapsed, ref long shown)
    {
        var box = countdown?.Transform.Parent?.SceneObject;
        if (clock.IsFree(key))
        {
            box?.SetActive(false);
            if (free != null) free.Interactable = true;
            shown = -1;
            return;
        }
        box?.SetActive(true);
        if (free != null) free.Interactable = false;
        elapsed = clock.Elapsed(key);
        var left = TimeSpan.FromHours(1) - elapsed;
        var seconds = (long)Math.Floor(left.TotalSeconds);
        if (seconds == shown || countdown == null) return;
        shown = seconds;
        countdown.Content = string.Format("{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    private static void SetPity(Text? info, int draws)
    {
        if (info != null) info.Content = "再抽<color=#00E4FF>" + draws + "</color>次必得<color=#FF8400>史诗</color>品质";
    }

    /// <summary>Whether the free draw stored under <paramref name="timeKey"/> is available.</summary>
    public bool IsFreeTime(string timeKey) => ClockOf(timeKey).IsFree(timeKey);

    /// <summary>Time since the free draw stored under <paramref name="timeKey"/>; zero when none.</summary>
    public TimeSpan GetTimeLeft(string timeKey) => ClockOf(timeKey).Elapsed(timeKey);

    private FreeDrawClock ClockOf(string key) => key == freePetTime ? _petClock : _hatClock;

    /// <summary>
    /// Draws <paramref name="lotteryCount"/> ids of the pool: with the pool's pity counter at 0 or below the
    /// last one is epic or legendary (6 to 10) and the others common or elite (0 to 5); otherwise all are
    /// 0 to 5. Each id adds a shard to its item and unlocks it; "OnLottery" follows. Returns the ids in draw order.
    /// </summary>
    public int[] Lottery(int lotteryCount, LotteryType lotteryType)
    {
        var ids = new int[lotteryCount];
        var pity = Settings.GetInt(lotteryType == LotteryType.Hat ? adNumHat : adNumPet, PityDraws) <= 0;
        for (var i = 0; i < lotteryCount; i++)
            ids[i] = pity && i == lotteryCount - 1 ? Rng.Range(6, 11) : Rng.Range(0, 6);

        var store = LocalStorage.Ins;
        if (!store.HasProfile) return ids;
        var info = store.getUserInfo();
        foreach (var id in ids)
        {
            if (lotteryType == LotteryType.Hat)
            {
                var hat = info.hatInfo.Find(h => h != null && h.id == id);
                if (hat == null) continue;
                hat.debris += 1;
                hat.islock = false;
            }
            else
            {
                var pet = info.petInfo.Find(p => p != null && p.id == id);
                if (pet == null) continue;
                pet.debris += 1;
                pet.islock = false;
            }
        }
        store.setUserInfo(info);
        EventUtil.SendMessage(EventKey.OnLottery);
        return ids;
    }

    public void Click_freeHat() => FreeDraw(freeHatTime, freetimeHat, freeHat, LotteryType.Hat);

    public void Click_freePet() => FreeDraw(freePetTime, freetimePet, freePet, LotteryType.Pet);

    private void FreeDraw(string key, Text? countdown, Button? free, LotteryType pool)
    {
        PlayClick();
        FreeDrawClock.Stamp(key);
        countdown?.Transform.Parent?.SceneObject.SetActive(true);
        if (free != null) free.Interactable = false;
        Reveal(Lottery(FreeCards, pool), pool);
    }

    public void Click_adHat()
    {
        PlayClick();
        SdkManager.Ins?.showVideo(Click_adHat_CallBack);
    }

    public void Click_adPet()
    {
        PlayClick();
        SdkManager.Ins?.showVideo(Click_adPet_CallBack);
    }

    public void Click_adHat_CallBack(bool watched) => VideoDraw(watched, adNumHat, SdkManager.VideoType.ShopHatTen, infoHat, LotteryType.Hat);

    public void Click_adPet_CallBack(bool watched) => VideoDraw(watched, adNumPet, SdkManager.VideoType.ShopPetTen, infoPet, LotteryType.Pet);

    private void VideoDraw(bool watched, string counterKey, SdkManager.VideoType placement, Text? info, LotteryType pool)
    {
        if (!watched) return;
        SdkManager.Ins?.onReportVideo(placement);
        if (!Settings.HasKey(counterKey)) Settings.SetInt(counterKey, PityDraws);
        var left = Settings.GetInt(counterKey, PityDraws) - 1;
        Settings.SetInt(counterKey, left);
        Settings.Save();
        // the draw reads the counter just lowered: at 0 its last card is the guaranteed one
        var ids = Lottery(VideoCards, pool);
        if (left <= 0)
        {
            Settings.SetInt(counterKey, PityDraws);
            Settings.Save();
        }
        Reveal(ids, pool);
        SetPity(info, Settings.GetInt(counterKey, PityDraws));
    }

    private void Reveal(int[] ids, LotteryType pool)
    {
        extractCardsPanel = UIManager.Instacne.ShowUI(UIName.ExtractCardsPanel)?.GetComponent<ExtractCardsPanel>();
        extractCardsPanel?.Init(ids, pool);
    }

    public void Click_go()
    {
        PlayClick();
        UIManager.Instacne.CloseUI(UIName.CardPanel);
    }

    private static void PlayClick() => AudioManager.instance?.PlayAudioEffect(MainPanel.ClickSound);
}
