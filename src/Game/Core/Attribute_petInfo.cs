using Engine.Storage;

namespace Game.Core;

/// <summary>One pet of the collection; <c>islock</c> is true while the pet is not owned.</summary>
public class Attribute_petInfo
{
    // an id names its slot; a strange one adds nothing, while moving it into range would count another pet twice
    [Within(int.MinValue, int.MaxValue)] public int id;
    [Within(1, ItemGrade.MaxLevel)] public int lv = 1;
    [Within(0, StoredLimits.MaxCount)] public int debris;
    public bool islock;
    public bool isequip;
    public bool isNew;

    /// <summary>A copy of the entry.</summary>
    public Attribute_petInfo Copy() => (Attribute_petInfo)MemberwiseClone();
}
