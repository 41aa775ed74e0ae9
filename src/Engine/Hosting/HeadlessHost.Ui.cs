using System.Numerics;
using Engine.Ui;

namespace Engine;

public sealed partial class HeadlessHost
{
    /// <summary>
    /// Clicks the centre of the active, interactable button with this object name through real hit testing
    /// (pointer down one frame, up the next). Fails when there is no such button or something else covers its centre.
    /// </summary>
    public void PressButton(string objectName)
    {
        var button = FindButton(objectName);
        var centre = button.GetComponent<RectTransform>() is { } rect ? Centre(rect) : new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        var hit = UiEvents.Raycast(centre);
        var target = UiEvents.FindClickTarget(hit?.SceneObject);
        if (target != button.SceneObject)
        {
            var what = hit == null ? "nothing that takes the pointer" : $"'{PathOf(hit.SceneObject)}'";
            throw new InvalidOperationException(
                $"button '{objectName}' cannot be pressed: at its centre ({centre.X:0.#}, {centre.Y:0.#}) the pointer hits {what}");
        }
        if (Input.PointerDown)
        {
            ReleasePointer();
            Step();
        }
        Click(centre);
    }

    /// <summary>A click (down one frame, up the next) at a screen point.</summary>
    public void ClickAt(Vector2 screen) => Click(screen);

    /// <summary>Presses at <paramref name="from"/>, moves in equal steps to <paramref name="to"/> over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        HoldPointer(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        ReleasePointer();
        Step();
    }

    /// <summary>The first active object with this name; fails with the name when there is none.</summary>
    public SceneObject FindActive(string objectName) =>
        SceneObject.Find(objectName) ?? throw new InvalidOperationException($"no active object named '{objectName}'");

    private static Button FindButton(string name)
    {
        var found = new List<Button>();
        var roots = Runtime.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            foreach (var b in roots[i].GetComponentsInChildren<Button>(includeInactive: true))
                if (b.SceneObject.Name == name && !b.SceneObject.IsDestroying) found.Add(b);
        }
        foreach (var b in found)
            if (b.IsLive && b.IsInteractable()) return b;
        if (found.Count == 0) throw new InvalidOperationException($"no button named '{name}' exists");
        var b0 = found[0];
        var why = !b0.SceneObject.IsActiveInTree ? "is inactive" : !b0.IsLive ? "is disabled" : "is not interactable";
        throw new InvalidOperationException($"button '{name}' {why} ({found.Count} with that name, none active and interactable)");
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var c = rect.ScreenCorners;
        return (c[0] + c[1] + c[2] + c[3]) * 0.25f;
    }

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }
}
