/*
 * Tests the floating tips: how the pool is warmed, what each tip says, how it moves and fades, and
 * how several share the screen. Tips are taken from the pool under the main canvas, given their
 * text, and then sampled as the host's clock advances. A finished tip goes back to the pool and
 * may be handed out again, so its colour, scale and text must not carry over. The last test relies
 * on that reuse to show that a stream of tips allocates nothing.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Core;
using Game.Enemies;
using Game.Flow;

namespace Game.Tests.Enemies;

/// <summary>The game manager's floating tips, taken from the pool under the main canvas as the game does.</summary>
[Collection("Engine")]
public sealed class TipTests : IDisposable
{
    private readonly TestGame _game = new();

    public TipTests() => _game.Boot(2);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The template is chosen by a function because the manager exists only once the game has
    /// booted; the tip is parented to the main canvas, so the local positions below are relative to
    /// it.
    /// </summary>
    private static SceneObject Take(Func<GameManager, Template?> template)
    {
        var manager = GameManager.manager!;
        return ObjectPool.ins!.GetObject(template(manager)!, Vector3.Zero, Quaternion.Identity, manager.MainCanvas)!;
    }

    [Fact]
    public void TheWarmUpFillsThePoolWithWorkingTipsUnderTheMainCanvas()
    {
        // The pool is still being filled at the start, so the test waits before it counts ten of
        // each kind.
        _game.Host.AdvanceSeconds(1.1f);
        var canvas = GameManager.manager!.MainCanvas!;
        var attack = canvas.Children.Where(c => c.SceneObject.Name == "AttackTip").ToList();
        var damage = canvas.Children.Where(c => c.SceneObject.Name == "DamageTip").ToList();
        Assert.Equal(10, attack.Count);
        Assert.Equal(10, damage.Count);
        Assert.All(attack, t => Assert.NotNull(t.SceneObject.GetComponent<TipText>()!.textPro));
        Assert.All(damage, t => Assert.NotNull(t.SceneObject.GetComponent<HurtTip>()!.textPro));
        Assert.All(attack.Concat(damage), t => Assert.NotNull(t.SceneObject.GetComponent<Text>()!.Outline));
    }

    // run numbers stay under the windows (a finish window is not written over); a window's own message is over it
    [Theory]
    [InlineData("AttackTip", false)]
    [InlineData("DamageTip", false)]
    [InlineData("UITip", true)]
    [InlineData("DiamondUi", true)]
    public void OnlyMessagesAndFlyingIconsAreDrawnOverTheWindows(string name, bool over)
    {
        var manager = GameManager.manager!;
        var template = name switch
        {
            "AttackTip" => manager.AttackTip,
            "DamageTip" => manager.DamageTip,
            "UITip" => manager.UITip,
            _ => manager.DiamondUi,
        };
        var tip = Take(_ => template);
        // The graphic may sit on a child of the tip, so the search includes children.
        var graphic = tip.GetComponentInChildren<Graphic>()!;

        // The order is read from the canvas the graphic really draws on, which may differ from the
        // one the tip was parented to.
        var order = graphic.RectTransform.Canvas!.SortingOrder;

        Assert.Equal(over, order > 51);
    }

    // rising tips: 0.5 s up to y 300, then the fade for the timer; visible 0.7 s in all with timer 0.2
    [Theory]
    [InlineData("AttackTip", 0.2f)]
    [InlineData("UITip", 0.6f)]
    public void ARisingTipFloatsUpFadesAndGoesBackToThePool(string name, float timer)
    {
        var tip = Take(m => name == "UITip" ? m.UITip : m.AttackTip);
        var text = tip.GetComponent<Text>()!;
        // The last argument selects the motion: false rises from y 100, true starts at -200 as the
        // meat tip does.
        tip.GetComponent<TipText>()!.SetText("钻石不足", timer, false);

        Assert.Equal("钻石不足", text.Content);
        Assert.Equal(100, tip.Transform.LocalPosition.Y, 3);
        _game.Host.AdvanceSeconds(0.5f);
        Assert.Equal(300, tip.Transform.LocalPosition.Y, 1);
        // The sideways place may vary, so a range is checked and not a fixed value.
        Assert.InRange(tip.Transform.LocalPosition.X, -100, 99);
        Assert.Equal(1, text.Color.A, 2);
        // Stops 0.05 s before the end, when the tip is still on but mostly faded; the next 0.1 s
        // carries it past the end.
        _game.Host.AdvanceSeconds(timer - 0.05f);
        Assert.True(tip.IsOn);
        Assert.InRange(text.Color.A, 0.1f, 0.4f);
        _game.Host.AdvanceSeconds(0.1f);
        Assert.False(tip.IsOn);

        // handed out again, it starts white and whole, without its old fade
        var again = Take(m => name == "UITip" ? m.UITip : m.AttackTip);
        // Getting the same object back proves that it was returned to the pool and not merely
        // hidden.
        Assert.Same(tip, again);
        Assert.Equal((Color.White, Vector3.One), (text.Color, again.Transform.LocalScale));
    }

    [Fact]
    public void AMeatTipSinksTowardsTheMiddleForItsTimer()
    {
        var tip = Take(m => m.MeatTip);
        tip.GetComponent<TipText>()!.SetText("+2", 1, true);

        Assert.Equal(-200, tip.Transform.LocalPosition.Y, 3);
        _game.Host.AdvanceSeconds(0.98f);
        Assert.True(tip.IsOn);
        // Y has gone from -200 to about -100, half of the way to zero.
        Assert.InRange(tip.Transform.LocalPosition.Y, -101, -99);
        _game.Host.AdvanceSeconds(0.05f);
        Assert.False(tip.IsOn);
    }

    [Theory]
    [InlineData(-20, 0, "-20\nLevel")]
    [InlineData(-8, 1, "-8\nSpeed")]
    [InlineData(-6, 2, "-6\nRange")]
    [InlineData(-30, 3, "-30\n")]
    [InlineData(5, -1, "5\n")]
    public void AHurtTipShowsTheLossOverItsKind(int number, int type, string shown)
    {
        var tip = Take(m => m.DamageTip);
        tip.GetComponent<HurtTip>()!.SetHurt(number, type);
        // Types 0, 1 and 2 have a word; 3 and -1 lie outside them and leave the second line empty,
        // with the line break still there.
        Assert.Equal(shown, tip.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void AHurtTipShownAgainShowsItsNewLoss()
    {
        var tip = Take(m => m.DamageTip);
        var hurt = tip.GetComponent<HurtTip>()!;
        var text = tip.GetComponent<Text>()!;
        hurt.SetHurt(-20, 0);
        // First the number changes and then the kind, so text kept from an earlier call must be
        // renewed when either one differs.
        hurt.SetHurt(-8, 0);
        Assert.Equal("-8\nLevel", text.Content);
        hurt.SetHurt(-8, 2);
        Assert.Equal("-8\nRange", text.Content);
    }

    // five lanes: the middle one first, then left and right of it, then further out; with all five flying the
    // oldest tip makes way at once for the new one, which takes its lane
    [Theory]
    [InlineData("AttackTip")]
    [InlineData("DamageTip")]
    public void TipsFlyingTogetherTakeLanesOfTheirOwnAndTheOldestMakesWay(string name)
    {
        // A damage tip has no TipText, so the conditional call does nothing for it and the tip
        // flies with the text it has.
        SceneObject Show()
        {
            var tip = Take(m => name == "AttackTip" ? m.AttackTip : m.DamageTip);
            tip.GetComponent<TipText>()?.SetText("1", 0.2f, false);
            return tip;
        }
        var tips = Enumerable.Range(0, 5).Select(_ => Show()).ToList();
        // The order of the five positions is the order in which lanes are given out.
        Assert.Equal([0f, -205f, 205f, -315f, 315f], tips.Select(t => t.Transform.LocalPosition.X));
        Assert.Equal(5, TipStack.Shown.Count);

        var sixth = Show();
        var seventh = Show();
        var eighth = Show();
        // With five flying, the sixth tip takes the lane of the first, the seventh that of the
        // second and the eighth that of the third.
        Assert.Equal([0f, -205f, 205f], new[] { sixth, seventh, eighth }.Select(t => t.Transform.LocalPosition.X));
        _game.Host.Step(2);
        // After three replacements the fourth and fifth tips are still flying; with the three new
        // ones that makes five again.
        Assert.Equal([false, false, false, true, true], tips.Select(t => t.IsOn));
        Assert.Equal(5, TipStack.Shown.Count);
    }

    [Fact]
    public void AHurtTipFadesInRedWhileItDriftsUpToOneSideAndGoesBackAfterASecond()
    {
        var tip = Take(m => m.DamageTip);
        var text = tip.GetComponent<Text>()!;
        // SetHurt is not called here: being taken from the pool is enough to start the tip, red
        // and fully transparent.
        Assert.Equal((1f, 0f, 0f, 0f), (text.Color.R, text.Color.G, text.Color.B, text.Color.A));
        Assert.Equal(100, tip.Transform.LocalPosition.Y, 3);

        _game.Host.AdvanceSeconds(0.5f);
        Assert.Equal(1, text.Color.A, 2);
        _game.Host.AdvanceSeconds(0.48f);
        // The drift may go to either side, so the absolute value is compared, rounded to whole
        // units.
        Assert.Equal(100, MathF.Abs(tip.Transform.LocalPosition.X), 0);
        Assert.InRange(tip.Transform.LocalPosition.Y, 195, 200);
        // Brings the total to 1.03 s, just past the one-second life.
        _game.Host.AdvanceSeconds(0.05f);
        Assert.False(tip.IsOn);
    }

    [Fact]
    public void TipsShownOnEveryPunchAllocateNothingOnceThePoolIsWarm()
    {
        // Waits for the warm-up, whose new objects would otherwise be counted as allocations.
        _game.Host.AdvanceSeconds(1.1f);
        // a rising damage number every six frames, each visible for 0.7 s, and a loss now and then
        void Punches(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The numbers repeat as 1, 2, 3, so the same few texts are asked for again and
                // again.
                Take(m => m.AttackTip).GetComponent<TipText>()!.SetText(NumberText.Of(i % 3 + 1), 0.2f, false);
                // A loss is shown on every tenth punch, which is twelve times in the first run.
                if (i % 10 == 0) Take(m => m.DamageTip).GetComponent<HurtTip>()!.SetHurt(-20, 0);
                _game.Host.Step(6);
            }
        }
        // every pooled tip has been out once (the loss tips keep their text from then on)
        Punches(120);
        // Read after the first run, so one-time costs are left out. The counter covers this thread
        // alone and includes whatever the stepped frames allocate on it, not just the tips.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Punches(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
