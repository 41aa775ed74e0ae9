using System.Reflection;

namespace Engine;

/// <summary>
/// Marks a type's static method that puts its process-wide state back as it was when the process started.
/// A type that adds a mutable static field resets it in such a method of its own; nothing else lists it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetsStaticsAttribute : Attribute;

/// <summary>
/// The one reset of process-wide state: runs every <see cref="ResetsStaticsAttribute"/> method of the
/// engine and of each loaded assembly built on it. An assembly that is not loaded yet has nothing to forget.
/// </summary>
public static class StaticState
{
    // which reset methods each assembly has, found once; the answer depends only on the code
    private static readonly Dictionary<Assembly, Action[]> Found = new();

    public static void ResetAll()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Action[]? resets;
            lock (Found)
            {
                if (!Found.TryGetValue(assembly, out resets)) Found[assembly] = resets = Find(assembly);
            }
            for (var i = 0; i < resets.Length; i++) resets[i]();
        }
    }

    private static Action[] Find(Assembly assembly)
    {
        var engine = typeof(StaticState).Assembly;
        if (assembly != engine && !Array.Exists(assembly.GetReferencedAssemblies(), n => n.Name == engine.GetName().Name)) return [];
        var resets = new List<Action>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<ResetsStaticsAttribute>() == null) continue;
                if (type.ContainsGenericParameters || method.GetParameters().Length != 0 || method.ReturnType != typeof(void))
                    throw new InvalidOperationException($"{type.FullName}.{method.Name}: a [ResetsStatics] method is a static void method without parameters on a non-generic type");
                resets.Add(method.CreateDelegate<Action>());
            }
        }
        return [.. resets];
    }
}
