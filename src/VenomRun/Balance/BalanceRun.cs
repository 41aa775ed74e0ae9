using Engine;
using Engine.Storage;
using Game;
using Game.Core;
using Game.Flow;
using Game.Level;
using Game.Ui;

namespace VenomRun.Balance;

/// <summary>
/// Plays passes 1 … N headless from a fresh profile with the auto-player, which uses the home screen, the
/// sign-in, the shop and the base as a player would, and notes for each pass what the designer tunes by:
/// the level at the change point, the rows reached, the boss, the currencies by source, the upgrades bought.
/// The profile is a temporary one: the player's own is never played on.
/// </summary>
public sealed class BalanceRun
{
    /// <summary>Game time a pass may take before it counts as stuck: a base visit (at most six minutes) and the longest piece, well under two.</summary>
    public const int MaxFramesPerPass = 60 * 60 * 10;

    private readonly HeadlessHost _host;
    private readonly AutoPlayer _player;
    private BalanceRow _row = new();
    private double _runStarted = -1;
    private bool _won;
    private string? _profileText;
    private long _diamonds, _ingots;
    private int _gold;

    private BalanceRun(HeadlessHost host)
    {
        _host = host;
        GameEntry.Boot(new GameOptions { Autoplay = true });
        _player = AutoPlayer.Current!;
        EventUtil.AddListener(EventKey.OnTriggerOpen, a => Triggered(a.TriggerType));
        _host.Step();
        (_diamonds, _ingots) = Wallet(LocalStorage.Ins.getUserInfo());
        _gold = LocalStorage.Ins.Gold;
        _profileText = LocalStorage.Ins.UserInfo;
    }

    public List<BalanceRow> Rows { get; } = new();

    /// <summary>Plays the passes; <paramref name="progress"/> hears after each pass how many are done.</summary>
    public static BalanceRun Play(int passes, Action<int>? progress = null)
    {
        var profile = Path.Combine(Path.GetTempPath(), "venom-run-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            var host = new HeadlessHost(1f / 60f, 1);
            App.DataDir = profile;
            Settings.Open(Path.Combine(profile, Settings.FileName));
            var run = new BalanceRun(host);
            for (var i = 1; i <= passes; i++)
            {
                if (!run.PlayPass()) break;
                progress?.Invoke(i);
            }
            return run;
        }
        finally
        {
            Log.ConsoleEnabled = console;
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    // one pass: from the home screen after the last payout to this pass's payout; false when it never ended
    private bool PlayPass()
    {
        var store = LocalStorage.Ins;
        var pass = store.PassNum;
        var inCycle = pass - 50 * (pass / 50);
        _row = new BalanceRow { Pass = pass, IsBoss = (inCycle <= 0 ? 50 : inCycle) % 10 == 6 };
        var bosses = store._BossIndex;
        _runStarted = -1;
        _won = false;
        var payouts = _player.Payouts;
        for (var frames = 0; _player.Payouts == payouts; frames++)
        {
            if (frames >= MaxFramesPerPass)
            {
                Rows.Add(_row);
                return false;
            }
            _host.Step();
            Watch();
        }
        var info = store.getUserInfo();
        _row.BossBeaten = store._BossIndex > bosses;
        _row.Result = _row.IsBoss ? (_row.BossBeaten ? "boss won" : "boss lost") : _won ? "win" : "rows";
        _row.Rows = _row.IsBoss ? 0 : _won ? BalanceRow.AllRows : store._MaxScore;
        _row.DiamondsOwned = info.diamondNum;
        _row.BoughtLevel = info._buyLv;
        _row.BoughtSpeed = info._buySpeed;
        _row.WingLevel = info._equipWing;
        _row.SkinsOwned = info.skinInfo.Count(s => s.isLock);
        Rows.Add(_row);
        return true;
    }

    private void Triggered(TriggerType type)
    {
        var run = GameContral.Ins;
        switch (type)
        {
            case TriggerType.Change when run != null:
                _row.ChangeLevel = run.CurrentLevel + LocalStorage.Ins.Level;
                break;
            case TriggerType.Win:
                _won = true;
                Ended();
                break;
            case TriggerType.EndItem:
                Ended();
                break;
        }
    }

    private void Ended()
    {
        if (_runStarted >= 0 && _row.RunSeconds == 0) _row.RunSeconds = Time.GameTime - _runStarted;
    }

    // each frame: the run's start, and what the currencies did since the frame before and where the player was
    private void Watch()
    {
        if (_runStarted < 0 && GameContral.Ins is { m_gameIsStart: true } || _runStarted < 0 && _row.IsBoss && GameContral.Ins is { m_isReady: true })
            _runStarted = Time.GameTime;
        var store = LocalStorage.Ins;
        var gold = store.Gold;
        var text = store.UserInfo;
        if (gold == _gold && ReferenceEquals(text, _profileText)) return;
        var source = Source();
        _row.Gold.Change(source, gold - _gold);
        _gold = gold;
        if (ReferenceEquals(text, _profileText)) return;
        _profileText = text;
        var (diamonds, ingots) = Wallet(store.getUserInfo());
        if (diamonds < _diamonds && source != "run") _row.Purchases++;
        _row.Diamonds.Change(source, diamonds - _diamonds);
        _row.Ingots.Change(source, ingots - _ingots);
        if (ingots < _ingots) _row.Purchases++;
        (_diamonds, _ingots) = (diamonds, ingots);
    }

    private static (long Diamonds, long Ingots) Wallet(Ser_UserInfo info) => (info.diamondNum, info.yearNum);

    private static string Source()
    {
        if (SceneManager.ActiveSceneIndex == 2) return "base";
        var open = UIManager.Instacne.m_DicWindow;
        if (open.ContainsKey(UIName.SignPanel)) return "sign-in";
        if (open.ContainsKey(UIName.YearShopPanel)) return "shop";
        if (open.ContainsKey(UIName.PartPanel) || open.ContainsKey(UIName.CardPanel) || open.ContainsKey(UIName.ExtractCardsPanel)
            || open.ContainsKey(UIName.HatInfoPanel) || open.ContainsKey(UIName.PetInfoPanel)) return "collection";
        if (open.ContainsKey(UIName.FristFinishPanel) || open.ContainsKey(UIName.NextFinishPanel) || open.ContainsKey(UIName.WingLevel)
            || open.ContainsKey(UIName.WingRoot) || open.ContainsKey(UIName.NewColorPanel)) return "finish";
        return GameContral.Ins is { m_gameIsStart: true } ? "run" : "home";
    }
}
