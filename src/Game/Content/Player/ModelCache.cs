using Engine.Rendering;

namespace Game.Content.Player;

/// <summary>One combined mesh per model number, made the first time it is asked for and shared by every figure after.</summary>
internal sealed class ModelCache
{
    private readonly Mesh?[] _meshes;
    private readonly Func<int, Mesh> _make;

    public ModelCache(int count, Func<int, Mesh> make)
    {
        _meshes = new Mesh?[count];
        _make = make;
    }

    public Mesh this[int index] => _meshes[index] ??= _make(index);
}
