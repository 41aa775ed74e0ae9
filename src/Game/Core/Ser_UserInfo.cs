namespace Game.Core;

/// <summary>The player's profile record, stored whole as JSON under "UserInfo"; field order is the order of the text.</summary>
public class Ser_UserInfo
{
    public List<Attribute_hatInfo> hatInfo = new();
    public List<Attribute_petInfo> petInfo = new();
    public List<Attribute_skinInfo> skinInfo = new();
    public int _buyLv = 1;
    public int _buySpeed = 1;
    public int _equipHat = -1;
    public int _equipPet = -1;
    public int _equipWing;
    public int _equipSkin = 1;
    public int _wingProgress;
    public long diamondNum = 100;
    public long currencyNum;
    public long yearNum;
    public int diamondIndex = 1;
    public int rangeIndex = 1;
    public int _buyHand;
    public int _buyDoor;
    public int _buyGene;
    public int signIndex;
    public int signGet;
    public int yearItem;
    public int yearItem2;
    public int yearItem3;
    public int yearItem4;
    public int yearItem5;
    public int yearItem6;
}
