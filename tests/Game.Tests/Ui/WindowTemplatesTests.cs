/*
 * Opens and closes the game's own window templates through the window manager, using a fresh
 * WindowBed whose template list the constructor fills before any window is shown.
 */
using Game.Content.Ui;
using Game.Ui;

namespace Game.Tests.Ui;

[Collection("Engine")]
public sealed class WindowTemplatesTests
{
    private readonly WindowBed _bed = new();

    public WindowTemplatesTests() => _bed.Templates.AddRange(WindowTemplates.All());

    [Fact]
    public void EveryTemplateIsAWindowNamedAfterItsNameAndOpensAndClosesThroughTheManager()
    {
        foreach (var template in WindowTemplates.All())
        {
            Assert.True(Enum.TryParse<UIName>(template.Name, out var name), $"'{template.Name}' is not a window name");
            var window = WindowBed.Windows.ShowUI(name);
            Assert.NotNull(window);
            _bed.Host.Step();
            WindowBed.Windows.CloseUI(name);
            // Waits for the destruction itself, up to 120 steps, so one window is gone before the
            // next opens.
            _bed.Host.StepUntil(() => window.IsDestroyed, 120, $"{name} to close");
        }
        // Checked after the whole loop, so a layer change left behind by any window shows here.
        Assert.Equal(50, WindowBed.Layer);
    }

    [Theory]
    [InlineData("CebianlanBtn")]
    [InlineData("CebianlanClose")]
    public void EitherSideBarButtonClosesTheSideBar(string button)
    {
        var window = WindowBed.Windows.ShowUI(UIName.Cebianlan)!;
        // Gives the side bar half a second to open before the press.
        _bed.Host.AdvanceSeconds(0.5f);

        _bed.Host.PressButton(button);
        _bed.Host.StepUntil(() => window.IsDestroyed, 60, "the side bar to close");
        Assert.Equal(0, WindowBed.Windows.OpenWindowCount);
    }
}
