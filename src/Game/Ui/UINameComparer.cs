namespace Game.Ui;

/// <summary>
/// Compares window names as the numbers they are. The default comparer of an enum boxes both sides in
/// precompiled code until the method is compiled again at run time, and the open windows are looked up every frame.
/// </summary>
internal sealed class UINameComparer : IEqualityComparer<UIName>
{
    public static readonly UINameComparer Instance = new();

    public bool Equals(UIName x, UIName y) => x == y;

    public int GetHashCode(UIName name) => (int)name;
}
