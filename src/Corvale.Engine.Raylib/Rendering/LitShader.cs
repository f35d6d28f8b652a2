using System.Numerics;
using Corvale.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// The world's one material: a sun (directional light) over a sky-tinted ambient, a little distance haze into the
/// horizon colour, and an unlit switch for meshes that show their colour as it is.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main() {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Light = ambient on faces turned away from the sun, the sun's colour on faces square to it, so a lit scene
    // never washes out; the ambient is a touch brighter on faces turned to the sky.
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 hazeColor;
        uniform vec3 eye;
        uniform vec2 haze;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 light = mix(ambient * (0.9 + 0.1 * n.y), sunColor, sun);
            vec3 rgb = mix(base.rgb * light, base.rgb, unlit);
            float far = clamp((length(fragWorld - eye) - haze.x) / (haze.y - haze.x), 0.0, 1.0);
            finalColor = vec4(mix(rgb, hazeColor, far * far * 0.8), base.a);
        }
        """;

    private readonly int sunDirection, sunColor, ambient, hazeColor, eye, haze, unlit;
    private float unlitNow = -1f;
    private Material material;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader)) throw new PlatformUnavailableException("the world shader did not compile (OpenGL 3.3 needed)");
        sunDirection = GetShaderLocation(Shader, "sunDirection");
        sunColor = GetShaderLocation(Shader, "sunColor");
        ambient = GetShaderLocation(Shader, "ambient");
        hazeColor = GetShaderLocation(Shader, "hazeColor");
        eye = GetShaderLocation(Shader, "eye");
        haze = GetShaderLocation(Shader, "haze");
        unlit = GetShaderLocation(Shader, "unlit");
        material = LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material => material;

    /// <summary>Sets the frame's light, eye and haze distances.</summary>
    public void BeginFrame(SceneLook look, Vector3 eyePosition, float far)
    {
        SetShaderValue(Shader, sunDirection, Vector3.Normalize(look.SunDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, ToVector(look.SunColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, ToVector(look.Ambient), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, hazeColor, ToVector(look.SkyHorizon), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, eye, eyePosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, haze, new Vector2(far * 0.45f, far), ShaderUniformDataType.Vec2);
    }

    /// <summary>Colour (and lit or not) of the next mesh drawn with <see cref="Material"/>.</summary>
    public void Prepare(Core.Color color, bool isUnlit)
    {
        material.Maps[0].Color = color.ToRaylib();
        float u = isUnlit ? 1f : 0f;
        if (u == unlitNow) return;
        unlitNow = u;
        SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        UnloadMaterial(material); // also frees the shader
        material = default;
    }

    private static Vector3 ToVector(Core.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
