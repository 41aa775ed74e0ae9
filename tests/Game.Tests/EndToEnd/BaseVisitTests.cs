using Engine;
using Engine.Storage;
using Game.Core;
using Game.Flow;
using Game.Level.Base;
using Game.Ui;
using Game.Ui.Run;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The inbreak base played end to end by the auto-player from a profile at pass 5: into the base from the
/// home screen, the first base level's twenty captures with unloading on the way, the exit into base level
/// 2, and back to the run, where a run starts.
/// </summary>
[Collection("Engine")]
public sealed class BaseVisitTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static LocalStorage Store => LocalStorage.Ins;

    [Fact]
    public void FromPassFiveTheAutoPlayerFinishesBaseLevelOneTakesTheExitAndGoesBackToARun()
    {
        _game.Store(() => Settings.SetInt("PassNum", 5));
        _game.Options.Autoplay = true;
        _game.Boot();
        var auto = AutoPlayer.Current!;
        var host = _game.Host;

        host.StepUntil(() => SceneManager.ActiveSceneIndex == NextLevelLoad.BaseSceneIndex, 60 * 20, "the base, entered from the home screen");
        Assert.Equal(1, auto.BaseVisits);
        Assert.Equal("HomeBtn", auto.LastPressed);
        Assert.Equal(1, Store.EnemyLevel);
        Assert.Equal(0, Store.TentacleEnemyCount);
        var firstBase = SceneObject.FindObjectOfType<FreePanel>();

        var unloads = 0;
        EventUtil.AddListener(EventKey.OnUserGoldUpdate, _ => unloads++);
        host.StepUntil(() => Store.TentacleEnemyCount >= 20, (int)(60 * AutoPlayer.VisitSeconds), "twenty captures in base level 1");
        Assert.True(unloads > 0 && Store.Gold + SpentGold() > 0, "the storage was unloaded for gold on the way");
        Assert.True(Store.StorageEnemyCount <= Store.StorageMax);
        Assert.Empty(_game.Errors);

        host.StepUntil(() => Store.EnemyLevel == 2, 60 * 60, "the exit into base level 2");
        Assert.Equal(1, auto.BaseLevelsDone);
        Assert.Equal(0, Store.TentacleEnemyCount);
        Assert.Equal(0, Store.StorageEnemyCount);
        host.StepUntil(() => SceneObject.FindObjectOfType<FreePanel>() is { } p && p != firstBase, 60 * 10, "base level 2 loaded");

        var runs = auto.RunsStarted;
        host.StepUntil(() => SceneManager.ActiveSceneIndex == 1 && auto.RunsStarted > runs, 60 * 60, "back in the run scene, a run started");
        Assert.Equal(5, Store.PassNum);
        Assert.Equal(2, Store.EnemyLevel);
        Assert.Empty(_game.Errors);
    }

    // gold spent on upgrades so far: every level above 1 of attack and capacity was bought (no videos are watched)
    private static int SpentGold()
    {
        var spent = 0;
        for (var l = 1; l < Store.TentacleAttackLv; l++) spent += 8 * l - 3;
        for (var l = 1; l < Store.StorageLv; l++) spent += 8 * l - 3;
        return spent;
    }
}
