namespace Game.Core;

/// <summary>JSON wrapper around a list, in its field <c>target</c>.</summary>
public class SerializationList<T>
{
    public List<T> target = new();
}
