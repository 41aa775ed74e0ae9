using Engine;
using Game.Ui;

namespace Game.Flow;

/// <summary>A variant boot component that only opens the main panel.</summary>
public class TestLoad : Component
{
    protected override void OnFirstRun() => UIManager.Instacne.ShowUI(UIName.MainPanel);
}
