using Engine;
using Engine.Storage;
using Engine.Ui;
using Game.Flow;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

/// <summary>The texts of whole passes, played by the auto-player, checked on the screen frame by frame.</summary>
[Collection("Engine")]
public sealed class ScreenTextsTests
{
    private static readonly List<ScreenText> Texts = new();

    private static Rect BadgeBox(LevelBadge badge) => badge.Plate!.Rect;

    private static readonly List<(string Name, Rect Box)> Hud = new();

    /// <summary>The plates along the top of the run (counters, pass title, a boss's health bar) lie clear of each other.</summary>
    private static void HudClear(int frame)
    {
        Hud.Clear();
        if (UIManager.Instacne.m_DicWindow.TryGetValue(UIName.MainPanel, out var window) && window is MainPanel panel && panel.SceneObject.IsActiveInTree)
        {
            Hud.Add(("the pass title", panel.TitlePlate!.Rect));
            Hud.Add(("the diamonds", panel.MoneyTxt!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Rect));
            Hud.Add(("the gold", panel.CurrencyTxt!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Rect));
            // the recording button stays through the run: no number of the track ahead may pass under it (what the
            // venom has passed leaves the screen at the bottom, under whatever is there)
            var record = panel.Transform.Find("lvzhi")!.SceneObject.GetComponent<RectTransform>()!.Rect;
            var feet = panel.m_LevelTransfrom!.Rect.Center.Y + 55;
            foreach (var t in Texts)
                Assert.False(t.InWorld && t.Box.Center.Y > feet && ScreenTexts.Overlap(record, t.Box), $"frame {frame}: the recording button lies over \"{t.Content}\"");
        }
        if (SceneObject.FindObjectOfType<Game.Content.Enemies.BossShow>()?.Hud is { IsActiveInTree: true } hud)
            Hud.Add(("the boss's health bar", hud.Transform.Find("Plate")!.SceneObject.GetComponent<RectTransform>()!.Rect));
        for (var i = 0; i < Hud.Count; i++)
            for (var j = i + 1; j < Hud.Count; j++)
                Assert.False(ScreenTexts.Overlap(Hud[i].Box, Hud[j].Box), $"frame {frame}: {Hud[i].Name} lies over {Hud[j].Name}");
    }

    [Theory]
    // the first pass (gate pairs, people, reward rows), the first boss, and a pass of fighters and walled gates
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(13)]
    // reward rows punched under the tips, and the badge popping as gate numbers land
    [InlineData(21)]
    public void TheBadgeAndTheTipsNeverLieOverAnotherTextNorTheTopPlatesOverEachOther(int pass)
    {
        using var game = new TestGame(options: new GameOptions { Autoplay = true });
        game.Store(() => Settings.SetInt("PassNum", pass));
        game.Boot();
        AutoPlayer.Install();
        var host = game.Host;
        host.StepUntil(() => GameContral.Ins is { m_gameIsStart: true }, 60 * 30, "the run to start");

        var frames = 0;
        var badgeChecks = 0;
        var tipChecks = 0;
        var worldChecks = 0;
        while (GameContral.Ins is { m_isReady: true } && frames++ < 60 * 200)
        {
            host.Step();
            ScreenTexts.Collect(Texts);
            var badge = UIManager.Instacne.m_DicWindow.TryGetValue(UIName.MainPanel, out var panel)
                ? panel.Transform.FindDeep("LevelFollow")?.SceneObject.GetComponent<LevelBadge>()
                : null;
            HudClear(frames);
            if (badge is { Shown: true, IsLive: true })
            {
                var box = BadgeBox(badge);
                foreach (var t in Texts)
                    Assert.False(ScreenTexts.Overlap(box, t.Box), $"frame {frames}: the level badge lies over \"{t.Content}\"");
                badgeChecks++;
            }
            // a tip against every other tip and every text of the world (a reward row's hit points, a gate's number)
            for (var i = 0; i < Texts.Count; i++)
            {
                if (Texts[i].InWorld) continue;
                for (var j = 0; j < Texts.Count; j++)
                {
                    if (j == i || (!Texts[j].InWorld && j < i)) continue;
                    Assert.False(ScreenTexts.Overlap(Texts[i].Box, Texts[j].Box), $"frame {frames}: tip \"{Texts[i].Content}\" lies over {(Texts[j].InWorld ? "" : "tip ")}\"{Texts[j].Content}\"");
                    if (Texts[j].InWorld) worldChecks++;
                    else tipChecks++;
                }
            }
        }
        Assert.True(badgeChecks > 60, "the badge was checked through the run");
        Assert.True(tipChecks > 0, "tips flew at the same time at least once");
        Assert.True(worldChecks > 0, "tips flew while texts of the world were shown");
    }
}
