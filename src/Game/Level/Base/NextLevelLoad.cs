using Game.Core;
using Game.Flow;
using Game.Platform;
using Game.Ui;

namespace Game.Level.Base;

/// <summary>The base's exit: its button raises the base level, empties the storage and loads the base again with eight more people.</summary>
public class NextLevelLoad : BaseOffer
{
    public const int BaseSceneIndex = 2;
    /// <summary>People added for the next base level.</summary>
    public const int NewPeople = 8;

    protected override void OnGetGold()
    {
        SdkManager.Ins?.OnEventSend(SdkManager.EventType.hack_level_finish, 0, "", 0);
        var store = LocalStorage.Ins;
        store.EnemyLevel += 1;
        store.TentacleEnemyCount = 0;
        store.StorageEnemyCount = 0;
        if (GameManager.manager != null) GameManager.manager.venom += NewPeople;
        UIManager.Instacne.ShowUI(UIName.LodingScenes)?.GetComponent<LodingScenes>()?.StartLoad(BaseSceneIndex);
        SdkManager.Ins?.ShowFullScreenVideoAd();
    }
}
