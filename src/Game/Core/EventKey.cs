/*
 * Gives senders and listeners on the EventUtil hub one shared spelling for each event. The hub
 * finds handlers by string equality, so a send under a name nobody listens to does nothing and
 * raises no error, and two constants with equal text would share their handlers.
 */
namespace Game.Core;

/// <summary>Every event name of the game; each constant equals its own name.</summary>
public static class EventKey
{
    public const string OnUserGoldUpdate = "OnUserGoldUpdate";
    public const string OnLuzhiEnd = "OnLuzhiEnd";
    public const string OnLoginSuccess = "OnLoginSuccess";
    public const string OnTriggerOpen = "OnTriggerOpen";
    public const string OnUpdateLevel = "OnUpdateLevel";
    /// <summary>
    /// Goes out on every step, so its handlers run far more often than a one-off event's and should
    /// stay cheap.
    /// </summary>
    public const string OnMove = "OnMove";
    public const string OnAttackSpeed = "OnAttackSpeed";
    public const string OnAttackRange = "OnAttackRange";
    public const string OnDiamond = "OnDiamond";
    public const string OnLottery = "OnLottery";
    public const string OnHatUpgrade = "OnHatUpgrade";
    public const string OnPetUpgrade = "OnPetUpgrade";
    public const string OnHatEquip = "OnHatEquip";
    public const string OnPetEquip = "OnPetEquip";
    public const string OnBuyLV = "OnBuyLV";
    public const string OnBuySpeed = "OnBuySpeed";
    public const string OnEquipWing = "OnEquipWing";
    public const string OnUnLockSkin = "OnUnLockSkin";
    public const string OnBuyHand = "OnBuyHand";
    public const string OnBuyDoor = "OnBuyDoor";
    public const string OnBuyGene = "OnBuyGene";
    public const string OnReceiveAward = "OnReceiveAward";
    public const string OnStorageEnemy = "OnStorageEnemy";
    public const string OnArrow = "OnArrow";
}
