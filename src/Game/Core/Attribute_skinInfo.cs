using Engine.Storage;

namespace Game.Core;

/// <summary>One skin colour slot. Unlike hats and pets, <c>isLock</c> true means the skin is owned.</summary>
public class Attribute_skinInfo
{
    [Within(int.MinValue, int.MaxValue)] public int id;
    public bool isLock;
    public bool isequip;

    /// <summary>A copy of the entry.</summary>
    public Attribute_skinInfo Copy() => (Attribute_skinInfo)MemberwiseClone();
}
