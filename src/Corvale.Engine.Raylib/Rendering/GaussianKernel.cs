namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// One direction of a Gaussian blur, laid out for a picture read with bilinear filtering: the centre texel, then
/// pairs of neighbouring texels on each side, each pair read once between its two texels at the point that gives
/// both their own weight. Out to three standard deviations, so twice the radius in texels costs about the same
/// number of reads. The arrays are kept and filled again, so making a kernel allocates nothing.
/// </summary>
internal sealed class GaussianKernel
{
    /// <summary>The most pairs on each side of the centre (the shader's arrays hold one more, for the centre).</summary>
    public const int MostPairs = 16;

    /// <summary>The widest standard deviation that fits, in texels.</summary>
    public const float MostSigma = 2 * MostPairs / 3f;

    /// <summary>[0]: the centre texel's weight; [i]: pair i's, for each side.</summary>
    public readonly float[] Weights = new float[MostPairs + 1];

    /// <summary>[i]: where pair i is read, in texels from the centre ([0] is 0).</summary>
    public readonly float[] Offsets = new float[MostPairs + 1];

    /// <summary>Pairs in use on each side.</summary>
    public int Pairs { get; private set; }

    /// <summary>The standard deviation the kernel was last made for, in texels.</summary>
    public float Sigma { get; private set; } = -1f;

    /// <summary>Makes the kernel of that standard deviation (kept within 0.5 to <see cref="MostSigma"/> texels).</summary>
    public void Make(float sigma)
    {
        sigma = Math.Clamp(float.IsFinite(sigma) ? sigma : MostSigma, 0.5f, MostSigma);
        Sigma = sigma;
        int radius = Math.Min(2 * MostPairs, (int)MathF.Ceiling(3f * sigma));
        Pairs = (radius + 1) / 2;
        float Weight(int texel) => texel > radius ? 0f : MathF.Exp(-texel * texel / (2f * sigma * sigma));
        Weights[0] = 1f;
        Offsets[0] = 0f;
        float total = 1f;
        for (int i = 1; i <= MostPairs; i++)
        {
            int near = 2 * i - 1, far = 2 * i;
            float a = i <= Pairs ? Weight(near) : 0f, b = i <= Pairs ? Weight(far) : 0f;
            Weights[i] = a + b;
            Offsets[i] = a + b > 0f ? (near * a + far * b) / (a + b) : 0f;
            total += 2f * (a + b);
        }
        for (int i = 0; i <= MostPairs; i++) Weights[i] /= total;
    }
}
