using System.Numerics;

namespace Engine;

/// <summary>
/// A named factory that builds a fresh object tree; creating a copy calls it. Creation hooks of the
/// copy run when the factory returns, so everything the factory sets is in place; fields set by the
/// caller right after <see cref="Spawn(Transform?)"/> are seen by the copy's first-run hooks.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _factory;

    public Template(string name, Func<SceneObject> factory)
    {
        Name = name;
        _factory = factory;
    }

    public string Name { get; }

    /// <summary>A new copy under <paramref name="parent"/>, keeping the factory's local placement; null (and a log line) when the factory fails.</summary>
    public SceneObject? Spawn(Transform? parent = null) => Create(parent, null, null);

    /// <summary>A new copy placed at a world position and rotation.</summary>
    public SceneObject? Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Create(parent, position, rotation);

    private SceneObject? Create(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        try
        {
            return Runtime.Build(() =>
            {
                var root = _factory();
                if (root.Name.Length == 0 || root.Name == "Object") root.Name = Name;
                if (parent != null) root.Transform.SetParent(parent, false);
                if (position.HasValue) root.Transform.Position = position.Value;
                if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
                return root;
            });
        }
        catch (Exception e)
        {
            Log.Error($"template '{Name}' failed to build ({e.Message}); nothing was created");
            return null;
        }
    }

    public override string ToString() => Name;
}
