using Engine;
using Engine.Rendering;

namespace Game.Content.Enemies;

/// <summary>Shows the chains and padlock of a worm egg's gate while its panel is black, that is while the egg keeps it closed.</summary>
public sealed class GateLock : Component
{
    public SceneObject? Lock;
    private MeshRenderer? _panel;

    protected override void OnFirstRun() => _panel = Transform.Find("Sprite")?.SceneObject.GetComponent<MeshRenderer>();

    protected override void OnLateFrame()
    {
        if (Lock == null || _panel?.Material == null) return;
        var c = _panel.Material.Color;
        var closed = c.R + c.G + c.B < 0.1f;
        if (Lock.IsOn != closed) Lock.SetActive(closed);
    }
}
