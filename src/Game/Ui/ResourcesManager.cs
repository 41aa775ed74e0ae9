using Engine;
using Game.Core;
using Game.Flow;

namespace Game.Ui;

/// <summary>Finds window and effect templates by name in the game manager's list and keeps what it found.</summary>
public sealed class ResourcesManager : Singleton<ResourcesManager>
{
    /// <summary>Both kinds are searched in the same list.</summary>
    public enum ResourceType
    {
        UI = 0,
        Effect = 1,
    }

    /// <summary>Templates by name; a name that has no template is kept too, as null.</summary>
    internal readonly Dictionary<string, Template?> m_PerfabTable = new();

    // copies built ahead with their scene and kept hidden (dormant: no hook has run) until handed out
    private readonly Dictionary<string, SceneObject> _ready = new();

    /// <summary>A new copy of the template named <paramref name="name"/>, or null when there is none; a copy made ready for it is handed out instead, as new.</summary>
    public SceneObject? Load(ResourceType type, string name, bool cache)
    {
        if (_ready.Remove(name, out var ready) && !ready.IsDestroyed && !ready.IsDestroying)
        {
            ready.SetActive(true);
            return ready;
        }
        return TemplateOf(name, cache)?.Spawn();
    }

    /// <summary>
    /// Builds a hidden copy of the named template now, to be handed out by the next <see cref="Load"/> of that
    /// name: its hooks run when it is handed out, as a new copy's run when built. It goes with the scene it was
    /// built in, like any copy.
    /// </summary>
    public void Ready(string name)
    {
        if (_ready.TryGetValue(name, out var held) && !held.IsDestroyed && !held.IsDestroying) return;
        var template = TemplateOf(name, true);
        if (template == null) return;
        var copy = Runtime.Build(() =>
        {
            var c = template.Spawn();
            c?.SetActive(false);
            return c;
        });
        if (copy != null) _ready[name] = copy;
    }

    private Template? TemplateOf(string name, bool cache)
    {
        if (m_PerfabTable.TryGetValue(name, out var template)) return template;
        // before the game manager exists nothing is known yet, so nothing is remembered either
        var manager = GameManager.manager;
        if (manager == null) return null;
        template = Find(manager.UIPanle, name);
        if (cache) m_PerfabTable[name] = template;
        return template;
    }

    private static Template? Find(List<Template>? list, string name)
    {
        if (list == null) return null;
        foreach (var t in list)
            if (t != null && t.Name == name) return t;
        return null;
    }
}
