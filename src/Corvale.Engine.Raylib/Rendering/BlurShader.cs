using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// The blur's two steps, drawn as a picture over a whole smaller one: the mean of a square of the window's
/// picture (making it smaller without losing its thin lines), and one direction of a Gaussian (<see cref="GaussianKernel"/>).
/// Both write an opaque colour: the window shows the blurred world as a solid picture.
/// </summary>
internal sealed class BlurShader : IDisposable
{
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The mean reads the square two texels by two at a time, between four texels (bilinear filtering averages
    // them), so a square of 2n x 2n texels takes n x n reads. The Gaussian reads its centre and its pairs.
    private const string Fragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        #ifdef MEAN
        uniform int reads;
        void main() {
            vec3 sum = vec3(0.0);
            float first = 1.0 - float(reads);
            for (int y = 0; y < reads; y++)
                for (int x = 0; x < reads; x++)
                    sum += texture(texture0, fragTexCoord + texel * vec2(first + 2.0 * float(x), first + 2.0 * float(y))).rgb;
            finalColor = vec4(sum / float(reads * reads), 1.0);
        }
        #else
        uniform int pairs;
        uniform float weights[PAIRS + 1];
        uniform float offsets[PAIRS + 1];
        void main() {
            vec3 sum = texture(texture0, fragTexCoord).rgb * weights[0];
            for (int i = 1; i <= pairs; i++) {
                vec2 d = texel * offsets[i];
                sum += (texture(texture0, fragTexCoord + d).rgb + texture(texture0, fragTexCoord - d).rgb) * weights[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        #endif
        """;

    private readonly int texel, reads, pairs, weights, offsets;

    /// <summary>The mean of squares (<paramref name="mean"/>), or one direction of a Gaussian.</summary>
    public BlurShader(bool mean)
    {
        Shader = Shaders.Compile(mean ? "#define MEAN\n" : $"#define PAIRS {GaussianKernel.MostPairs}\n", Vertex, Fragment, "blur");
        texel = GetShaderLocation(Shader, "texel");
        reads = GetShaderLocation(Shader, "reads");
        pairs = GetShaderLocation(Shader, "pairs");
        weights = GetShaderLocation(Shader, "weights");
        offsets = GetShaderLocation(Shader, "offsets");
    }

    public Shader Shader { get; private set; }

    /// <summary>The mean of squares <paramref name="side"/> texels wide (an even number), one texel being <paramref name="step"/>.</summary>
    public void PrepareMean(Vector2 step, int side)
    {
        SetShaderValue(Shader, texel, step, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, reads, Math.Max(1, side / 2), ShaderUniformDataType.Int);
    }

    /// <summary>The Gaussian along <paramref name="step"/> (one texel across, or one down).</summary>
    public void PrepareGaussian(Vector2 step, GaussianKernel kernel)
    {
        SetShaderValue(Shader, texel, step, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, pairs, kernel.Pairs, ShaderUniformDataType.Int);
        SetShaderValueV(Shader, weights, kernel.Weights, ShaderUniformDataType.Float, kernel.Weights.Length);
        SetShaderValueV(Shader, offsets, kernel.Offsets, ShaderUniformDataType.Float, kernel.Offsets.Length);
    }

    public void Dispose()
    {
        if (Shader.Id != 0) UnloadShader(Shader);
        Shader = default;
    }
}
