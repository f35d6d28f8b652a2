using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Content.Geometry;

/// <summary>
/// Flat paint in a plane, in layers a hair apart so later layers show over earlier ones: sign faces (a red
/// octagon, then the white letters) and road markings (lines, zebra stripes, "STOP"). Points are 2D in the
/// plane's own axes; the plane is placed in the builder's space.
/// </summary>
internal sealed class Decal
{
    private readonly GeometryBuilder g;
    private readonly Vector3 origin, axisX, axisY, normal;
    private readonly float layerStep;

    /// <summary>Paint in the plane through origin spanned by the two axes; each layer lies layerStep further along its normal.</summary>
    public Decal(GeometryBuilder builder, Vector3 origin, Vector3 axisX, Vector3 axisY, float layerStep)
    {
        g = builder;
        this.origin = origin;
        this.axisX = axisX;
        this.axisY = axisY;
        normal = Vector3.Normalize(Vector3.Cross(axisX, axisY));
        this.layerStep = layerStep;
    }

    /// <summary>Paint on the ground at a height: plane x is world x, plane y is world z.</summary>
    public static Decal OnGround(GeometryBuilder builder, float height, float layerStep = 0.0015f) =>
        new(builder, new Vector3(0, height, 0), Vector3.UnitX, Vector3.UnitZ, -layerStep);

    /// <summary>Paint on an upright face looking along +z: plane x is x, plane y is up.</summary>
    public static Decal OnFace(GeometryBuilder builder, Vector3 center, float layerStep = 0.003f) =>
        new(builder, center, Vector3.UnitX, Vector3.UnitY, layerStep);

    // x by z gives -y on the ground, so the ground's layers step with a negative sign to rise upwards.
    private Vector3 At(Vector2 p, int layer) => origin + axisX * p.X + axisY * p.Y + normal * (layer * layerStep);

    private Vector3 Facing => layerStep >= 0 ? normal : -normal;

    /// <summary>A filled simple polygon.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, int layer)
    {
        var tris = Polygon2D.Triangulate(points);
        for (int t = 0; t < tris.Length; t += 3)
            g.Triangle(At(points[tris[t]], layer), At(points[tris[t + 1]], layer), At(points[tris[t + 2]], layer), Facing, color);
    }

    /// <summary>A rectangle, optionally turned (radians, counter-clockwise in the plane).</summary>
    public void Rect(Vector2 center, Vector2 size, Color color, int layer, float angle = 0f)
    {
        var rx = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size.X / 2);
        var ry = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (size.Y / 2);
        g.Quad(At(center - rx - ry, layer), At(center + rx - ry, layer), At(center + rx + ry, layer), At(center - rx + ry, layer), Facing, color);
    }

    /// <summary>A straight line of paint from one point to another, cut where it crosses a grid's tile lines.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color, int layer, TileGrid cutAt)
    {
        var d = to - from;
        float angle = MathF.Atan2(d.Y, d.X);
        foreach (var (a, b) in cutAt.Pieces(from, to))
            Rect(from + d * ((a + b) / 2), new Vector2(d.Length() * (b - a), width), color, layer, angle);
    }

    /// <summary>A filled disc.</summary>
    public void Disc(Vector2 center, float radius, Color color, int layer, int segments = 28) =>
        Polygon(Polygon2D.Regular(center, radius, segments, 0f), color, layer);

    /// <summary>A ring of that outer radius and thickness.</summary>
    public void Ring(Vector2 center, float radius, float thickness, Color color, int layer, int segments = 32)
    {
        float inner = radius - thickness;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            g.Quad(At(center + d0 * inner, layer), At(center + d0 * radius, layer), At(center + d1 * radius, layer), At(center + d1 * inner, layer), Facing, color);
        }
    }

    /// <summary>A band along a polyline, each segment stretched by half the width at both ends so the joints close.</summary>
    public void Stroke(ReadOnlySpan<Vector2> polyline, float width, Color color, int layer)
    {
        for (int i = 0; i + 1 < polyline.Length; i++)
        {
            var a = polyline[i];
            var b = polyline[i + 1];
            var d = b - a;
            if (d.LengthSquared() < 1e-10f) continue;
            d = Vector2.Normalize(d) * (width / 2);
            var side = new Vector2(-d.Y, d.X);
            a -= d;
            b += d;
            g.Quad(At(a - side, layer), At(b - side, layer), At(b + side, layer), At(a + side, layer), Facing, color);
        }
    }

    /// <summary>
    /// Letters of the stroke font, centred on a point. Right and up are the reading directions in the plane
    /// (on the road, up points away from the driver); stretch lengthens the letters along up, as road
    /// lettering is drawn long so that it reads foreshortened.
    /// </summary>
    public void Text(string text, Vector2 center, float height, Color color, int layer, Vector2? right = null, Vector2? up = null, float stretch = 1f)
    {
        var r = right ?? Vector2.UnitX;
        var u = (up ?? Vector2.UnitY) * stretch;
        float advance = StrokeFont.Advance * height;
        float total = advance * text.Length - StrokeFont.Spacing * height;
        var start = center - r * (total / 2) - u * (height / 2);
        float stroke = StrokeFont.StrokeWidth * height;
        Span<Vector2> placed = stackalloc Vector2[16];
        for (int i = 0; i < text.Length; i++)
        {
            var glyph = StrokeFont.Glyph(text[i]);
            var origin = start + r * (advance * i);
            foreach (var line in glyph)
            {
                for (int k = 0; k < line.Length; k++) placed[k] = origin + r * (line[k].X * height) + u * (line[k].Y * height);
                Stroke(placed[..line.Length], stroke * (stretch > 1f ? 1.15f : 1f), color, layer);
            }
        }
    }
}
