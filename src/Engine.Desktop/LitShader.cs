using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The one shader every world surface is drawn with: instanced (the instance colour rides in the unused
/// bottom row of each instance matrix), lit by the sun with ambient and rim light, textured with a
/// scrolling offset (in a second compiled variant; plain colour surfaces sample nothing), and fogged by
/// distance. Unlit surfaces skip the light but keep the fog. Light is
/// worked out per vertex, and it never discards, so the software renderer can test depth before shading
/// and does little per pixel.
/// </summary>
internal sealed unsafe class LitShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 rimColor;
        uniform vec3 surfaceRim;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragLit;
        out vec3 fragRim;
        out vec3 fragToEye;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 r = mat3(m);
            // dividing by the squared axis scales gives the inverse transpose of a rotation-and-scale matrix
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            vec3 n = normalize(r * (vertexNormal / max(s2, vec3(1e-8))));
            vec3 toEye = viewPos - world.xyz;
            float eyeDistance = length(toEye);
            // lit per vertex: the software renderer shades pixels on many threads but each one costs,
            // and low-poly surfaces lose little by it
            float diffuse = max((dot(n, -lightDir) + 0.25) * 0.6, 0.0);
            float edge = 1.0 - max(dot(n, toEye / max(eyeDistance, 1e-5)), 0.0);
            vec4 color = vertexColor * tint;
            // colour times light; a texture multiplies in per pixel, which comes to the same
            fragLit = vec4(color.rgb * mix(ambient + lightColor * diffuse, vec3(1.0), unlit), color.a);
            // a surface's own rim reaches further in than the scene's, so a dark figure gets a clear outline
            fragRim = (rimColor * (edge * edge * edge) + surfaceRim * (edge * edge)) * (1.0 - unlit);
            fragToEye = toEye;
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            gl_Position = mvp * world;
        }
        """;

    // compiled twice, with and without the texture, so that plain colour surfaces never sample one
    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in vec3 fragRim;
        in vec3 fragToEye;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 lit = fragLit;
        #ifdef TEXTURED
            lit *= texture(texture0, fragTexCoord);
        #endif
            // fog per pixel: a big ground quad has its corners far away but its middle close
            float fog = fogRange.y > fogRange.x ? clamp((length(fragToEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(lit.rgb + fragRim + emission, fogColor, fog), lit.a);
        }
        """;

    /// <summary>One compiled variant with its uniform locations and a material carrying it.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly Material Material;
        public readonly int UvOffset, UvScale, LightDir, LightColor, Ambient, Rim, SurfaceRim, ViewPos, FogColor, FogRange, Emission, Unlit;

        public Program(bool textured)
        {
            Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + FragmentSource);
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            UvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
            UvScale = Raylib.GetShaderLocation(Shader, "uvScale");
            LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambient");
            Rim = Raylib.GetShaderLocation(Shader, "rimColor");
            SurfaceRim = Raylib.GetShaderLocation(Shader, "surfaceRim");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            Emission = Raylib.GetShaderLocation(Shader, "emission");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        }
    }

    private readonly Program _textured = new(textured: true), _plain = new(textured: false);
    private Program _current;

    public LitShader() => _current = _plain;

    /// <summary>The material to draw with, carrying the variant and texture the last <see cref="SetSurface"/> chose.</summary>
    public Material Material => _current.Material;

    public bool IsValid => Raylib.IsShaderValid(_textured.Shader) && Raylib.IsShaderValid(_plain.Shader);

    /// <summary>What stays the same for a whole camera pass.</summary>
    public void SetScene(Vector3 lightDir, Color lightColor, Color ambient, Color rim, Vector3 viewPos, bool fog, Color fogColor, float fogStart, float fogEnd)
    {
        FrameCapture.Recording?.AddScene(lightDir, lightColor, ambient, rim, viewPos, fog, fogColor, fogStart, fogEnd);
        foreach (var p in (ReadOnlySpan<Program>)[_textured, _plain])
        {
            Set(p, p.LightDir, lightDir);
            Set(p, p.LightColor, lightColor);
            Set(p, p.Ambient, ambient);
            Set(p, p.Rim, rim);
            Set(p, p.ViewPos, viewPos);
            Set(p, p.FogColor, fogColor);
        }
        SetFog(fog, fogStart, fogEnd);
    }

    /// <summary>Turns the fog off (for the sky) or back on with the scene's range.</summary>
    public void SetFog(bool fog, float fogStart, float fogEnd)
    {
        FrameCapture.Recording?.AddFog(fog, fogStart, fogEnd);
        var range = fog ? new Vector2(fogStart, fogEnd) : Vector2.Zero;
        Set(_textured, _textured.FogRange, range);
        Set(_plain, _plain.FogRange, range);
    }

    /// <summary>What may change between batches: the texture (none for plain colour) and how it is laid on, glow, own rim, lighting mode.</summary>
    public void SetSurface(Texture2D? texture, Vector2 uvOffset, Vector2 uvScale, Color emission, Color rim, bool unlit)
    {
        FrameCapture.Recording?.AddSurface(texture, uvOffset, uvScale, emission, rim, unlit);
        var p = _current = texture.HasValue ? _textured : _plain;
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? MeshBatches.WhiteTexture;
        Set(p, p.UvOffset, uvOffset);
        Set(p, p.UvScale, uvScale);
        Set(p, p.Emission, emission);
        Set(p, p.SurfaceRim, rim);
        var u = unlit ? 1f : 0f;
        Raylib.SetShaderValue(p.Shader, p.Unlit, &u, ShaderUniformDataType.Float);
    }

    /// <summary>Draws instances of a mesh with the variant and terms last set.</summary>
    public void Draw(Mesh mesh, Matrix4x4* instances, int count, FrameCapture.Surface surface)
    {
        FrameCapture.Recording?.AddDraw(mesh, instances, count, surface);
        Raylib.DrawMeshInstanced(mesh, _current.Material, instances, count);
    }

    private static void Set(Program p, int loc, Vector3 v) => Raylib.SetShaderValue(p.Shader, loc, &v, ShaderUniformDataType.Vec3);
    private static void Set(Program p, int loc, Vector2 v) => Raylib.SetShaderValue(p.Shader, loc, &v, ShaderUniformDataType.Vec2);
    private static void Set(Program p, int loc, Color c)
    {
        var v = new Vector3(c.R, c.G, c.B);
        Raylib.SetShaderValue(p.Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Unload()
    {
        Raylib.UnloadShader(_textured.Shader);
        Raylib.UnloadShader(_plain.Shader);
    }
}
