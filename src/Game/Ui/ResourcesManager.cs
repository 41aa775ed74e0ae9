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

    /// <summary>A new copy of the template named <paramref name="name"/>, or null when there is none.</summary>
    public SceneObject? Load(ResourceType type, string name, bool cache)
    {
        if (!m_PerfabTable.TryGetValue(name, out var template))
        {
            // before the game manager exists nothing is known yet, so nothing is remembered either
            var manager = GameManager.manager;
            if (manager == null) return null;
            template = Find(manager.UIPanle, name);
            if (cache) m_PerfabTable[name] = template;
        }
        return template?.Spawn();
    }

    private static Template? Find(List<Template>? list, string name)
    {
        if (list == null) return null;
        foreach (var t in list)
            if (t != null && t.Name == name) return t;
        return null;
    }
}
