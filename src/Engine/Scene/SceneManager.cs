namespace Engine;

/// <summary>A pending asynchronous scene load. Progress stops at 0.9 until <see cref="AllowActivation"/> is set.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneManager.SceneEntry scene) => Scene = scene;

    internal SceneManager.SceneEntry Scene { get; }
    public bool AllowActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public string SceneName => Scene.Name;
}

/// <summary>
/// Scenes built by code, registered by name, path and build index. Loading destroys every object not
/// marked to survive and runs the scene's builder. A synchronous load takes effect at the end of the
/// frame; an asynchronous one is activated at the start of a frame once allowed.
/// </summary>
public static class SceneManager
{
    internal sealed record SceneEntry(string Name, string Path, int BuildIndex, Action Build);

    private static readonly List<SceneEntry> Scenes = new();
    private static SceneEntry? _pending;
    private static SceneLoad? _async;

    public static string ActiveSceneName { get; private set; } = "";
    public static int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Scenes built so far (since the engine was last reset): a host sees from it that one came.</summary>
    public static int LoadCount { get; private set; }

    /// <summary>Raised after a scene was built, with its name.</summary>
    public static event Action<string>? SceneLoaded;

    public static void Register(string name, string path, int buildIndex, Action build)
    {
        Scenes.RemoveAll(s => s.Name == name || s.BuildIndex == buildIndex);
        Scenes.Add(new SceneEntry(name, path, buildIndex, build));
    }

    public static bool Exists(string nameOrPath) => FindEntry(nameOrPath) != null;

    /// <summary>Loads by name or path at the end of this frame; an unknown name is logged and ignored.</summary>
    public static void LoadScene(string nameOrPath) => QueueLoad(FindEntry(nameOrPath), nameOrPath);

    public static void LoadScene(int buildIndex) => QueueLoad(FindEntry(buildIndex), $"#{buildIndex}");

    public static SceneLoad? LoadInBackground(string nameOrPath) => StartAsync(FindEntry(nameOrPath), nameOrPath);

    public static SceneLoad? LoadInBackground(int buildIndex) => StartAsync(FindEntry(buildIndex), $"#{buildIndex}");

    /// <summary>Builds a scene right now; for the first scene at start-up and for tests.</summary>
    public static bool LoadSceneNow(string nameOrPath)
    {
        var entry = FindEntry(nameOrPath);
        if (entry == null)
        {
            Log.Warn($"scene '{nameOrPath}' is not registered; stayed in '{ActiveSceneName}'");
            return false;
        }
        Activate(entry);
        return true;
    }

    private static void QueueLoad(SceneEntry? entry, string asked)
    {
        if (entry == null)
        {
            Log.Warn($"scene '{asked}' is not registered; stayed in '{ActiveSceneName}'");
            return;
        }
        _pending = entry;
    }

    private static SceneLoad? StartAsync(SceneEntry? entry, string asked)
    {
        if (entry == null)
        {
            Log.Warn($"scene '{asked}' is not registered; stayed in '{ActiveSceneName}'");
            return null;
        }
        _async = new SceneLoad(entry);
        return _async;
    }

    private static SceneEntry? FindEntry(string nameOrPath)
    {
        foreach (var s in Scenes)
            if (s.Name == nameOrPath || s.Path == nameOrPath) return s;
        return null;
    }

    private static SceneEntry? FindEntry(int index)
    {
        foreach (var s in Scenes)
            if (s.BuildIndex == index) return s;
        return null;
    }

    /// <summary>Start of frame: advances an asynchronous load and activates it when allowed.</summary>
    internal static void AdvanceAsync()
    {
        var load = _async;
        if (load == null) return;
        // the build itself is instant: a load held back shows a short rise so the code waiting on it sees progress,
        // and one left allowed comes in the next frame, since nothing watches it and each frame spent is time lost
        if (!load.AllowActivation)
        {
            load.Progress = MathF.Min(0.9f, load.Progress + 0.3f);
            return;
        }
        _async = null;
        Activate(load.Scene);
        load.Progress = 1f;
        load.IsDone = true;
    }

    /// <summary>End of frame: carries out a synchronous load asked for during the frame.</summary>
    internal static void CommitPending()
    {
        var entry = _pending;
        if (entry == null) return;
        _pending = null;
        Activate(entry);
    }

    private static void Activate(SceneEntry entry)
    {
        Runtime.DestroySceneObjects();
        Runtime.CurrentSceneHandle++;
        ActiveSceneName = entry.Name;
        ActiveSceneIndex = entry.BuildIndex;
        try
        {
            Runtime.Build(() => { entry.Build(); return 0; });
        }
        catch (Exception e)
        {
            Log.Error($"scene '{entry.Name}' failed to build ({e.Message}); it stays empty");
        }
        LoadCount++;
        SceneLoaded?.Invoke(entry.Name);
    }

    [ResetsStatics]
    internal static void Reset()
    {
        Scenes.Clear();
        _pending = null;
        _async = null;
        ActiveSceneName = "";
        ActiveSceneIndex = -1;
        LoadCount = 0;
        SceneLoaded = null;
    }
}
