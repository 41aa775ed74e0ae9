using Engine;
using Engine.Rendering;
using Game.Content.Effects;

namespace Game.Content.Player;

/// <summary>
/// A numbered set of models a figure carries all of and shows one of (hats, pets, weapons, wings): each
/// number's mesh is made the first time it is asked for and shared by every figure after, and each model
/// object is named as the appearance rules look it up.
/// </summary>
public sealed class ModelSet
{
    private readonly Mesh?[] _meshes;
    private readonly Func<int, string> _nameOf;
    private readonly Func<int, Mesh> _make;
    private readonly Func<string, Mesh, Transform?, SceneObject>? _place;

    /// <param name="place">Makes the model object from its name and mesh; by default one object drawing the mesh.</param>
    public ModelSet(int first, int last, Func<int, string> nameOf, Func<int, Mesh> make, Func<string, Mesh, Transform?, SceneObject>? place = null)
    {
        First = first;
        Last = last;
        _meshes = new Mesh?[last - first + 1];
        _nameOf = nameOf;
        _make = make;
        _place = place;
    }

    public int First { get; }
    public int Last { get; }

    /// <summary>The shared mesh of one number, which must be in the set.</summary>
    public Mesh Mesh(int number) => _meshes[number - First] ??= _make(number);

    /// <summary>The model of one number under <paramref name="parent"/>; null for a number outside the set.</summary>
    public SceneObject? Build(int number, Transform? parent = null)
    {
        if (number < First || number > Last) return null;
        var name = _nameOf(number);
        return _place != null ? _place(name, Mesh(number), parent) : ModelKit.Model(name, Mesh(number), Color.White, parent);
    }

    /// <summary>Every model of the set under <paramref name="parent"/>, hidden until the rules show one; <paramref name="each"/> finishes each one first.</summary>
    public void BuildAll(Transform parent, Action<SceneObject, int>? each = null)
    {
        for (var number = First; number <= Last; number++)
        {
            var model = Build(number, parent)!;
            each?.Invoke(model, number);
            model.SetActive(false);
        }
    }
}
