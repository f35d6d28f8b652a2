using Corvale.Engine.Raylib.Rendering;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>
/// The blur's kernel, read between texels with bilinear filtering, weighs every texel as a Gaussian of its
/// standard deviation would, out to three deviations, and adds up to one (the picture keeps its brightness).
/// </summary>
public class GaussianKernelTests
{
    public static TheoryData<string, float, float> Sigmas => new()
    {
        // what, sigma asked, sigma made
        { "half a texel, the narrowest", 0.5f, 0.5f },
        { "one texel", 1f, 1f },
        { "a spread between whole texels", 2.3f, 2.3f },
        { "the width of a full blur at 720 rows", 3.6f, 3.6f },
        { "the widest there is", GaussianKernel.MostSigma, GaussianKernel.MostSigma },
        { "narrower than half a texel is half a texel", 0.1f, 0.5f },
        { "wider than the arrays hold is the widest", 50f, GaussianKernel.MostSigma },
        { "not a number is the widest", float.NaN, GaussianKernel.MostSigma },
    };

    [Theory]
    [MemberData(nameof(Sigmas))]
    public void Each_texel_gets_its_Gaussian_weight(string what, float asked, float made)
    {
        var kernel = new GaussianKernel();
        kernel.Make(asked);
        Assert.True(kernel.Sigma == made, $"{what}: sigma {kernel.Sigma}");

        // A read at a + t (0 <= t <= 1) between texels a and a + 1 takes (1 - t) of the first and t of the second.
        int reach = 2 * kernel.Pairs;
        var weight = new double[reach + 1];
        weight[0] = kernel.Weights[0];
        for (int i = 1; i <= kernel.Pairs; i++)
        {
            int near = 2 * i - 1;
            double t = kernel.Offsets[i] - near;
            Assert.InRange(t, 0d, 1d);
            weight[near] += kernel.Weights[i] * (1 - t);
            weight[near + 1] += kernel.Weights[i] * t;
        }
        for (int i = kernel.Pairs + 1; i <= GaussianKernel.MostPairs; i++) Assert.Equal(0f, kernel.Weights[i]);

        Assert.True(reach >= 3 * made - 1e-3, $"{what}: reaches {reach} texels");
        double total = weight[0] + 2 * weight.Skip(1).Sum();
        Assert.True(Math.Abs(total - 1) < 1e-5, $"{what}: weights add up to {total}");
        int radius = (int)Math.Ceiling(3 * made - 1e-4);
        for (int k = 0; k <= reach; k++)
        {
            // The centre's weight is the Gaussian's peak: every other texel is that times its fall-off.
            double expected = k > radius ? 0 : weight[0] * Math.Exp(-k * k / (2.0 * made * made));
            Assert.True(Math.Abs(weight[k] - expected) < 1e-5, $"{what}: texel {k} weighs {weight[k]}, not {expected}");
        }
    }
}
