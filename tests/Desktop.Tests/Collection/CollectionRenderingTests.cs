using Engine;
using Game.Core;
using Game.Ui;
using Game.Ui.Collection;

namespace Desktop.Tests.Collection;

/// <summary>The collection windows drawn in the booted game, over the home screen.</summary>
[Collection("Window")]
public sealed class CollectionRenderingTests
{
    private static Picture Shot(string name, Action<int> step, int frames) => GameWindow.Shot(name, step, frames);

    [Fact]
    public void TheNewItemWindowShowsTheCardOfItsRarity()
    {
        Shot("new-part", f =>
        {
            if (f != 1) return;
            var panel = UIManager.Instacne.ShowUI(UIName.NewPartPanel)!.GetComponent<NewPartPanel>()!;
            panel.Init(9, LotteryType.Hat, "烈焰之环");
        }, frames: 200);
    }
}
