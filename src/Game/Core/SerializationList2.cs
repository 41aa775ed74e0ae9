namespace Game.Core;

/// <summary>JSON wrapper around one record, in its field <c>target2</c>; the stored profile has this shape.</summary>
public class SerializationList2<T> where T : class, new()
{
    public T target2 = new();
}
