/*
 * Checks the placement arithmetic of Transform: parenting, Euler angles, turning and aiming,
 * conversion between spaces, child paths, sibling order and the caching of world placement. Make
 * builds a transform from local values, while Near, SameRotation and Finite judge results within
 * float error. Expected values are either worked out by hand or, in the two caching tests at the
 * end, rebuilt by Fresh from the local values up the chain of parents. Order matters in those two,
 * as a read may refresh a cache that a later change has to invalidate.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

[Collection("Engine")]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative stand for the same turn, hence the absolute value. For unit
    /// quaternions the limit of 0.99999 allows about half a degree between the two.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    private static Transform Make(string name, Vector3 position, Vector3 euler, Vector3 scale, Transform? parent = null)
    {
        // The parent is set first, so the three values assigned next are relative to it and are
        // not converted by a later reparenting.
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = scale;
        return t;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOrTheLocalOneAsAsked(bool worldStays)
    {
        var parent = Make("P", new Vector3(5, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = Make("C", new Vector3(1, 2, 3), new Vector3(10, 20, 30), Vector3.One);
        var worldRotation = child.Rotation;

        // With worldStays the local values are recomputed: a world scale of 1 under a parent
        // scaled by 2 becomes 0.5. Without it they are kept and the world placement changes.
        child.SetParent(parent, worldStays);

        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.SceneObject, Runtime.RootObjects);
        if (worldStays)
        {
            Near(new Vector3(1, 2, 3), child.Position);
            SameRotation(worldRotation, child.Rotation);
            Near(Vector3.One, child.LossyScale);
            Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            // (1, 2, 3) scaled by 2 and turned a quarter about y: z goes to x, x to -z
            Near(new Vector3(5 + 6, 4, -2), child.Position);
        }

        child.SetParent(null);
        Assert.Contains(child.SceneObject, Runtime.RootObjects);
        Near(worldStays ? new Vector3(1, 2, 3) : new Vector3(11, 4, -2), child.Position);
    }

    [Fact]
    public void ParentingUnderItsOwnDescendantIsRefused()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B", a).Transform;

        // Accepting this would close a loop of parents, and a walk up to the root would never end.
        // The refusal leaves both links as they were and logs one warning.
        a.SetParent(b);

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Single(_log.Warnings);
    }

    /// <summary>
    /// At x = 90 only the difference of y and z matters, so y 30 and z 20 come back as y 10 and z
    /// 0. An x of 120 lies outside the range that is read back; 180 - 120 = 60, with y and z both
    /// turned by 180, is the same rotation.
    /// </summary>
    [Theory]
    // set (x, y, z) in degrees, read back as (x, y, z) in [0, 360)
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 200, 10, 330, 200, 10)]
    [InlineData(89, 10, 20, 89, 10, 20)]
    [InlineData(-89, -10, -20, 271, 350, 340)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 0, 725, 0, 0, 5)]
    [InlineData(45, 180, 180, 45, 180, 180)]
    // straight up or down: y and z turn about the same axis, so z folds into y
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(-90, 30, 0, 270, 30, 0)]
    [InlineData(90, 30, 20, 90, 10, 0)]
    // beyond straight up: read back as the equal rotation with x in range
    [InlineData(120, 0, 0, 60, 180, 180)]
    public void EulerAnglesRoundTrip(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);

        var back = t.EulerAngles;

        // Compared as differences on the circle, so that 359.999 read back for an expected 0
        // passes; the upper bound of the range is checked separately below.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(ex, back.X)) < 0.01f
                    && MathF.Abs(MathUtil.DeltaAngle(ey, back.Y)) < 0.01f
                    && MathF.Abs(MathUtil.DeltaAngle(ez, back.Z)) < 0.01f, $"read back {back}");
        SameRotation(MathUtil.Euler(x, y, z), MathUtil.Euler(back));
        Assert.True(back.X < 360 && back.Y < 360 && back.Z < 360);
    }

    [Theory]
    // the left-handed conventions: +y turns forward to the right, -x tilts it up, +z turns right to up
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)]
    public void EulerAnglesTurnTheAxesTheLeftHandedWay(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);

        Near(new Vector3(fx, fy, fz), t.Forward);
        Near(new Vector3(ux, uy, uz), t.Up);
    }

    [Fact]
    public void LookAtTurnsForwardToTheTargetWithUpKeptUp()
    {
        var parent = Make("P", new Vector3(0, 0, 10), new Vector3(0, 45, 0), Vector3.One);
        var eye = Make("Eye", new Vector3(1, 0, 0), Vector3.Zero, Vector3.One, parent);
        var from = eye.Position;
        var target = from + new Vector3(3, 4, 0);

        eye.LookAt(target);

        // The offset (3, 4, 0) has length 5, so forward must be (0.6, 0.8, 0).
        Near(Vector3.Normalize(target - from), eye.Forward);
        Assert.True(eye.Up.Y > 0);
        // A level right axis means no roll; the check on Up alone would let a tilt through.
        Assert.True(MathF.Abs(Vector3.Dot(eye.Right, Vector3.UnitY)) < 1e-4f);

        // straight up along the up vector: any sound rotation, no NaN
        eye.LookAt(from + new Vector3(0, 5, 0));
        Near(Vector3.UnitY, eye.Forward);

        // a custom up vector
        eye.LookAt(from + new Vector3(0, 0, 5), Vector3.UnitX);
        Near(Vector3.UnitX, eye.Up);
    }

    [Fact]
    public void RotateTurnsAboutTheOwnAxesOrTheWorldAxes()
    {
        var self = Make("Self", Vector3.Zero, new Vector3(0, 90, 0), Vector3.One);
        var world = Make("World", Vector3.Zero, new Vector3(0, 90, 0), Vector3.One);

        // facing +x, its own x axis is world -z: pitching about it turns forward down
        self.Rotate(Vector3.UnitX, 90, Space.Self);
        // about world x: forward (+x) stays, up turns to +z
        world.Rotate(Vector3.UnitX, 90, Space.World);

        Near(-Vector3.UnitY, self.Forward);
        Near(Vector3.UnitX, world.Forward);
        Near(Vector3.UnitZ, world.Up);

        // the Euler form agrees with the axis form, under a turned parent too
        var parent = Make("P", Vector3.Zero, new Vector3(0, 0, 90), Vector3.One);
        var a = Make("A", Vector3.One, new Vector3(10, 20, 0), Vector3.One, parent);
        var b = Make("B", Vector3.One, new Vector3(10, 20, 0), Vector3.One, parent);
        // A world turn is applied after the parent's and the own rotation, which puts it leftmost
        // in the product checked below. The parent's quarter turn about z makes world y differ
        // from the parent's y, so mixing up the spaces would show.
        a.Rotate(new Vector3(0, 30, 0), Space.World);
        b.Rotate(Vector3.UnitY, 30, Space.World);
        SameRotation(a.Rotation, b.Rotation);
        SameRotation(MathUtil.AngleAxis(30, Vector3.UnitY) * parent.Rotation * MathUtil.Euler(10, 20, 0), a.Rotation);
        Near(b.Position, a.Position);
    }

    [Fact]
    public void PointsMoveBetweenLocalAndWorldSpace()
    {
        var parent = Make("P", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = Make("C", new Vector3(0, 0, 1), Vector3.Zero, Vector3.One, parent);

        // Local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by (1, 2, 3),
        // giving (3, 2, 3).
        Near(new Vector3(3, 2, 3), child.Position);
        Near(new Vector3(3, 2, 3), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(3, 2, 3)));
        // Directions are turned but not scaled: the result keeps length 1 under a parent scaled by
        // 2.
        Near(Vector3.UnitX, child.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitX, parent.InverseTransformDirection(-Vector3.UnitZ));

        var local = new Vector3(-4, 0.5f, 7);
        Near(local, child.InverseTransformPoint(child.TransformPoint(local)));
    }

    private static SceneObject Creature()
    {
        var root = new SceneObject("Venom");
        var tentacle = new SceneObject("Tentacle", root.Transform);
        var bones = new SceneObject("Bones", tentacle.Transform);
        new SceneObject("Tip", bones.Transform).SetActive(false);
        new SceneObject("Points", tentacle.Transform);
        return root;
    }

    /// <summary>
    /// A path is matched one child level per name. A trailing slash leaves an empty last name that
    /// matches no child, and an empty path yields null, not the start object.
    /// </summary>
    [Theory]
    [InlineData("Tentacle", "Tentacle")]
    [InlineData("Tentacle/Bones", "Bones")]
    [InlineData("Tentacle/Bones/Tip", "Tip")] // inactive ones are found too
    [InlineData("Tentacle/Points", "Points")]
    [InlineData("Bones", null)] // not a direct child
    [InlineData("Tentacle/Nope", null)]
    [InlineData("Tentacle/", null)]
    [InlineData("", null)]
    public void FindFollowsAPathOfChildNames(string path, string? expected)
    {
        var found = Creature().Transform.Find(path);

        Assert.Equal(expected, found?.SceneObject.Name);
    }

    [Fact]
    public void ALeafHasNoChildrenUntilOneComesAndAgainWhenItLeaves()
    {
        var parent = new SceneObject("P").Transform;
        Assert.Equal(0, parent.ChildCount);
        Assert.Empty(parent.Children);
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(0));
        Assert.Null(parent.Find("A"));
        Assert.Null(parent.FindDeep("A"));

        var a = new SceneObject("A", parent).Transform;
        Assert.Same(a, parent.Find("A"));
        // a move of the parent reaches the child
        parent.Position = new Vector3(0, 3, 0);
        Near(new Vector3(0, 3, 0), a.Position);
        a.SetParent(null);
        Assert.Equal(0, parent.ChildCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(0));
        Assert.Null(parent.Find("A"));
    }

    [Fact]
    public void SiblingIndexOrdersChildrenAndRoots()
    {
        var parent = new SceneObject("P").Transform;
        var a = new SceneObject("A", parent).Transform;
        var b = new SceneObject("B", parent).Transform;
        var c = new SceneObject("C", parent).Transform;

        c.SetAsFirstSibling();
        Assert.Equal(new[] { c, a, b }, parent.Children);
        a.SetAsLastSibling();
        Assert.Equal(new[] { c, b, a }, parent.Children);
        b.SetSiblingIndex(0);
        Assert.Equal(new[] { b, c, a }, parent.Children);
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, parent.GetChild(0));

        var second = new SceneObject("Second").Transform;
        var third = new SceneObject("Third").Transform;
        third.SetAsFirstSibling();
        Assert.Equal(0, third.GetSiblingIndex());
        Assert.Equal(new[] { third, parent, second }, Runtime.RootObjects.Select(o => o.Transform));
        // The index is the final position, counted once the moved object has left its old place:
        // going from 1 to 2 among three roots makes it the last.
        parent.SetSiblingIndex(2);
        Assert.Equal(new[] { third, second, parent }, Runtime.RootObjects.Select(o => o.Transform));
        Assert.Equal(2, parent.GetSiblingIndex());
    }

    private static void Finite(Vector3 v) =>
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"not finite: {v}");

    [Fact]
    public void ACollapsedParentScaleLeavesChildrenFiniteAndPlacedWhereItCan()
    {
        // a window popping in from scale zero, with a child placed in world space meanwhile
        var parent = Make("P", new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(0, 1, 1));
        var child = Make("C", Vector3.Zero, Vector3.Zero, Vector3.One, parent);
        var loose = Make("Loose", new Vector3(7, 8, 9), Vector3.Zero, Vector3.One);

        // Scale 0 on the parent's x axis cannot be inverted. The quarter turn lays that axis along
        // world z, so no local value reaches the asked z of 5, while y 4 remains reachable.
        child.Position = new Vector3(3, 4, 5);
        loose.SetParent(parent);

        Finite(child.LocalPosition);
        Finite(loose.LocalPosition);
        Finite(parent.InverseTransformPoint(new Vector3(5, 5, 5)));
        // the axes that still have extent keep the asked position
        Assert.Equal(4, child.Position.Y, 4);
        Assert.Equal(8, loose.Position.Y, 4);
        // With the scale back at 1, a NaN or infinity stored during the collapse would show in the
        // world position.
        parent.LocalScale = Vector3.One;
        Finite(child.Position);
    }

    [Fact]
    public void DegenerateRotationsFallBackToNoTurn()
    {
        var t = Make("T", Vector3.Zero, new Vector3(0, 30, 0), Vector3.One);
        var before = t.Rotation;

        t.Rotate(Vector3.Zero, 45);
        SameRotation(before, t.Rotation);

        // The default quaternion is all zeros, which is no rotation; it has to read back as
        // identity.
        t.LocalRotation = default;
        SameRotation(Quaternion.Identity, t.Rotation);

        t.LookAt(t.Position);
        SameRotation(Quaternion.Identity, t.Rotation);
        Finite(t.Forward);
    }

    /// <summary>The world matrix made from scratch, ignoring every cache.</summary>
    private static Matrix4x4 Fresh(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
        // scale, turn, move, then the parent's matrix.
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? m : m * Fresh(t.Parent);
    }

    [Fact]
    public void CachedWorldPlacementStaysRightThroughDeepChanges()
    {
        var bones = new List<Transform>();
        Transform? parent = null;
        for (var i = 0; i < 20; i++)
        {
            // Each bone after the first sits one unit ahead of its parent and turns 5 degrees
            // more, so a stale value anywhere shifts what lies deeper in the chain.
            var bone = Make($"Bone{i}", i == 0 ? Vector3.Zero : new Vector3(0, 0, 1), new Vector3(0, 5, 0), Vector3.One, parent);
            bones.Add(bone);
            parent = bone;
        }
        var versions = new int[20];

        for (var step = 0; step < 50; step++)
        {
            // Taken before the changes, so that the check below covers bones touched only through
            // an ancestor.
            for (var i = 0; i < 20; i++) versions[i] = bones[i].Version;
            bones[0].Position = new Vector3(step, 0, step * 0.5f);
            bones[0].Rotate(Vector3.UnitY, 7);
            if (step % 2 == 0) bones[10].LocalEulerAngles = new Vector3(step, -step, 0);
            // The scale is equal on all axes, so the chain contains no shear that position,
            // rotation and scale could not express.
            if (step % 3 == 0) bones[15].LocalScale = new Vector3(1 + step * 0.01f);

            // every bone saw a change of its world placement
            for (var i = 0; i < 20; i++) Assert.True(bones[i].Version > versions[i], $"bone {i} at step {step}");
            // read only some bones in some steps, so a later read meets partly refreshed caches
            var stride = step % 4 + 1;
            // Walks from the tip towards the root with a stride of 1 to 4; step 3 reads bones 19,
            // 15, 11, 7 and 3. A deep bone is therefore read before its ancestors have been.
            for (var i = 19; i >= 0; i -= stride)
            {
                var fresh = Fresh(bones[i]);
                Near(fresh.Translation, bones[i].Position);
                Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, fresh)), bones[i].Forward);
            }
        }
        for (var i = 0; i < 20; i++)
        {
            // Step 49 has stride 2 and reads odd bones only, so this pass also meets the even ones
            // after the last change.
            Near(Fresh(bones[i]).Translation, bones[i].Position);
            var worldToLocal = bones[i].WorldToLocalMatrix;
            Near(Vector3.Zero, Vector3.Transform(bones[i].Position, worldToLocal));
        }
    }
    [Fact]
    public void SiblingsMovedAndTurnedUnderAMovingParentLandWhereAsked()
    {
        var holder = Make("Bones", new Vector3(3, 1, -2), new Vector3(10, 40, 0), new Vector3(0.3f), null);
        var bones = new List<Transform>();
        for (var i = 0; i < 6; i++) bones.Add(Make($"Bone{i}", Vector3.Zero, Vector3.Zero, Vector3.One, holder));

        for (var step = 0; step < 4; step++)
        {
            // the parent turns between steps, so its cached inverse rotation must follow
            holder.Rotate(Vector3.UnitY, 25);
            holder.LocalScale = new Vector3(0.3f + step * 0.2f);
            var targets = new Vector3[bones.Count];
            for (var i = 0; i < bones.Count; i++)
            {
                // Neighbours are always 1 apart in x, so the LookAt below never meets a zero
                // direction.
                targets[i] = new Vector3(i, MathF.Sin(i + step), i * 0.5f * step);
                // From the second step on, most bones still carry the turn from the previous
                // LookAt, and the holder has changed above them; neither may shift the result.
                bones[i].Position = targets[i];
                Near(targets[i], bones[i].Position);
            }
            // Starts once every position is set, as each bone aims at the next one's final place;
            // the last has no target and is skipped.
            for (var i = 0; i < bones.Count - 1; i++) bones[i].LookAt(bones[i + 1].Position);

            for (var i = 0; i < bones.Count; i++)
            {
                var fresh = Fresh(bones[i]);
                Near(targets[i], fresh.Translation);
                Near(fresh.Translation, bones[i].WorldMatrix.Translation);
                if (i == bones.Count - 1) continue;
                var toNext = Vector3.Normalize(targets[i + 1] - targets[i]);
                Near(toNext, bones[i].Forward);
                Near(toNext, Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, fresh)));
            }
        }
    }
}
