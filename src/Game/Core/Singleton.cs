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
                GameReset.OnReset(static () => _Instance = null);
            }
            return _Instance;
        }
    }

    public virtual void Dispose() { }
}
