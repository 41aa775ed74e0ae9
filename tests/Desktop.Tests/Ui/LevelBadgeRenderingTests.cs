using Engine;
using Engine.Ui;
using Game.Core;
using Game.Flow;
using Game.Ui;
using Game.Ui.Run;

namespace Desktop.Tests.Ui;

/// <summary>The level badge over the venom on the home screen, drawn with levels of every length.</summary>
[Collection("Window")]
public sealed class LevelBadgeRenderingTests
{
    [Theory]
    // up to three digits the plate keeps its width; past them it widens with each digit
    [InlineData(7)]
    [InlineData(999)]
    [InlineData(4264)]
    [InlineData(52000)]
    public void TheBadgesLvAndItsLevelStandApartOnThePlate(int level)
    {
        var plate = default(Rect);
        var shown = "";
        var picture = GameWindow.Shot($"badge-{level}", f =>
        {
            var contral = GameContral.Ins;
            if (f == 1 && contral != null)
                GameContral.ChangeLevel(level - LocalStorage.Ins.GetAllLevel(LocalStorage.AdditionType.All) - contral.CurrentLevel);
            if (f > 1 && UIManager.Instacne.m_DicWindow.TryGetValue(UIName.MainPanel, out var window))
            {
                var panel = (MainPanel)window;
                shown = panel.LelelTipNum!.Content;
                plate = panel.LelelTipNum.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.Rect;
            }
        }, frames: 40, focused: true);

        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        // across the plate's middle: the gold of "Lv." first, then the white digits, with plate between them
        int lastGold = -1, firstWhite = -1, lastWhite = -1;
        // the outermost pixels are the plate's soft edge over the track
        for (var x = (int)plate.X + 2; x <= (int)plate.XMax - 2; x++)
        {
            bool gold = false, white = false;
            for (var dy = -12; dy <= 12; dy++)
            {
                var p = picture.At(x, plate.Y + plate.Height / 2 + dy);
                gold |= p.R > 200 && p.G > 170 && p.B < 140;
                white |= p.R > 225 && p.G > 225 && p.B > 225;
            }
            if (gold && firstWhite < 0) lastGold = x;
            if (white)
            {
                if (firstWhite < 0) firstWhite = x;
                lastWhite = x;
            }
        }
        Assert.True(lastGold > 0 && firstWhite > 0, $"the badge at {plate} shows no \"Lv.\" ({lastGold}) or no level ({firstWhite})");
        Assert.True(firstWhite - lastGold >= 6, $"\"Lv.\" (to x {lastGold}) runs into the level (from x {firstWhite}) on {plate}");
        // on one line: every digit side by side, none wrapped or cut off
        Assert.True(lastWhite - firstWhite >= 16 * shown.Length, $"the level's {shown.Length} digits take only {lastWhite - firstWhite} px on {plate}");
        Assert.True(lastWhite < plate.XMax - 8, $"the level runs to x {lastWhite}, off its plate {plate}");
    }
}
