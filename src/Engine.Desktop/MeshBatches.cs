using System.Numerics;
using Raylib_cs;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;
using EngineMaterial = Engine.Rendering.Material;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Gathers the visible mesh renderers of one camera pass into instanced batches. A batch shares mesh,
/// texture (with its offset and scale), lighting mode and glow; colour is per instance, so renderers
/// differing only in colour still share a draw. See-through renderers are drawn one by one, far to near.
/// </summary>
internal sealed unsafe class MeshBatches
{
    private readonly struct Key : IEquatable<Key>
    {
        public readonly EngineMesh Mesh;
        // the material only when it has a texture: its offset and scale belong to the batch then
        public readonly EngineMaterial? Textured;
        public readonly bool Unlit;
        public readonly Color Emission;
        public readonly Color Rim;
        // drawn into the still picture rather than live
        public readonly bool Kept;

        public Key(EngineMesh mesh, EngineMaterial? material, bool kept)
        {
            Mesh = mesh;
            Kept = kept;
            Textured = material?.Texture != null ? material : null;
            Unlit = material?.Unlit ?? false;
            Emission = material?.Emission ?? Color.Black;
            Rim = material?.Rim ?? Color.Black;
        }

        public bool Equals(Key o) => ReferenceEquals(Mesh, o.Mesh) && ReferenceEquals(Textured, o.Textured) && Unlit == o.Unlit && Emission == o.Emission && Rim == o.Rim && Kept == o.Kept;
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(Mesh, Textured, Unlit, Emission, Rim, Kept);
    }

    private sealed class Batch
    {
        public Key Key;
        public Matrix4x4[] Instances = new Matrix4x4[16];
        public float[] Depths = new float[16];
        public int Count;
        public bool UsedThisFrame;
        public int IdleFrames;

        public void Add(in Matrix4x4 m, float depth)
        {
            if (Count == Instances.Length)
            {
                Array.Resize(ref Instances, Count * 2);
                Array.Resize(ref Depths, Count * 2);
            }
            Depths[Count] = depth;
            Instances[Count++] = m;
        }

        public float Nearest => Count == 0 ? float.MaxValue : Depths[0];
    }

    private struct SeeThrough
    {
        public EngineMesh Mesh;
        public EngineMaterial? Material;
        public Matrix4x4 Instance;
        public float Depth;
    }

    // a cached delegate: sorting with an IComparer makes a new delegate on every call
    private static readonly Comparison<SeeThrough> FarFirstOrder = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly Dictionary<Key, Batch> _batches = new();
    private readonly List<Batch> _used = new();
    private readonly List<Batch> _kept = new();
    private readonly List<Key> _idle = new();
    private readonly List<SeeThrough> _seeThrough = new();
    private readonly List<MeshRenderer> _shadowCasters = new();

    /// <summary>Visible renderers asking for a blob shadow, from the last <see cref="Collect"/>.</summary>
    public List<MeshRenderer> ShadowCasters => _shadowCasters;

    /// <summary>Opaque batches of the last pass, those in the still picture included.</summary>
    public int BatchCount => _used.Count + _kept.Count;

    /// <summary>Triangles the opaque batches of the last pass hold, those in the still picture included.</summary>
    public int TriangleCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _used.Count; i++) n += _used[i].Count * _used[i].Key.Mesh.TriangleCount;
            for (var i = 0; i < _kept.Count; i++) n += _kept[i].Count * _kept[i].Key.Mesh.TriangleCount;
            return n;
        }
    }

    /// <summary>The raylib form of a world matrix with an instance colour in its spare row.</summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, Color color)
    {
        var m = world;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = color.A;
        return WorldMapping.ToRaylib(m);
    }

    /// <summary>World-space bounding sphere of a mesh placed by a matrix.</summary>
    public static void Sphere(EngineMesh mesh, in Matrix4x4 world, out Vector3 centre, out float radius)
    {
        centre = Vector3.Transform(mesh.Bounds.Center, world);
        var sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        radius = mesh.Bounds.Extents.Length() * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <summary>
    /// Sorts the pass's visible renderers into batches; with a still picture, the solid ones it keeps go into batches
    /// of their own, drawn by <see cref="DrawKept"/>.
    /// </summary>
    public void Collect(in ViewFrustum view, int cullingMask, StillPicture? still)
    {
        for (var i = 0; i < _used.Count; i++) _used[i].Count = 0;
        for (var i = 0; i < _kept.Count; i++) _kept[i].Count = 0;
        _used.Clear();
        _kept.Clear();
        _seeThrough.Clear();
        _shadowCasters.Clear();
        var renderers = DrawList.Meshes;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (!r.Visible || mesh == null || (cullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            var world = r.Transform.WorldMatrix;
            Sphere(mesh, world, out var centre, out var radius);
            if (!view.Sees(centre, radius)) continue;
            var pixels = view.ScreenSize(centre, radius);
            // smaller than a pixel: nothing to see, and under the fog besides
            if (pixels < 1f) continue;
            if (r.CastShadow) _shadowCasters.Add(r);
            var threshold = mesh.LodPixels;
            while (mesh.Lod != null && pixels < threshold)
            {
                mesh = mesh.Lod;
                threshold *= 0.5f;
            }
            var material = r.Material;
            var color = material?.Color ?? Color.White;
            if (color.A < 0.999f)
            {
                _seeThrough.Add(new SeeThrough { Mesh = mesh, Material = material, Instance = Instance(world, color), Depth = view.Depth(centre) });
                continue;
            }
            var instance = Instance(world, color);
            var kept = still != null && still.Keeps(r, StillPicture.Look.Of(mesh, instance, material));
            var key = new Key(mesh, material, kept);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch { Key = key };
                _batches[key] = batch;
            }
            if (batch.Count == 0) (kept ? _kept : _used).Add(batch);
            batch.UsedThisFrame = true;
            // keyed by the far edge, so big backdrops (the ground) come after what stands on them
            batch.Add(instance, view.Depth(centre) + radius);
        }
        _seeThrough.Sort(FarFirstOrder);
        NearFirst(_used);
        NearFirst(_kept);
    }

    // near to far, batches and the instances in them: the software renderer then skips shading hidden pixels
    private static void NearFirst(List<Batch> batches)
    {
        for (var i = 0; i < batches.Count; i++) Array.Sort(batches[i].Depths, batches[i].Instances, 0, batches[i].Count);
        for (var i = 1; i < batches.Count; i++)
        {
            var b = batches[i];
            var j = i - 1;
            while (j >= 0 && batches[j].Nearest > b.Nearest)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = b;
        }
    }

    /// <summary>The solid batches drawn live.</summary>
    public void DrawOpaque(LitShader shader, NativeTimer timer) => Draw(_used, shader, timer);

    /// <summary>The solid batches the still picture keeps; drawn only when the picture is drawn again.</summary>
    public void DrawKept(LitShader shader, NativeTimer timer) => Draw(_kept, shader, timer);

    private static void Draw(List<Batch> batches, LitShader shader, NativeTimer timer)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            Prepare(shader, b.Key.Textured, b.Key.Unlit, b.Key.Emission, b.Key.Rim);
            var gpu = MeshCache.Get(b.Key.Mesh);
            fixed (Matrix4x4* m = b.Instances)
            {
                var t = timer.Start();
                shader.Draw(gpu.Whole, m, b.Count, FrameCapture.Surface.Solid);
                timer.Stop(t);
            }
        }
    }

    public void DrawSeeThrough(LitShader shader, NativeTimer timer)
    {
        if (_seeThrough.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _seeThrough.Count; i++)
        {
            var s = _seeThrough[i];
            var material = s.Material;
            Prepare(shader, material?.Texture != null ? material : null, material?.Unlit ?? false, material?.Emission ?? Color.Black, material?.Rim ?? Color.Black);
            var gpu = MeshCache.Get(s.Mesh);
            var t = timer.Start();
            shader.Draw(gpu.Whole, &s.Instance, 1, FrameCapture.Surface.SeeThrough);
            timer.Stop(t);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws one mesh placed by a matrix (identity for a tube, which is in world coordinates) with a material.</summary>
    public static void DrawSingle(LitShader shader, GpuMesh gpu, int triangles, in Matrix4x4 world, EngineMaterial? material, bool unlit, NativeTimer timer)
    {
        var color = material?.Color ?? Color.White;
        var instance = Instance(world, color);
        Prepare(shader, material?.Texture != null ? material : null, unlit || (material?.Unlit ?? false), material?.Emission ?? Color.Black, material?.Rim ?? Color.Black);
        var t = timer.Start();
        shader.Draw(gpu.Draw(triangles), &instance, 1, FrameCapture.Surface.Solid);
        timer.Stop(t);
    }

    private static void Prepare(LitShader shader, EngineMaterial? textured, bool unlit, Color emission, Color rim)
    {
        var texture = textured?.Texture;
        shader.SetSurface(texture != null ? Textures.Get(texture) : null, textured?.TextureOffset ?? Vector2.Zero, textured?.TextureScale ?? Vector2.One, emission, rim, unlit);
    }

    /// <summary>raylib's own 1 × 1 white texture, for untextured surfaces.</summary>
    public static Raylib_cs.Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Ends a frame: batches unused for a while are dropped so changing materials cannot pile them up.</summary>
    public void EndFrame()
    {
        foreach (var (key, batch) in _batches)
        {
            if (batch.UsedThisFrame)
            {
                batch.UsedThisFrame = false;
                batch.IdleFrames = 0;
            }
            else if (++batch.IdleFrames > 120)
            {
                _idle.Add(key);
            }
        }
        for (var i = 0; i < _idle.Count; i++)
        {
            _batches[_idle[i]].Count = 0;
            _batches.Remove(_idle[i]);
        }
        _idle.Clear();
    }
}
