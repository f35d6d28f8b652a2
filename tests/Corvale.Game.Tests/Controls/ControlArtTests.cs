/*
 * Samples single pixels of the generated control pictures to check their shape without comparing
 * whole images. Alpha turns a position given as fractions of the texture into a pixel and returns
 * its opacity, so the checks do not depend on the texture's resolution. The wheel, the pedals and
 * the soft shadow are each probed where they must be solid, clear or fading.
 */
using System.Numerics;
using Corvale.Engine.Rendering;
using Corvale.Game.Controls;
using Corvale.Game.Kit;

namespace Corvale.Game.Tests.Controls;

public class ControlArtTests
{
    /// <summary>
    /// Scaling by size minus one keeps fraction 1 on the last pixel instead of one past it.
    /// </summary>
    private static int Alpha(Texture t, float fx, float fy) => t.GetPixel((int)(fx * (t.Width - 1)), (int)(fy * (t.Height - 1))).A;

    [Fact]
    public void The_wheel_has_a_solid_rim_spokes_and_hub_and_is_see_through_between_them()
    {
        var wheel = ControlArt.Wheel;

        // In order: hub, rim, spoke, the gap between hub and rim, and a corner outside the circle.
        Assert.Equal(255, Alpha(wheel, 0.5f, 0.5f));
        Assert.Equal(255, Alpha(wheel, 0.5f, 0.06f));
        Assert.Equal(255, Alpha(wheel, 0.25f, 0.54f));
        Assert.Equal(0, Alpha(wheel, 0.5f, 0.25f));
        Assert.Equal(0, Alpha(wheel, 0.02f, 0.02f));
    }

    [Fact]
    public void The_top_mark_shows_on_the_rim()
    {
        var wheel = ControlArt.Wheel;
        var mark = wheel.GetPixel(wheel.Width / 2, (int)(0.06f * wheel.Height));
        var rim = wheel.GetPixel((int)(0.06f * wheel.Width), wheel.Height / 2);

        // Both samples lie equally far in from the edge; forcing alpha to 255 makes the comparison
        // one of colour alone.
        Assert.NotEqual(rim with { A = 255 }, mark with { A = 255 });
    }

    [Theory]
    [InlineData("gas", 108f, 208f)]
    [InlineData("brake", 156f, 140f)]
    public void Each_pedal_picture_has_its_control_s_size_and_is_painted_at_twice_it(string pedal, float width, float height)
    {
        var sprite = pedal == "gas" ? ControlArt.GasPedal : ControlArt.BrakePedal;

        Assert.Equal(new Vector2(width, height), sprite.Size);
        Assert.Equal(2f, sprite.PixelsPerUnit);
        Assert.Equal(255, Alpha(sprite.Texture, 0.5f, 0.5f));
        Assert.Equal(0, Alpha(sprite.Texture, 0f, 0f));
    }

    [Fact]
    public void The_shadow_is_dense_inside_and_fades_out_to_its_edge()
    {
        var shadow = UiArt.SoftShadow.Texture;
        int inside = Alpha(shadow, 0.5f, 0.5f), halfway = Alpha(shadow, 0.5f, 0.08f), edge = Alpha(shadow, 0.5f, 0f);

        Assert.True(inside == 255 && inside > halfway && halfway > edge && edge < 8, $"{inside} > {halfway} > {edge}");
    }
}
