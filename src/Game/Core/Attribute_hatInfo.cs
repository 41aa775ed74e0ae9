using Engine.Storage;

namespace Game.Core;

/// <summary>One hat of the collection; <c>islock</c> is true while the hat is not owned.</summary>
public class Attribute_hatInfo
{
    // an id names its slot; a strange one adds nothing, while moving it into range would count another hat twice
    [Within(int.MinValue, int.MaxValue)] public int id;
    [Within(1, ItemGrade.MaxLevel)] public int lv = 1;
    [Within(0, StoredLimits.MaxCount)] public int debris;
    public bool islock;
    public bool isequip;
    public bool isNew;

    /// <summary>A copy of the entry.</summary>
    public Attribute_hatInfo Copy() => (Attribute_hatInfo)MemberwiseClone();
}
