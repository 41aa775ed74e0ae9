using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The one shader every world surface is drawn with: instanced (the instance colour rides in the unused
/// bottom row of each instance matrix), lit by the sun with ambient and rim light, textured with a
/// scrolling offset, and fogged by distance. Unlit surfaces skip the light but keep the fog. Light is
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
            fragRim = rimColor * (edge * edge * edge) * (1.0 - unlit);
            fragToEye = toEye;
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in vec3 fragRim;
        in vec3 fragToEye;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        uniform float textured;
        out vec4 finalColor;
        void main()
        {
            vec4 lit = fragLit;
            if (textured > 0.5) lit *= texture(texture0, fragTexCoord);
            // fog per pixel: a big ground quad has its corners far away but its middle close
            float fog = fogRange.y > fogRange.x ? clamp((length(fragToEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(lit.rgb + fragRim + emission, fogColor, fog), lit.a);
        }
        """;

    private readonly int _uvOffset, _uvScale, _lightDir, _lightColor, _ambient, _rim, _viewPos, _fogColor, _fogRange, _emission, _unlit, _textured;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _rim = Raylib.GetShaderLocation(Shader, "rimColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _textured = Raylib.GetShaderLocation(Shader, "textured");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    /// <summary>A material carrying the shader; its albedo texture is set per draw.</summary>
    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>What stays the same for a whole camera pass.</summary>
    public void SetScene(Vector3 lightDir, Color lightColor, Color ambient, Color rim, Vector3 viewPos, bool fog, Color fogColor, float fogStart, float fogEnd)
    {
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_rim, rim);
        Set(_viewPos, viewPos);
        Set(_fogColor, fogColor);
        Set(_fogRange, fog ? new Vector2(fogStart, fogEnd) : Vector2.Zero);
    }

    /// <summary>Turns the fog off (for the sky) or back on with the scene's range.</summary>
    public void SetFog(bool fog, float fogStart, float fogEnd) => Set(_fogRange, fog ? new Vector2(fogStart, fogEnd) : Vector2.Zero);

    /// <summary>What may change between batches.</summary>
    public void SetSurface(Vector2 uvOffset, Vector2 uvScale, Color emission, bool unlit, bool textured)
    {
        Set(_uvOffset, uvOffset);
        Set(_uvScale, uvScale);
        Set(_emission, emission);
        var u = unlit ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _unlit, &u, ShaderUniformDataType.Float);
        var t = textured ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _textured, &t, ShaderUniformDataType.Float);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);
    private void Set(int loc, Color c)
    {
        var v = new Vector3(c.R, c.G, c.B);
        Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Unload()
    {
        Raylib.UnloadShader(Shader);
    }
}
