using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Ui;
using Game.Ui.Collection;

namespace Game.Flow;

/// <summary>
/// Plays the game through its input alone, as a person at the screen would: it looks at the windows and
/// the track, and each frame writes the pointer into the host's input snapshot before the frame reads it.
/// It presses buttons at their screen centre (only when the UI's hit test at that point reaches the
/// button and the button has held still for a moment, so opening animations end first), buys level and
/// attack speed while the diamonds allow, starts the run, holds the pointer down to run and drags it
/// sideways to steer, and takes the plain choice in every window of the finish chain. Once per launch it
/// claims what the sign-in has due and shops in the year shop; between runs it takes the free card draws,
/// levels up and equips in the equipment window. The sign-in's advanced rewards and the shop's ingots are
/// the only rewarded videos it watches. It never changes game state itself.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Frames a button must stay in place before it is pressed: a person waits for the window to settle.</summary>
    public const int SettleFrames = 15;
    /// <summary>Frames before the same button may be pressed again, so a window that is closing is not pressed twice.</summary>
    public const int RepeatFrames = 90;

    // the window's go-on button for each window of the chain, later windows first: when one opens over
    // another that is still closing, the newer one is on top
    private static readonly (UIName Window, string Button)[] Chain =
    {
        (UIName.NextFinishPanel, "PayoutTake"),
        (UIName.WingLevel, "WingSkip"),
        (UIName.WingRoot, "WingGo"),
        (UIName.FristFinishPanel, "FinishGo"),
        (UIName.NewColorPanel, "NewSkinGo"),
        (UIName.DoublePanel, "DoubleSkip"),
        (UIName.NewPartPanel, "NewPartOk"),
        (UIName.HatLevelUPPanel, "HatLevelUpOk"),
        (UIName.PetLevelUPPanel, "PetLevelUpOk"),
        (UIName.AddYearPanel, "WeaponNo"),
        (UIName.UpChangePanel, "GateNo"),
        (UIName.UpDoorPanel, "DnaNo"),
        (UIName.SettingPanel, "btnClose"),
    };

    // windows that need nothing pressed: the home screen (handled on its own), the loading screen, the side bar
    private static readonly UIName[] Background = { UIName.MainPanel, UIName.LodingScenes, UIName.Cebianlan };

    // how a window the player does not know is left: by the first button whose name ends so
    private static readonly string[] LeaveSuffixes = { "Close", "No", "Skip", "Go" };

    private Vector2 _pointer = new(Input.ScreenWidth / 2, Input.ScreenHeight / 2);
    private bool _down;
    private bool _releasing;
    private Button? _candidate;
    private Vector2 _candidateAt;
    private int _still;
    private Button? _lastPressed;
    private int _sinceLastPress = RepeatFrames;

    private AutoPlayer() { }

    /// <summary>The installed auto-player, if any.</summary>
    public static AutoPlayer? Current { get; private set; }

    [ResetsStatics]
    private static void ResetStatics() => Current = null;

    /// <summary>Makes the auto-player the source of the pointer from the next frame on; a fresh engine forgets it.</summary>
    public static AutoPlayer Install()
    {
        var player = new AutoPlayer();
        GameLoop.InputScript = player.Write;
        Current = player;
        return player;
    }

    /// <summary>Buttons pressed so far.</summary>
    public int Presses { get; private set; }

    /// <summary>Runs the auto-player has begun to play (the finger first down on a ready run).</summary>
    public int RunsStarted { get; private set; }

    /// <summary>Payouts taken: each one ends a pass.</summary>
    public int Payouts { get; private set; }

    /// <summary>The name of the last button pressed.</summary>
    public string LastPressed { get; private set; } = "";

    private void Write(InputSnapshot input)
    {
        _sinceLastPress++;
        Decide();
        input.TouchCount = 0;
        input.PointerPosition = _pointer;
        input.PointerDown = _down;
    }

    private void Decide()
    {
        // the second half of a click: up over the same point
        if (_releasing)
        {
            _releasing = false;
            _down = false;
            return;
        }
        var button = ChooseButton(out var waitForWindow);
        if (button != null)
        {
            Press(button);
            return;
        }
        _candidate = null;
        if (!waitForWindow && InBase)
        {
            DriveBase(FreePanelOf()!);
            return;
        }
        if (!waitForWindow && IsRunReady())
        {
            Drive();
            return;
        }
        _down = false;
    }

    /// <summary>
    /// The button to press now: the go-on button of a window of the chain, else a way out of an unknown window,
    /// else on the home screen a purchase or the start. <paramref name="wait"/> is set while a window that
    /// needs pressing is open but nothing in it can be pressed yet.
    /// </summary>
    private Button? ChooseButton(out bool wait)
    {
        wait = false;
        var windows = UIManager.Instacne.m_DicWindow;
        for (var i = 0; i < Chain.Length; i++)
        {
            if (!windows.TryGetValue(Chain[i].Window, out var panel)) continue;
            wait = true;
            var b = FindButton(panel.Transform, Chain[i].Button);
            if (b != null && Reaches(b)) return b;
        }
        foreach (var (name, panel) in windows)
        {
            if (Array.IndexOf(Background, name) >= 0 || IsChain(name)) continue;
            wait = true;
            var own = panel switch
            {
                SignPanel sign => SignChoice(sign),
                YearShopPanel shop => ShopChoice(shop),
                PartPanel part => PartChoice(part),
                CardPanel cards => CardChoice(cards),
                ItemInfoPanel info => InfoChoice(info),
                _ => null,
            };
            if (own != null) return own;
            if (panel is SignPanel or YearShopPanel or PartPanel or CardPanel or ItemInfoPanel) continue;
            for (var s = 0; s < LeaveSuffixes.Length; s++)
            {
                var b = FindButtonEndingWith(panel.Transform, LeaveSuffixes[s]);
                if (b != null && Reaches(b)) return b;
            }
        }
        if (wait) return null;
        if (InBase) return BaseChoice(FreePanelOf()!);
        return windows.TryGetValue(UIName.MainPanel, out var main) && main is Ui.Run.MainPanel home ? HomeChoice(home) : null;
    }

    private static bool IsChain(UIName name)
    {
        for (var i = 0; i < Chain.Length; i++)
            if (Chain[i].Window == name) return true;
        return false;
    }

    /// <summary>Before a run: into the base when a visit is due, else look in at the sign-in and the shop, buy the cheaper-levelled of level and attack speed while the diamonds reach, then start.</summary>
    private Button? HomeChoice(Ui.Run.MainPanel home)
    {
        var run = GameContral.Ins;
        if (run == null || run.m_isReady || run.m_gameIsStart) return null;
        var entry = BaseEntry(home);
        if (entry != null) return entry;
        var start = home.StartBtn;
        if (start == null || !start.IsInteractable() || !Reaches(start)) return null;
        var visit = VisitChoice(home) ?? CollectionChoice(home);
        if (visit != null) return visit;
        var level = Affordable(home.show_Num_Btn, home.adButton_Num);
        var speed = Affordable(home.show_Speed_Btn, home.adButton_Speed);
        if (level != null && speed != null) return Digits(home.lv_Speed) < Digits(home.lv_Num) ? speed : level;
        return level ?? speed ?? start;
    }

    // the number a label shows ("等级12", "lv.3"): its digits
    private static int Digits(Text? label)
    {
        var n = 0;
        var text = label?.Content ?? "";
        for (var i = 0; i < text.Length; i++)
            if (text[i] is >= '0' and <= '9') n = n * 10 + (text[i] - '0');
        return n;
    }

    // the diamond price is showing (no video badge in its place), so the purchase is paid in diamonds
    private static Button? Affordable(Button? byDiamonds, Button? videoBadge)
    {
        if (byDiamonds == null || !byDiamonds.IsInteractable() || (videoBadge != null && videoBadge.SceneObject.IsActiveInTree)) return null;
        return Reaches(byDiamonds) ? byDiamonds : null;
    }

    private void Press(Button button)
    {
        // a finger on the track comes up before it can tap
        if (_down)
        {
            _down = false;
            return;
        }
        var at = Centre(button);
        if (button != _candidate || Vector2.DistanceSquared(at, _candidateAt) > 0.25f)
        {
            _candidate = button;
            _candidateAt = at;
            _still = 0;
        }
        if (++_still < SettleFrames) return;
        if (button == _lastPressed && _sinceLastPress < RepeatFrames) return;
        _pointer = at;
        _down = true;
        _releasing = true;
        _lastPressed = button;
        _sinceLastPress = 0;
        _candidate = null;
        Presses++;
        var name = button.SceneObject.Name;
        LastPressed = name;
        Noted(name);
        NotedCollection(button);
        if (name == "PayoutTake") Payouts++;
        Pressed(button);
        Log.Info($"auto-player presses {name}");
    }

    private static Vector2 Centre(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect == null) return new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        var r = rect.Rect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>The UI's hit test at the button's centre lands on the button (nothing covers it and it is on screen).</summary>
    private static bool Reaches(Button button)
    {
        if (!button.IsInteractable()) return false;
        var at = Centre(button);
        if (at.X < 0 || at.Y < 0 || at.X > Input.ScreenWidth || at.Y > Input.ScreenHeight) return false;
        return ClickTargetAt(at) == button;
    }

    // the first click handler from the hit graphic up through its ancestors, as the UI routes a click
    private static Button? ClickTargetAt(Vector2 at)
    {
        var hit = UiEvents.Raycast(at);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var handler = t.SceneObject.GetComponent<IClickTarget>();
            if (handler != null) return handler as Button;
        }
        return null;
    }

    private static Button? FindButton(Transform parent, string name)
    {
        if (!parent.SceneObject.IsActiveInTree) return null;
        if (parent.SceneObject.Name == name && parent.SceneObject.GetComponent<Button>() is { } own) return own;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindButton(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static Button? FindButtonEndingWith(Transform parent, string suffix)
    {
        if (!parent.SceneObject.IsActiveInTree) return null;
        if (parent.SceneObject.Name.EndsWith(suffix, StringComparison.Ordinal) && parent.SceneObject.GetComponent<Button>() is { } own) return own;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindButtonEndingWith(children[i], suffix);
            if (found != null) return found;
        }
        return null;
    }
}
