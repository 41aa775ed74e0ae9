/*
 * Checks that unreadable settings switch saving off for the session, with a note on the home
 * screen, and that readable ones show no note.
 */
using Game.Core;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.Ui.Run;

[Collection("Engine")]
public sealed class SavingOffTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private MainPanel HomeScreen()
    {
        // The home screen opens some frames after the boot, so the window list is polled, for at
        // most 120 frames, before the cast.
        _game.Host.StepUntil(() => UIManager.Instacne.m_DicWindow.ContainsKey(UIName.MainPanel), 120, "the home screen");
        _game.Host.Step(2);
        return (MainPanel)UIManager.Instacne.m_DicWindow[UIName.MainPanel];
    }

    [Fact]
    public void StoredProgressThatCannotBeReadIsNeverWrittenOverAndTheHomeScreenSaysSo()
    {
        // a settings "file" the game cannot read as one
        Directory.CreateDirectory(_game.SettingsPath);
        // A directory stands at the settings path, so reading it as a file fails when the game
        // starts again.
        _game.Relaunch(0);

        var panel = HomeScreen();
        Assert.True(panel.savingOffNote!.IsOn);
        Assert.Contains(_game.Lines, l => l.Contains("saving turned off for this session"));
        // This assignment would normally be saved. The directory must still be there and empty
        // afterwards, with no settings file beside it.
        LocalStorage.Ins.PassNum = 9;
        Assert.True(Directory.Exists(_game.SettingsPath));
        Assert.Empty(Directory.GetFileSystemEntries(_game.SettingsPath));
        Assert.Empty(Directory.GetFiles(_game.DataDir, "settings.json*"));
    }

    [Fact]
    public void ReadableProgressShowsNoNote()
    {
        _game.Boot(0);
        Assert.False(HomeScreen().savingOffNote!.IsOn);
    }
}
