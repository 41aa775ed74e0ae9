/*
 * Takes diamond and gold icons from the object pool, follows their flight over the canvas and
 * checks what they pay on arrival; two further tests cover the bobbing start hint and the
 * recording buttons. The bed starts with 100 diamonds, so a payment shows as a change from that
 * number. A flight lasts roughly 0.6 seconds of game time, and the tests look shortly before and
 * shortly after that moment, so a change to its length moves their waits too.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core;
using Game.Flow;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class FlyIconTests : IDisposable
{
    private readonly PanelBed _bed = new(() => PanelBed.Before(p => p.diamondNum = 100));

    public void Dispose() => _bed.Dispose();

    private static readonly Vector3 Pickup = new(1f, 0.5f, 6f);

    /// <summary>
    /// The position passed in is a world point although the parent is the canvas; the icon is
    /// expected to appear at that point's place on the screen.
    /// </summary>
    private static SceneObject Spawn(Template template) =>
        ObjectPool.ins!.GetObject(template, Pickup, Quaternion.Identity, GameManager.manager!.MainCanvas)!;

    /// <summary>
    /// Gives the expected start on the canvas. The depth is dropped because the icon itself lies at
    /// Z 0.
    /// </summary>
    private static Vector2 Projected(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void ADiamondFliesFromThePickupToTheCounterAndPaysTenOnArrival()
    {
        var expectedStart = Projected(Pickup);
        var counter = PanelBed.Panel.CoinIconTra!.Position; // read before the counter bounces
        var icon = Spawn(GameManager.manager!.DiamondUi!);
        Assert.Equal(expectedStart.X, icon.Transform.Position.X, 1);
        Assert.Equal(expectedStart.Y, icon.Transform.Position.Y, 1);
        Assert.Equal(0, icon.Transform.Position.Z);

        // The landing point is caught inside the event, since the icon returns to the pool within
        // the next frames.
        Vector3? paidAt = null;
        // Held in a variable so that the same delegate can be removed again below.
        Action<EventArg> where = _ => paidAt = icon.Transform.Position;
        EventUtil.AddListener(EventKey.OnDiamond, where);
        _bed.Host.AdvanceSeconds(0.5f);
        Assert.Equal(100, PanelBed.Profile.diamondNum);

        // Together with the half second before, this makes 0.65 seconds, just past the arrival.
        _bed.Host.AdvanceSeconds(0.15f);
        EventUtil.RemoveListener(EventKey.OnDiamond, where);
        Assert.Equal(110, PanelBed.Profile.diamondNum);
        Assert.Equal("110", PanelBed.TextOf(PanelBed.Panel.MoneyTxt));
        Assert.Equal(counter.X, paidAt!.Value.X, 1);
        Assert.Equal(counter.Y, paidAt.Value.Y, 1);
        _bed.Host.Step(2);
        Assert.False(icon.IsOn); // back in the pool

        // handed out again, it flies and pays again
        var again = Spawn(GameManager.manager.DiamondUi!);
        // The pool returns the very same object, so its flight and its payment must start afresh
        // on reuse: 110 becomes 120.
        Assert.Same(icon, again);
        _bed.Host.AdvanceSeconds(0.7f);
        Assert.Equal(120, PanelBed.Profile.diamondNum);
    }

    [Fact]
    public void ADiamondPutAwayBeforeItArrivesPaysNothing()
    {
        var icon = Spawn(GameManager.manager!.DiamondUi!);
        _bed.Host.AdvanceSeconds(0.3f);
        // Switched off about halfway; the second that follows is longer than the rest of the
        // flight, so a payment still pending would show.
        icon.SetActive(false);
        _bed.Host.AdvanceSeconds(1f);
        Assert.Equal(100, PanelBed.Profile.diamondNum);
    }

    [Fact]
    public void ADiamondWhoseCounterIsGoneLandsWhereItStartedAndGoesBack()
    {
        PanelBed.Windows.CloseUI(UIName.MainPanel);
        _bed.Host.Step();
        var icon = Spawn(GameManager.manager!.DiamondUi!);
        var start = icon.Transform.Position;
        _bed.Host.AdvanceSeconds(0.55f);
        // Without a counter the target is the starting point, so the icon stays in place but still
        // waits out its flight before it returns to the pool.
        Assert.Equal(start, icon.Transform.Position);
        _bed.Host.AdvanceSeconds(0.2f);
        Assert.False(icon.IsOn);
    }

    [Fact]
    public void GoldOnlyFlies()
    {
        var target = new SceneObject("GoldCounter", GameManager.manager!.MainCanvas);
        target.Transform.Position = new Vector3(600, 1200, 0);
        // Gold flies to whatever transform is set here, so it has to be in place before the icon
        // is spawned.
        GameManager.manager.goldTransform = target.Transform;
        _bed.Count(EventKey.OnDiamond);

        var icon = Spawn(GameManager.manager.gold!);
        // just before the end of its eased flight it is all but there
        _bed.Host.AdvanceSeconds(0.58f);
        Assert.InRange(icon.Transform.Position.X, 597, 603);
        Assert.InRange(icon.Transform.Position.Y, 1197, 1203);
        _bed.Host.AdvanceSeconds(0.1f);
        Assert.False(icon.IsOn);
        Assert.Equal(0, _bed.Raised(EventKey.OnDiamond));
        Assert.Equal(100, PanelBed.Profile.diamondNum);
    }

    [Fact]
    public void FloatingPictureBobsAndRocksForEver()
    {
        var hint = _bed.Host.FindActive("StartHint").Transform;
        var floating = hint.SceneObject.GetComponent<FloatingImage>()!;
        var restY = floating.originalPosition.Y;
        // One duration leads from rest to the top and a second one back. The wide side of each
        // range allows for frames that do not land exactly on the turning point; the side of 0.01
        // only allows for rounding, as the motion must not overshoot.
        _bed.Host.AdvanceSeconds(floating.floatDuration);
        Assert.InRange(hint.LocalPosition.Y, restY + floating.floatDistance - 2, restY + floating.floatDistance + 0.01f);
        Assert.InRange(hint.LocalEulerAngles.Z, floating.rotationAngle - 3, floating.rotationAngle + 0.01f);
        _bed.Host.AdvanceSeconds(floating.floatDuration);
        Assert.InRange(hint.LocalPosition.Y, restY - 0.01f, restY + 2);
    }

    [Fact]
    public void RecordingButtonsSwapAndTheSideBarOpens()
    {
        _bed.Press("lvzhi");
        Assert.False(_bed.Shown("lvzhi"));
        Assert.True(_bed.Shown("stopLvzhi"));

        _bed.Press("stopLvzhi");
        // Pressing stop does not swap the buttons by itself; that happens when OnLuzhiEnd reports
        // the end of the recording.
        Assert.True(_bed.Shown("stopLvzhi"));

        EventUtil.SendMessage(EventKey.OnLuzhiEnd);
        Assert.True(_bed.Shown("lvzhi"));
        Assert.False(_bed.Shown("stopLvzhi"));

        _bed.Press("dy");
        Assert.True(PanelBed.Windows.m_DicWindow.ContainsKey(UIName.Cebianlan));
    }
}
