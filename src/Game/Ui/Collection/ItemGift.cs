using Game.Core;

namespace Game.Ui.Collection;

/// <summary>A hat or pet given by the sign-in or bought in the year shop: owned from now on, one shard more, announced in its own window.</summary>
public static class ItemGift
{
    /// <summary>Clears the item's lock and adds one shard in the record; an id the record has no entry for changes nothing.</summary>
    public static void UnlockWithShard(Ser_UserInfo info, LotteryType type, int id)
    {
        if (type == LotteryType.Hat)
        {
            var entry = info.hatInfo.Find(h => h != null && h.id == id);
            if (entry == null) return;
            entry.islock = false;
            entry.debris += 1;
        }
        else
        {
            var entry = info.petInfo.Find(p => p != null && p.id == id);
            if (entry == null) return;
            entry.islock = false;
            entry.debris += 1;
        }
    }

    /// <summary>Opens the new-item window with the item's card and name.</summary>
    public static void Present(int id, LotteryType type, string name) =>
        UIManager.Instacne.ShowUI(UIName.NewPartPanel)?.GetComponent<NewPartPanel>()?.Init(id, type, name);
}
