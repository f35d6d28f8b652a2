using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.UI.Painting;

/// <summary>
/// Paints anti-aliased shapes into a texture's CPU pixels, compositing each over what is there (straight
/// alpha, "over"). Coordinates are texture pixels from the top-left; pixel (x, y) is sampled at its centre.
/// The game uses it to draw its icons, so it needs no picture files. Shapes are queued on the texture and painted
/// when its pixels are first read (<see cref="Texture.PaintLater"/>): a picture never shown costs nothing.
/// </summary>
public sealed class TexturePainter
{
    public TexturePainter(Texture target) => Target = target;

    public Texture Target { get; }

    /// <summary>Sets every pixel to one colour (transparent by default).</summary>
    public void Clear(Color color = default)
    {
        var px = Target.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = color.R;
            px[i + 1] = color.G;
            px[i + 2] = color.B;
            px[i + 3] = color.A;
        }
        Target.MarkChanged();
    }

    /// <summary>Paints any shape in one colour.</summary>
    public void Fill<TShape>(in TShape shape, Color color) where TShape : struct, IShape =>
        Apply(shape, new SolidOp(color));

    /// <summary>Paints any shape with a colour running from top to bottom of the box given.</summary>
    public void FillVerticalGradient<TShape>(in TShape shape, RectF span, Color top, Color bottom) where TShape : struct, IShape =>
        Apply(shape, new GradientOp(span.Top, span.Height, top, bottom));

    /// <summary>Makes the shape's pixels transparent again (holes: the gear's axle, the lock's keyhole).</summary>
    public void Erase<TShape>(in TShape shape) where TShape : struct, IShape => Apply(shape, new EraseOp());

    public void FillCircle(Vector2 center, float radius, Color color) => Fill(new CircleShape(center, radius), color);

    /// <summary>A ring of that outer radius and thickness, optionally only the arc from start to end (degrees, 0 up, clockwise).</summary>
    public void Ring(Vector2 center, float radius, float thickness, Color color, float startDegrees = 0f, float endDegrees = 360f)
    {
        var band = new AnnulusShape(center, radius, thickness);
        float sweep = endDegrees - startDegrees;
        if (sweep >= 360f) Fill(band, color);
        else Fill(new IntersectionShape<AnnulusShape, SectorShape>(band, new SectorShape(center, startDegrees, sweep)), color);
    }

    /// <summary>A pie slice of a disc, from start to end (degrees, 0 up, clockwise).</summary>
    public void FillPie(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) =>
        Fill(new IntersectionShape<CircleShape, SectorShape>(
            new CircleShape(center, radius), new SectorShape(center, startDegrees, endDegrees - startDegrees)), color);

    public void FillRoundedRect(RectF rect, float radius, Color color) => Fill(new RoundedBoxShape(rect, radius), color);

    /// <summary>The outline of a rounded rectangle, inside its edge.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) =>
        Fill(new RoundedFrameShape(rect, radius, thickness), color);

    /// <summary>A filled polygon, corners in order (even-odd rule).</summary>
    public void FillPolygon(Color color, params Vector2[] points) => Fill(new PolygonShape([.. points]), color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Fill(new CapsuleShape(a, b, thickness / 2f), color);

    /// <summary>A (rounded) rectangle whose colour runs from top to bottom.</summary>
    public void VerticalGradient(RectF rect, Color top, Color bottom, float radius = 0f) =>
        FillVerticalGradient(new RoundedBoxShape(rect, radius), rect, top, bottom);

    /// <summary>Composites one colour over a pixel, weighted by coverage 0..1.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)Target.Width || (uint)y >= (uint)Target.Height) return;
        BlendAt(Target.Pixels, (y * Target.Width + x) * 4, color, coverage);
    }

    private static void BlendAt(byte[] px, int i, Color c, float coverage)
    {
        float sa = c.A / 255f * coverage;
        if (sa <= 0f) return;
        float da = px[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        float dw = da * (1f - sa);
        px[i] = Channel((c.R * sa + px[i] * dw) / oa);
        px[i + 1] = Channel((c.G * sa + px[i + 1] * dw) / oa);
        px[i + 2] = Channel((c.B * sa + px[i + 2] * dw) / oa);
        px[i + 3] = Channel(oa * 255f);
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>Queues the pixel operation on every pixel the shape covers at all, with its coverage.</summary>
    private void Apply<TShape, TOp>(in TShape shape, TOp op) where TShape : struct, IShape where TOp : struct, IPixelOp
    {
        var s = shape;
        int width = Target.Width, height = Target.Height;
        Target.PaintLater(px => Paint(px, width, height, s, op));
    }

    private static void Paint<TShape, TOp>(byte[] px, int width, int height, in TShape shape, TOp op)
        where TShape : struct, IShape where TOp : struct, IPixelOp
    {
        var b = shape.Bounds.Inflate(1f);
        int x0 = Math.Max(0, (int)MathF.Floor(b.Left)), y0 = Math.Max(0, (int)MathF.Floor(b.Top));
        int x1 = Math.Min(width, (int)MathF.Ceiling(b.Right)), y1 = Math.Min(height, (int)MathF.Ceiling(b.Bottom));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float coverage = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) op.Apply(px, (y * width + x) * 4, coverage, y + 0.5f);
            }
        }
    }

    // Pixel operations are structs so that each shape and operation pair compiles to its own tight loop.
    private interface IPixelOp
    {
        void Apply(byte[] px, int index, float coverage, float y);
    }

    private readonly record struct SolidOp(Color Color) : IPixelOp
    {
        public void Apply(byte[] px, int index, float coverage, float y) => BlendAt(px, index, Color, coverage);
    }

    private readonly record struct GradientOp(float Top, float Height, Color TopColor, Color BottomColor) : IPixelOp
    {
        public void Apply(byte[] px, int index, float coverage, float y) =>
            BlendAt(px, index, Color.Lerp(TopColor, BottomColor, Height > 0f ? (y - Top) / Height : 0f), coverage);
    }

    private readonly record struct EraseOp : IPixelOp
    {
        public void Apply(byte[] px, int index, float coverage, float y) =>
            px[index + 3] = (byte)MathF.Round(px[index + 3] * (1f - coverage));
    }
}
