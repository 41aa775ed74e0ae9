namespace Engine.Rendering;

/// <summary>The sun: a directional light shining along its transform's forward. The first active one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The light that lights the scene, or null.</summary>
    public static Light? Main => RenderWorld.Lights.Count > 0 ? RenderWorld.Lights[0] : null;

    protected internal override void OnActivated()
    {
        if (!RenderWorld.Lights.Contains(this)) RenderWorld.Lights.Add(this);
    }

    protected internal override void OnDeactivated() => RenderWorld.Lights.Remove(this);
}
