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
    // Instanced draws carry each instance's model matrix as an attribute, with its colour tucked into the
    // bottom row (always 0, 0, 0 for an affine transform): one draw call for every renderer of a shared mesh.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        void main() {
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0].w, model[1].w, model[2].w, 1.0);
            model[0].w = 0.0;
            model[1].w = 0.0;
            model[2].w = 0.0;
            fragColor = vertexColor * tint;
            fragNormal = normalize(mat3(model) * vertexNormal);
            fragWorld = vec3(model * vec4(vertexPosition, 1.0));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        #else
        void main() {
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        #endif
        """;

    // Light = ambient on faces turned away from the sun, the sun's colour on faces square to it, so a lit scene
    // never washes out; the ambient is a touch brighter on faces turned to the sky.
    private const string Fragment = """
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

    public LitShader(bool instanced)
    {
        Shader = Shaders.Compile(instanced ? "#define INSTANCED\n" : "", Vertex, Fragment, "world");
        sunDirection = GetShaderLocation(Shader, "sunDirection");
        sunColor = GetShaderLocation(Shader, "sunColor");
        ambient = GetShaderLocation(Shader, "ambient");
        hazeColor = GetShaderLocation(Shader, "hazeColor");
        eye = GetShaderLocation(Shader, "eye");
        haze = GetShaderLocation(Shader, "haze");
        unlit = GetShaderLocation(Shader, "unlit");
        // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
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

    /// <summary>Colour (white for instanced draws, which carry their own) and lit or not of the next draw.</summary>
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
