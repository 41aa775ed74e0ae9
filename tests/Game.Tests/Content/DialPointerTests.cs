using Game.Content.Ui.Windows;
using Game.Ui.Run;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class DialPointerTests
{
    /// <summary>Every angle the payout needle swings through points the visible needle into the sector of the label its zone enlarges.</summary>
    [Fact]
    public void EachZoneOfTheSwingPointsAtItsOwnSector()
    {
        var sector = 180f / NextFinishPanelTemplate.Multipliers.Length;
        for (var z = -23f; z <= NextFinishPanelTemplate.NeedleStart; z += 0.25f)
        {
            var (label, multiplier) = NextFinishPanel.Zone(z);
            Assert.True(label >= 0, $"{z}° lies in no zone");
            Assert.Equal(NextFinishPanelTemplate.Multipliers[label], "x" + multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var shown = DialPointer.Shown(z);
            // sector 0 is the leftmost: from +90° down to +54°
            var left = 90 - sector * label;
            Assert.InRange(shown, left - sector - 0.01f, left + 0.01f);
        }
    }
}
