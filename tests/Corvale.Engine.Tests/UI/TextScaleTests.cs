using Corvale.Engine.UI.Graphics;

namespace Corvale.Engine.Tests.UI;

/// <summary>The process-wide text scale is shared by every text: these tests run alone.</summary>
[CollectionDefinition(nameof(TextScaleCollection), DisableParallelization = true)]
public sealed class TextScaleCollection;

[Collection(nameof(TextScaleCollection))]
public sealed class TextScaleTests : IDisposable
{
    public void Dispose() => Text.ResetStatics();

    // The headless measurer: a Latin character is half the size wide, a line the size high.
    [Theory]
    [InlineData(200f, 40f, false, false, 1.5f, 20f, 30f)]  // room to spare: the full factor
    [InlineData(200f, 40f, false, false, 1.25f, 20f, 25f)]
    [InlineData(200f, 25f, false, false, 1.5f, 20f, 25f)]  // the height stops it at 25
    [InlineData(50f, 100f, false, false, 1.5f, 20f, 25f)]  // the width stops "abcd" at 25
    [InlineData(30f, 100f, false, false, 1.5f, 20f, 20f)]  // did not fit at its own size either: stays at it
    [InlineData(30f, 100f, false, true, 1.5f, 15f, 15f)]   // best fit shrinks as it did without the factor
    [InlineData(45f, 50f, true, false, 1.5f, 20f, 22f)]    // "ab cd" wrapped in two lines needs 2.25 x the size in height
    public void A_scaled_text_grows_only_as_far_as_its_rect_allows(float width, float height, bool wrap, bool bestFit,
        float scale, float ownSize, float scaledSize)
    {
        using var host = new UiHost();
        var text = host.Rect("label", new(.5f, .5f), new(width, height)).AddComponent<Text>();
        text.Value = wrap ? "ab cd" : "abcd";
        text.FontSize = 20f;
        text.Wrap = wrap;
        text.BestFit = bestFit;
        Assert.Equal(ownSize, text.ResolvedFontSize);

        Text.GlobalScale = scale;
        Assert.Equal(scaledSize, text.ResolvedFontSize);

        Text.GlobalScale = 1f;
        Assert.Equal(ownSize, text.ResolvedFontSize);
    }

    [Fact]
    public void The_preferred_size_follows_the_scale()
    {
        using var host = new UiHost();
        var text = host.Rect("label", new(.5f, .5f), new(10f, 10f)).AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "abcd";
        Text.GlobalScale = 1.5f;

        Assert.Equal(new System.Numerics.Vector2(60f, 30f), text.PreferredSize);
    }
}
