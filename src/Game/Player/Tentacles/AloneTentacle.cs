using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core;

namespace Game.Player.Tentacles;

/// <summary>A free-standing tentacle that lays its bones on the curve of its own control points every frame.</summary>
public class AloneTentacle : Component
{
    public List<Transform> Points = new();
    public List<Transform> Bones = new();
    public BoxCollider? Collider;

    private readonly List<Vector3> _curve = new(5);
    private readonly List<Vector3> _samples = new();
    private Vector3[] _restBones = [];
    private Quaternion _restRoot = Quaternion.Identity;

    protected override void OnCreated()
    {
        Bones = Children(Transform.Find("Tentacle/Bones"));
        Points = Children(Transform.Find("Points"));
        Collider = GetComponent<BoxCollider>();
        _restBones = new Vector3[Bones.Count];
        for (var i = 0; i < Bones.Count; i++) _restBones[i] = Bones[i].LocalPosition;
        if (Points.Count > 0) _restRoot = Points[0].LocalRotation;
    }

    /// <summary>A tentacle put away is laid back as it was made, so handed out again it looks like a new one.</summary>
    protected override void OnDeactivated()
    {
        for (var i = 0; i < Bones.Count && i < _restBones.Length; i++) Bones[i].LocalPosition = _restBones[i];
        if (Points.Count > 0) Points[0].LocalRotation = _restRoot;
    }

    protected override void OnFrame()
    {
        if (Points.Count == 0) return;
        // the root ends up facing the tip; the turns towards the inner points only matter on the way
        for (var k = 1; k < Points.Count; k++) Points[0].LookAt(Points[k].Position);
        _curve.Clear();
        for (var k = 0; k < Points.Count; k++) _curve.Add(Points[k].Position);
        var n = Bones.Count;
        _samples.Clear();
        for (var i = 0; i < n; i++) _samples.Add(BezierUtils.BezierCurve(_curve, (float)i / n));
        for (var i = 0; i < n; i++) Bones[i].Position = _samples[i];
    }

    /// <summary>Sizes the collider to the thickness and scales the "Tentacle" mesh by 0.3 × wide.</summary>
    public void SetWide(float wide)
    {
        if (Collider != null) Collider.Size = new Vector3(1.166667f * wide, 1.166667f * wide, 2.5f);
        var mesh = Transform.Find("Tentacle");
        if (mesh != null) mesh.LocalScale = new Vector3(0.3f * wide);
    }

    private static List<Transform> Children(Transform? parent)
    {
        var list = new List<Transform>();
        if (parent == null) return list;
        for (var i = 0; i < parent.ChildCount; i++) list.Add(parent.GetChild(i));
        return list;
    }
}
