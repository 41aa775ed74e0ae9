namespace Game.Core;

/// <summary>One hat of the collection; <c>islock</c> is true while the hat is not owned.</summary>
public class Attribute_hatInfo
{
    public int id;
    public int lv;
    public int debris;
    public bool islock;
    public bool isequip;
    public bool isNew;
}
