using Engine;

namespace Game.Core;

/// <summary>A plain singleton, created on first access with T's parameterless constructor and kept for the whole process.</summary>
public class Singleton<T> where T : class, new()
{
    public static T? _Instance;

    public static T Instacne
    {
        get
        {
            if (_Instance == null)
            {
                _Instance = new T();
                Singletons.Made.Add(static () => _Instance = null);
            }
            return _Instance;
        }
    }

    public virtual void Dispose() { }
}

/// <summary>How to forget each plain singleton made so far: a generic type's statics are one set per T.</summary>
internal static class Singletons
{
    internal static readonly List<Action> Made = new();

    [ResetsStatics]
    private static void ResetStatics()
    {
        foreach (var forget in Made) forget();
        Made.Clear();
    }
}
