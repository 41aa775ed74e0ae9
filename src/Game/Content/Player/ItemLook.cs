using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Player;

/// <summary>
/// How one hat or pet looks, the single description both its 3D model and its icon are made from: the
/// pieces of its mesh, and the turn (Euler degrees) that shows it to the viewer in its icon.
/// </summary>
public readonly record struct ItemLook(Action<List<MeshPart>> Pieces, Vector3 IconTurn)
{
    public Mesh Mesh(string name)
    {
        var parts = new List<MeshPart>();
        Pieces(parts);
        return Meshes.Combine(name, parts.ToArray());
    }
}
