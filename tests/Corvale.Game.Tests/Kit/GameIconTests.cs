using Corvale.Engine.Core;
using Corvale.Game.Kit;

namespace Corvale.Game.Tests.Kit;

/// <summary>The game's icon reads the same at every size the window and the package use.</summary>
public class GameIconTests
{
    public static TheoryData<int> Sizes => [.. GameIcon.WindowSizes, GameIcon.FileSize];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_icon_is_a_tile_of_sky_and_road_with_a_white_wheel_and_transparent_corners(int size)
    {
        var icon = GameIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Color At(float x, float y) => icon.GetPixel((int)(x * (size - 1)), (int)(y * (size - 1)));

        Assert.Equal(0, At(0f, 0f).A);
        Assert.Equal(0, At(1f, 1f).A);
        var hub = At(0.5f, 0.47f); // the hub's yellow centre, blended with the white hub at the smallest sizes
        Assert.True(hub.R > 230 && hub.B < hub.R - 40, $"hub {hub}");
        var rim = At(0.5f, 0.47f - 0.29f);
        Assert.True(rim.R > 190 && rim.G > 190 && rim.B > 190, $"rim {rim}"); // white, a little sky at 16 px
        var sky = At(0.15f, 0.15f);
        Assert.True(sky.A == 255 && sky.B > sky.R + 60, $"sky {sky}");
        var road = At(0.36f, 0.92f); // beside the centre line
        Assert.True(road.A == 255 && road.R < 80 && road.G < 80, $"road {road}");
        var verge = At(0.1f, 0.70f);
        Assert.True(verge.G > verge.R + 60 && verge.G > verge.B, $"verge {verge}");
    }

    [Fact]
    public void An_icon_needs_a_size() => Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Paint(0));
}
