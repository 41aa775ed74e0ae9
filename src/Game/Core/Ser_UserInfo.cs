using Engine.Storage;
using Game.Ui.Collection;
using static Game.Core.StoredLimits;

namespace Game.Core;

/// <summary>
/// The player's profile record, stored whole as JSON under "UserInfo"; field order is the order of the text.
/// Every number carries its range: a new field is added here with its <see cref="WithinAttribute"/>.
/// </summary>
public class Ser_UserInfo
{
    public List<Attribute_hatInfo> hatInfo = new();
    public List<Attribute_petInfo> petInfo = new();
    public List<Attribute_skinInfo> skinInfo = new();
    [Within(0, MaxCount)] public int _buyLv = 1;
    [Within(0, MaxCount)] public int _buySpeed = 1;
    [Within(-1, LocalStorage.ItemCount - 1)] public int _equipHat = -1;
    [Within(-1, LocalStorage.ItemCount - 1)] public int _equipPet = -1;
    [Within(0, Player.Appearance.MaxWing)] public int _equipWing;
    [Within(1, Player.Appearance.SkinCount)] public int _equipSkin = 1;
    [Within(0, 4)] public int _wingProgress;
    [Within(0, MaxCurrency)] public long diamondNum = 100;
    [Within(0, MaxCurrency)] public long currencyNum;
    [Within(0, MaxCurrency)] public long yearNum;
    [Within(0, MaxCount)] public int diamondIndex = 1;
    [Within(0, MaxCount)] public int rangeIndex = 1;
    [Within(0, MaxCount)] public int _buyHand;
    [Within(0, MaxCount)] public int _buyDoor;
    [Within(0, MaxCount)] public int _buyGene;
    [Within(0, MaxCount)] public int signIndex;
    [Within(0, MaxCount)] public int signGet;
    [Within(0, YearShopPanel.SmallDiamondsLimit)] public int yearItem;
    [Within(0, YearShopPanel.MiddleDiamondsLimit)] public int yearItem2;
    [Within(0, YearShopPanel.BigDiamondsLimit)] public int yearItem3;
    [Within(0, YearShopPanel.ItemLimit)] public int yearItem4;
    [Within(0, YearShopPanel.ItemLimit)] public int yearItem5;
    [Within(0, YearShopPanel.ItemLimit)] public int yearItem6;

    /// <summary>A copy that shares nothing that can change with this one: the lists and their entries are copied too.</summary>
    public Ser_UserInfo Copy()
    {
        var copy = (Ser_UserInfo)MemberwiseClone();
        copy.hatInfo = hatInfo?.ConvertAll(static h => h?.Copy()!)!;
        copy.petInfo = petInfo?.ConvertAll(static p => p?.Copy()!)!;
        copy.skinInfo = skinInfo?.ConvertAll(static s => s?.Copy()!)!;
        return copy;
    }
}
