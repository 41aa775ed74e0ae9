namespace Game.Core;

/// <summary>One pet of the collection; <c>islock</c> is true while the pet is not owned.</summary>
public class Attribute_petInfo
{
    public int id;
    public int lv;
    public int debris;
    public bool islock;
    public bool isequip;
    public bool isNew;
}
