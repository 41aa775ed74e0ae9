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

    [Theory]
    // the first pass (gate pairs, people, reward rows), the first boss, and a pass of fighters and walled gates
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(13)]
    public void TheLevelBadgeAndTheTipsNeverLieOverAnotherText(int pass)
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
        while (GameContral.Ins is { m_isReady: true } && frames++ < 60 * 200)
        {
            host.Step();
            ScreenTexts.Collect(Texts);
            var badge = UIManager.Instacne.m_DicWindow.TryGetValue(UIName.MainPanel, out var panel)
                ? panel.Transform.FindDeep("LevelFollow")?.SceneObject.GetComponent<LevelBadge>()
                : null;
            if (badge is { Shown: true, IsLive: true })
            {
                var box = BadgeBox(badge);
                foreach (var t in Texts)
                    Assert.False(ScreenTexts.Overlap(box, t.Box), $"frame {frames}: the level badge lies over \"{t.Content}\"");
                badgeChecks++;
            }
            for (var i = 0; i < Texts.Count; i++)
            {
                if (Texts[i].InWorld) continue;
                for (var j = 0; j < Texts.Count; j++)
                {
                    if (j == i || (!Texts[j].InWorld && j < i)) continue;
                    if (Texts[j].InWorld) continue;
                    Assert.False(ScreenTexts.Overlap(Texts[i].Box, Texts[j].Box), $"frame {frames}: tip \"{Texts[i].Content}\" lies over tip \"{Texts[j].Content}\"");
                    tipChecks++;
                }
            }
        }
        Assert.True(badgeChecks > 60, "the badge was checked through the run");
        Assert.True(tipChecks > 0, "tips flew at the same time at least once");
    }
}
