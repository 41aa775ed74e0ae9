namespace Engine;

/// <summary>Templates by name, for content that is looked up by name at run time (windows, effects).</summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, Template> ByName = new();

    public static Template Register(Template template)
    {
        ByName[template.Name] = template;
        return template;
    }

    public static Template Register(string name, Func<SceneObject> factory) => Register(new Template(name, factory));

    public static Template? Get(string name) => ByName.TryGetValue(name, out var t) ? t : null;

    public static IEnumerable<Template> All => ByName.Values;

    [ResetsStatics]
    internal static void Reset() => ByName.Clear();
}
