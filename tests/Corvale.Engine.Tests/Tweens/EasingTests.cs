/*
 * Checks Easing.Evaluate at chosen points against worked values, at its end points, and for the
 * range of the Back and Bounce curves. AllEases is read from the enum, so a new member enters the
 * end-point test without an edit here. Its shape is checked only once it has a row in
 * ReferenceValues.
 */
using Corvale.Engine.Tweens;

namespace Corvale.Engine.Tests.Tweens;

public class EasingTests
{
    private const float S = Easing.BackOvershoot;

    /// <summary>
    /// OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and OutBounce at 0.2 is 7.5625 * 0.04 = 0.3025.
    /// The InBack and OutBack rows are computed from S and follow that constant; the InOutBack rows
    /// at 0.25 and 0.75 are fixed numbers that mirror each other and add up to 1.
    /// </summary>
    public static TheoryData<Ease, float, float> ReferenceValues => new()
    {
        { Ease.Linear, 0.3f, 0.3f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.OutQuad, 0.25f, 0.4375f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.OutQuint, 0.5f, 0.96875f },
        { Ease.InSine, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, 0.5f, MathF.Sin(MathF.PI / 4f) },
        { Ease.OutSine, 1f / 3f, 0.5f },
        { Ease.InOutSine, 0.25f, (1f - MathF.Cos(MathF.PI / 4f)) / 2f },
        { Ease.InBack, 0.5f, 0.25f * ((S + 1f) * 0.5f - S) },
        { Ease.OutBack, 0.5f, 0.25f * ((S + 1f) * -0.5f + S) + 1f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.InOutBack, 0.75f, 1.0996818f },
        { Ease.OutBounce, 0.2f, 0.3025f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.8f, 0.94f },
        { Ease.OutBounce, 0.95f, 0.98453125f },
    };

    [Theory]
    [MemberData(nameof(ReferenceValues))]
    public void CurvesMatchThePennerFormulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveRunsFromZeroToOneAndClampsTimeOutsideThat(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -2f));
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
    }

    [Fact]
    public void BackCurvesOvershootAndBounceStaysInside()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        // The curve touches 1 where one arc meets the next, as at t = 1 / 2.75, so the upper bound
        // leaves a little room for float rounding.
        for (float t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1.00001f);
    }
}
