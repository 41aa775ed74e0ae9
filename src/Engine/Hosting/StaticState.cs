using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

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

    /// <summary>
    /// The reset methods of one assembly in the order they are declared, read from its table of attributes: asking
    /// every type for its methods and every method for its attributes cost a window start some 30 ms before it could open.
    /// </summary>
    private static unsafe Action[] Find(Assembly assembly)
    {
        var engine = typeof(StaticState).Assembly;
        if (assembly != engine && !Array.Exists(assembly.GetReferencedAssemblies(), n => n.Name == engine.GetName().Name)) return [];
        // an assembly made at run time has no metadata of its own to read, and no resets
        if (!assembly.TryGetRawMetadata(out var blob, out var length)) return [];
        var reader = new MetadataReader(blob, length);
        var resets = new List<Action>();
        // the table is sorted by what carries the attribute, so methods come in the order they are declared
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsResetsStatics(reader, attribute.Constructor)) continue;
            var method = (MethodInfo)assembly.ManifestModule.ResolveMethod(MetadataTokens.GetToken(attribute.Parent))!;
            var type = method.DeclaringType!;
            if (!method.IsStatic || type.ContainsGenericParameters || method.GetParameters().Length != 0 || method.ReturnType != typeof(void))
                throw new InvalidOperationException($"{type.FullName}.{method.Name}: a [ResetsStatics] method is a static void method without parameters on a non-generic type");
            resets.Add(method.CreateDelegate<Action>());
        }
        return [.. resets];
    }

    private static bool IsResetsStatics(MetadataReader reader, EntityHandle constructor)
    {
        StringHandle name, space;
        switch (constructor.Kind)
        {
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference) return false;
                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                (name, space) = (reference.Name, reference.Namespace);
                break;
            case HandleKind.MethodDefinition:
                var definition = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                (name, space) = (definition.Name, definition.Namespace);
                break;
            default:
                return false;
        }
        return reader.StringComparer.Equals(name, nameof(ResetsStaticsAttribute)) && reader.StringComparer.Equals(space, "Engine");
    }
}
