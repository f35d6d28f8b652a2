using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Engine.Tests.UI;

/// <summary>Rectangles turned about their up (Y) axis, as a coin icon spins: seen straight on, narrowed.</summary>
public class TurnedRectTests
{
    public static TheoryData<float, float, float> Turns => new()
    {
        // degrees about the up axis, pivot x, where the 200-wide rectangle's left edge and its width land on screen
        // (centred on the canvas: 540..740 unturned)
        { 0f, 0.5f, 540f },
        { 60f, 0.5f, 590f },
        { -60f, 0.5f, 590f },
        { 120f, 0.5f, 590f },
        { 180f, 0.5f, 540f },
        { 300f, 0.5f, 590f },
        // Turned about its left edge, the rectangle narrows towards it, and past 90 degrees swings round to its far side.
        { 60f, 0f, 540f },
        { 120f, 0f, 440f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_rectangle_turned_about_its_up_axis_is_narrowed_by_the_cosine_and_hit_where_it_is_drawn(float degrees, float pivotX, float left)
    {
        using var host = new UiHost(drawing: true);
        var image = host.Box("coin", new(.5f, .5f), new(200f, 100f));
        image.RectTransform.Pivot = new Vector2(pivotX, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2((pivotX - 0.5f) * 200f, 0f);
        image.Transform.LocalEulerAngles = new Vector3(0f, degrees, 0f);
        float width = 200f * MathF.Abs(MathF.Cos(degrees * Mathf.Deg2Rad));

        host.Frame();

        var rect = image.RectTransform.ScreenRect;
        Assert.Equal(left, rect.X, 2);
        Assert.Equal(width, rect.Width, 2);
        Assert.Equal(100f, rect.Height, 2);
        Assert.Same(image, host.Ui.Raycast(new Vector2(left + 2f, 360f)));
        Assert.Same(image, host.Ui.Raycast(new Vector2(left + width - 2f, 360f)));
        Assert.Null(host.Ui.Raycast(new Vector2(left - 2f, 360f)));
        Assert.Null(host.Ui.Raycast(new Vector2(left + width + 2f, 360f)));

        // Drawn into the same outline, never mirrored: its picture's left edge is on the left.
        var drawn = host.Renderer!.Calls.Single(c => c.Kind == "rect");
        var topLeft = Vector2.Transform(new Vector2(drawn.Rect.X, drawn.Rect.Y), drawn.Transform);
        var topRight = Vector2.Transform(new Vector2(drawn.Rect.Right, drawn.Rect.Y), drawn.Transform);
        Assert.Equal(left, topLeft.X, 2);
        Assert.Equal(left + width, topRight.X, 2);
        Assert.True(drawn.Transform.GetDeterminant() > 0f);
    }

    [Fact]
    public void Edge_on_a_rectangle_takes_no_pointer()
    {
        using var host = new UiHost();
        var image = host.Box("coin", new(.5f, .5f), new(200f, 100f));
        image.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        host.Frame();

        Assert.Equal(0f, image.RectTransform.ScreenRect.Width, 3);
        Assert.Null(host.Ui.Raycast(new Vector2(641f, 360f)));
        Assert.Null(host.Ui.Raycast(new Vector2(639f, 360f)));
    }

    [Fact]
    public void Children_narrow_with_their_turned_parent_and_keep_their_side()
    {
        using var host = new UiHost();
        var coin = host.Rect("coin", new(.5f, .5f), new(200f, 100f));
        var mark = host.Box("mark", new(1f, .5f), new(20f, 20f), new Vector2(-10f, 0f), coin.Transform);

        coin.Transform.LocalEulerAngles = new Vector3(0f, 120f, 0f);
        host.Frame();

        // Half as wide about the middle (590..690), the mark (170..190 of 200) still near the right end, half as wide.
        var rect = mark.RectTransform.ScreenRect;
        Assert.Equal(675f, rect.X, 2);
        Assert.Equal(10f, rect.Width, 2);
    }

    [Fact]
    public void A_coin_spinning_inside_a_rectangle_turned_in_the_screens_plane_narrows_along_its_own_width()
    {
        using var host = new UiHost();
        var frame = host.Rect("frame", new(.5f, .5f), new(200f, 100f));
        var coin = host.Box("coin", new(.5f, .5f), new(200f, 100f), parent: frame.Transform);
        frame.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        coin.Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f);
        host.Frame();

        // Narrowed to 100 across its own width, then stood on its end by the frame: 100 tall, 100 wide.
        var rect = coin.RectTransform.ScreenRect;
        Assert.Equal(100f, rect.Width, 2);
        Assert.Equal(100f, rect.Height, 2);
    }
}
