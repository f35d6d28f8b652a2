using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// The world's picture blurred, shown in place of it under the UI. The kept picture is made smaller (a mean of
/// squares of its pixels, about 180 rows whatever the window) and blurred there in two directions, cheap even for a
/// software renderer, then stretched over the window with bilinear filtering. The blur's width is a share of the
/// window's height, so it looks the same in every window. A spread below 1 lays the blurred picture over the
/// sharp one by that much while the width also follows the spread, so the blur fades in and out without a jump
/// at either end. The blurred copy is made again only when the picture or its width changed: a resting screen
/// with its blur on costs no more per frame than without. The smaller pictures are made again for a new size.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    /// <summary>The Gaussian's standard deviation per unit of spread, as a share of the window's height.</summary>
    public const float SigmaPerSpread = 0.01f;

    /// <summary>About how many rows the smaller picture has.</summary>
    private const float SmallRows = 180f;

    // The narrowest blur laid over the sharp picture, in texels of the smaller one: it keeps the smaller picture's
    // texels from showing as blocks once stretched, while the blur is still faint.
    private const float LeastSigma = 1f;

    // The width is kept to whole quarters of a texel of the smaller picture (a pixel or two of the window): no step
    // of it shows, and a fade makes its blurred copy again only at each step, not in every frame.
    private const float SigmaStep = 0.25f;

    // glBlendFuncSeparate: the colour laid over by its alpha, the frame's own alpha kept as it is.
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly BlurShader mean = new(mean: true);
    private readonly BlurShader gaussian = new(mean: false);
    private readonly GaussianKernel kernel = new();
    private RenderTexture2D small, across; // the smaller picture (then the blurred one), and its blur across
    private int madeFrom = -1;

    /// <summary>Draw calls the last <see cref="Show"/> took (each a quad: the sharp copy, the blur's steps, the blurred picture).</summary>
    public int Draws { get; private set; }

    /// <summary>Covers the frame with the picture blurred by that spread (above 0), into a window of that size.</summary>
    public void Show(KeptPicture picture, float spread, int width, int height)
    {
        Draws = 0;
        var source = picture.Texture;
        if (source.Id == 0) return;
        int side = SquareSide(source.Height);
        float sigma = Math.Clamp(MathF.Round(spread * SigmaPerSpread * source.Height / side / SigmaStep) * SigmaStep, LeastSigma, GaussianKernel.MostSigma);
        bool resized = Fit(ref small, Smaller(source.Width, side), Smaller(source.Height, side));
        resized |= Fit(ref across, small.Texture.Width, small.Texture.Height);
        if (resized || madeFrom != picture.Version || sigma != kernel.Sigma)
        {
            Make(source, side, sigma);
            madeFrom = picture.Version;
        }
        float amount = Math.Min(1f, spread);
        if (amount < 1f)
        {
            picture.Show();
            Draws++;
        }
        Cover(small.Texture, amount, width, height);
        Draws++;
    }

    public void Dispose()
    {
        Unload(ref small);
        Unload(ref across);
        mean.Dispose();
        gaussian.Dispose();
    }

    // An even side, so the mean reads whole squares: 4 at 720 rows, 6 at 1080, 8 at 1440; 2 at the least.
    private static int SquareSide(int rows) => 2 * Math.Max(1, (int)MathF.Round(rows / (2f * SmallRows)));

    private static int Smaller(int pixels, int side) => Math.Max(1, (pixels + side - 1) / side);

    // Each step's uniforms are set before it begins: the step before has been drawn by then.
    private void Make(Texture2D source, int side, float sigma)
    {
        kernel.Make(sigma);
        var texture = small.Texture;
        mean.PrepareMean(new Vector2(1f / source.Width, 1f / source.Height), side);
        Step(source, small, mean);
        gaussian.PrepareGaussian(new Vector2(1f / texture.Width, 0f), kernel);
        Step(texture, across, gaussian);
        gaussian.PrepareGaussian(new Vector2(0f, 1f / texture.Height), kernel);
        Step(across.Texture, small, gaussian);
        Draws += 3;
    }

    // Draws a whole picture over a whole target through one of the shaders, without blending (the shader writes
    // every pixel, opaque). Render textures are stored bottom row first: the negative height keeps each upright.
    private static void Step(Texture2D from, RenderTexture2D to, BlurShader shader)
    {
        BeginTextureMode(to);
        BeginShaderMode(shader.Shader);
        Rlgl.DisableColorBlend();
        DrawTexturePro(from, new Rectangle(0, 0, from.Width, -from.Height), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height),
            Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndShaderMode();
        EndTextureMode();
    }

    // The blurred picture stretched over the frame: in place of it (no blending) when it covers it wholly, else
    // laid over the sharp copy by that amount, the frame's alpha left as the copy made it.
    private static void Cover(Texture2D blurred, float amount, int width, int height)
    {
        var from = new Rectangle(0, 0, blurred.Width, -blurred.Height);
        var to = new Rectangle(0, 0, width, height);
        if (amount >= 1f)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawTexturePro(blurred, from, to, Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawTexturePro(blurred, from, to, Vector2.Zero, 0f, new Color(255, 255, 255, (int)MathF.Round(amount * 255f)));
        EndBlendMode();
    }

    // Makes the target at that size if it is not; true when it was made.
    private static bool Fit(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return false;
        Unload(ref target);
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    private static void Unload(ref RenderTexture2D target)
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
    }
}
