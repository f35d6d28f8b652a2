/*
 * Paints shapes into small textures and reads single pixels back to check coverage, blending,
 * erasing, gradients and the stock icons. TexturePainter queues shapes on the texture and they are
 * painted once pixels are read, so GetPixel both triggers the painting and shows its result.
 * Coordinates start at the top left with y pointing down. Sample points are chosen well inside or
 * outside a shape, except where the soft edge itself is under test.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Painting;

namespace Corvale.Engine.Tests.UI;

public class TexturePainterTests
{
    /// <summary>
    /// Opaque, so on an empty texture a pixel's alpha directly shows how much of it a shape covers.
    /// </summary>
    private static readonly Color Paint = new(255, 0, 0);

    [Fact]
    public void A_filled_circle_colours_its_centre_leaves_corners_clear_and_softens_its_edge()
    {
        var texture = new Texture(32, 32);
        new TexturePainter(texture).FillCircle(new Vector2(16f, 16f), 12.25f, Paint);

        Assert.Equal(Paint, texture.GetPixel(16, 16));
        Assert.Equal(0, texture.GetPixel(0, 0).A);
        Assert.Equal(0, texture.GetPixel(31, 31).A);
        // The circle ends at x = 16 + 12.25 = 28.25, so only about a quarter of pixel 28 is
        // covered. The wide range accepts any reasonable smoothing but neither a hard edge nor a
        // full pixel.
        Assert.InRange(texture.GetPixel(28, 16).A, 20, 235); // the rim pixel is partly covered
    }

    /// <summary>
    /// Each row gives a pixel that must be fully covered and one that must stay empty. The outside
    /// points aim at what sets the shape apart: (32, 58) lies at the arc's radius but beyond its
    /// sweep, (22, 22) is within the pie's radius but in the wrong quarter, and (9, 9) is inside
    /// the rectangle's bounds but cut off by its rounded corner.
    /// </summary>
    [Theory]
    [InlineData("circle", 32, 32, 2, 2)]
    [InlineData("ring", 32, 5, 32, 32)]
    [InlineData("arc", 50, 13, 32, 58)]
    [InlineData("pie", 42, 42, 22, 22)]
    [InlineData("rounded rect", 32, 32, 9, 9)]
    [InlineData("frame", 32, 10, 32, 32)]
    [InlineData("polygon", 32, 20, 10, 50)]
    [InlineData("line", 32, 32, 54, 10)]
    public void Each_shape_covers_inside_and_leaves_outside_clear(string shape, int inX, int inY, int outX, int outY)
    {
        var texture = new Texture(64, 64);
        var p = new TexturePainter(texture);
        var c = new Vector2(32f, 32f);
        // Angles are in degrees, clockwise from straight up: 0 is up, 90 right and 180 down.
        switch (shape)
        {
            case "circle": p.FillCircle(c, 20f, Paint); break;
            case "ring": p.Ring(c, 30f, 8f, Paint); break;
            case "arc": p.Ring(c, 30f, 8f, Paint, 0f, 90f); break;         // from the top round to the right
            case "pie": p.FillPie(c, 20f, 90f, 180f, Paint); break;        // from the right round to the bottom
            case "rounded rect": p.FillRoundedRect(new RectF(8f, 8f, 48f, 48f), 16f, Paint); break;
            case "frame": p.StrokeRoundedRect(new RectF(8f, 8f, 48f, 48f), 8f, 4f, Paint); break;
            case "polygon": p.FillPolygon(Paint, new(10f, 10f), new(54f, 10f), new(32f, 54f)); break;
            case "line": p.Line(new(10f, 10f), new(54f, 54f), 6f, Paint); break;
        }

        Assert.Equal(255, texture.GetPixel(inX, inY).A);
        Assert.Equal(0, texture.GetPixel(outX, outY).A);
    }

    /// <summary>
    /// Over opaque blue, half red gives red 255 x 128 / 255 = 128 and blue 255 x 127 / 255 = 127,
    /// with full alpha. Over an empty pixel the colour must stay 255 red with alpha 128;
    /// premultiplied storage would give 128 red there.
    /// </summary>
    [Fact]
    public void Painting_composites_over_with_straight_alpha()
    {
        var texture = new Texture(4, 4);
        var p = new TexturePainter(texture);
        var halfRed = new Color(255, 0, 0, 128);
        p.FillRoundedRect(new RectF(0f, 0f, 2f, 4f), 0f, new Color(0, 0, 255));

        p.FillRoundedRect(new RectF(0f, 0f, 4f, 4f), 0f, halfRed);

        Assert.Equal(new Color(128, 0, 127, 255), texture.GetPixel(0, 1)); // over the blue
        Assert.Equal(halfRed, texture.GetPixel(3, 1));                    // over nothing: not darkened
    }

    [Fact]
    public void Erasing_cuts_a_hole_through_what_is_painted()
    {
        var texture = new Texture(32, 32);
        var p = new TexturePainter(texture);
        p.FillRoundedRect(new RectF(0f, 0f, 32f, 32f), 0f, Paint);

        // Erasing lowers alpha instead of painting a colour, so the centre becomes see-through
        // while pixels outside the radius of 6 keep their paint.
        p.Erase(new CircleShape(new Vector2(16f, 16f), 6f));

        Assert.Equal(0, texture.GetPixel(16, 16).A);
        Assert.Equal(255, texture.GetPixel(2, 2).A);
    }

    [Fact]
    public void A_vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        var texture = new Texture(8, 100);
        new TexturePainter(texture).VerticalGradient(new RectF(0f, 0f, 8f, 100f), Color.White, Color.Black);

        Assert.InRange(texture.GetPixel(4, 0).R, 250, 255);
        // Row 50 of 100 is half way down, so the value is near 127; the range leaves room for
        // where in the row the colour is sampled.
        Assert.InRange(texture.GetPixel(4, 50).R, 120, 135);
        Assert.InRange(texture.GetPixel(4, 99).R, 0, 5);
    }

    [Fact]
    public void Painting_marks_the_texture_changed_for_the_backend()
    {
        var texture = new Texture(8, 8);
        int before = texture.Version;

        new TexturePainter(texture).FillCircle(new Vector2(4f, 4f), 3f, Paint);

        // No pixel is read before this check, so the version has to rise when a shape is queued. A
        // backend comparing versions would otherwise miss paint that is still pending.
        Assert.True(texture.Version > before);
    }

    [Fact]
    public void Shapes_are_painted_only_when_the_pixels_are_read_and_in_the_order_given()
    {
        var texture = new Texture(8, 8);
        var p = new TexturePainter(texture);
        var points = new Vector2[] { new(0f, 0f), new(8f, 0f), new(8f, 8f), new(0f, 8f) };
        p.FillPolygon(new Color(0, 0, 255), points);
        // Had the painter kept the caller's array, the polygon would collapse to a line and pixel
        // (5, 5) would not be blue.
        points[2] = points[3] = new Vector2(0f, 0f); // the caller reusing its array changes nothing queued
        // Queued after the polygon that covers the same pixels, so red at (2, 2) proves the order
        // was kept.
        p.FillCircle(new Vector2(2f, 2f), 1.5f, Paint);

        // Nothing is painted until someone reads the pixels: a picture never shown costs nothing.
        Assert.True(texture.HasPendingPaint);

        // A direct write reads the pixels first, so it lands over what was queued before it.
        new TexturePainter(texture).Blend(7, 7, new Color(0, 255, 0), 1f);
        // Must come before the GetPixel calls, which would flush the queue themselves. The write
        // went through a second painter, so the queue belongs to the texture and not to the
        // painter that filled it.
        Assert.False(texture.HasPendingPaint);
        Assert.Equal(Paint, texture.GetPixel(2, 2));
        Assert.Equal(new Color(0, 0, 255), texture.GetPixel(5, 5));
        Assert.Equal(new Color(0, 255, 0), texture.GetPixel(7, 7));
    }

    /// <summary>
    /// A name added here needs its own arm in the switch below: "wheel" is drawn by the default
    /// arm, and so would any unknown name be.
    /// </summary>
    public static TheoryData<string> IconNames => new() { "coin", "lock", "gear", "play", "pause", "close", "bolt", "star", "arrow", "wheel" };

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Every_icon_is_drawn_inside_its_square(string name)
    {
        var icon = name switch
        {
            "coin" => Icons.Coin(64),
            "lock" => Icons.Lock(64),
            "gear" => Icons.Gear(64),
            "play" => Icons.Play(64),
            "pause" => Icons.Pause(64),
            "close" => Icons.Close(64),
            "bolt" => Icons.Bolt(64),
            "star" => Icons.Star(64),
            "arrow" => Icons.Arrow(64),
            _ => Icons.SteeringWheel(64),
        };

        Assert.Equal((64, 64), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63) }) Assert.Equal(0, icon.GetPixel(x, y).A);
        int opaque = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (icon.GetPixel(x, y).A > 128) opaque++;
        // Between 8% and 85% of the 4096 pixels must be mostly opaque, which rules out both an
        // empty picture and a filled square. A disc touching all four sides covers about 79% and
        // still passes.
        Assert.InRange(opaque / (64f * 64f), 0.08f, 0.85f);
    }

    [Fact]
    public void A_star_has_five_points_one_straight_up_with_its_notches_between_them()
    {
        var star = PolygonShape.Star(new Vector2(50f, 50f), 40f, 16f);

        Assert.Equal(10, star.Points.Length);
        Assert.Equal(new Vector2(50f, 10f), star.Points[0]);
        // Even indices are the tips at radius 40 and odd ones the notches at 16, so the ten points
        // lie 36 degrees apart.
        for (int i = 0; i < star.Points.Length; i++)
            Assert.Equal(i % 2 == 0 ? 40f : 16f, Vector2.Distance(star.Points[i], new Vector2(50f, 50f)), 3);
        Assert.True(star.Distance(new Vector2(50f, 50f)) < 0f);
        // This point is 30 below the centre, inside the tips' radius of 40 but past the notch at
        // 16. Distance is negative inside the shape and positive outside.
        Assert.True(star.Distance(new Vector2(50f, 80f)) > 0f); // between the two lower points
    }

    [Fact]
    public void The_gear_and_the_lock_have_their_holes()
    {
        Assert.Equal(0, Icons.Gear(64).GetPixel(32, 32).A);
        // At size 100 the pixel coordinates read as percentages: the hole is half way across and
        // 66% down.
        Assert.Equal(0, Icons.Lock(100).GetPixel(50, 66).A);
        Assert.Equal(255, Icons.Coin(64).GetPixel(12, 32).A);
    }
}
