namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform. Renderers sharing mesh and texture are drawn in one batch.</summary>
public sealed class MeshRenderer : Component, ISlotted
{
    public Mesh? Mesh { get; set; }
    /// <summary>Null draws plain white.</summary>
    public Material? Material { get; set; }
    /// <summary>Puts a soft dark disc on the ground under it.</summary>
    public bool CastShadow { get; set; }
    /// <summary>Diameter of the shadow disc in world units; 0 takes the width of the mesh.</summary>
    public float ShadowSize { get; set; }
    public bool Visible { get; set; } = true;

    private int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    protected internal override void OnActivated() => RenderWorld.MeshRenderers.Add(this);
    protected internal override void OnDeactivated() => RenderWorld.MeshRenderers.Remove(this);
}
