/*
 * Draws flat sign faces as meshes and keeps each finished one for reuse. FaceOf looks a kind up
 * and calls Build only when it is missing; EndOfLimit does the same through a field of its own.
 * Both go through Paint, which runs a drawing callback on a fresh Decal and pairs the mesh with
 * the plate outline; warning signs pass through Warning first, which adds their red and white
 * triangles. SignKit.Post then draws the mesh unlit and builds the plate behind it from the
 * outline.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>A sign face: its painted front (drawn unlit, like retroreflective sheeting) and the outline of its plate.</summary>
internal sealed record SignFace(Mesh Paint, Vector2[] Outline);

/// <summary>
/// Paints the sign faces by code, centred on the origin and facing +z, in metres: the red octagon with STOP,
/// red-bordered warning triangles with their symbols, the blue pedestrian-crossing square, the red-ringed discs
/// of the road closure and the speed limit, the blue disc of the mandatory turn, and the end of the limit.
/// </summary>
internal static class SignFaces
{
    /// <summary>The sign colours.</summary>
    public static readonly Color Red = new(200, 24, 30);
    public static readonly Color White = new(246, 246, 242);
    public static readonly Color Black = new(22, 22, 24);
    public static readonly Color Blue = new(20, 86, 178);
    public static readonly Color Amber = new(250, 170, 0);
    public static readonly Color GreenLamp = new(30, 200, 80);
    public static readonly Color Grey = new(130, 132, 136);

    /// <summary>The limit the speed-limit sign shows and its zone enforces (km/h, reachable on the ground).</summary>
    public const int SpeedLimitKmh = 30;

    [ProcessCache("each sign face is built once and shared by every lesson")]
    private static readonly Dictionary<TrafficSignType, SignFace> Faces = new();
    /// <summary>
    /// This face has no arm in Build and so no key in Faces, hence its own field.
    /// </summary>
    [ProcessCache("the end-of-limit face is built once and shared by every lesson")]
    private static SignFace? endOfLimit;

    /// <summary>The face of a sign kind, painted on first use and shared afterwards.</summary>
    public static SignFace FaceOf(TrafficSignType type)
    {
        // Build runs before the entry is stored, so an unknown kind throws and leaves the cache
        // unchanged. SignKit.Post uses the face in its own cache key, so handing back the same
        // instance lets it find the finished post again.
        if (!Faces.TryGetValue(type, out var f)) Faces[type] = f = Build(type);
        return f;
    }

    /// <summary>The end of the speed limit: a white disc with the limit in grey, struck through.</summary>
    public static SignFace EndOfLimit => endOfLimit ??= Paint(Disc, d =>
    {
        d.Disc(Vector2.Zero, 0.35f, White, 0, 32);
        d.Ring(Vector2.Zero, 0.35f, 0.02f, Grey, 1, 32);
        d.Text(SpeedLimitKmh.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, 0.22f, Grey, 1);
        for (int i = -2; i <= 2; i++) d.Rect(new Vector2(i * 0.05f, i * 0.05f), new Vector2(0.6f, 0.022f), Black, 2, MathF.PI / 4);
    });

    /// <summary>
    /// Static fields initialise in textual order. The caches above fill only on first use, when
    /// these outlines already exist; a face built eagerly in an initialiser above this line would
    /// get a null outline.
    /// </summary>
    private static readonly Vector2[] Disc = Polygon2D.Regular(Vector2.Zero, 0.37f, 32, 0f);
    private static readonly Vector2[] Octagon = Polygon2D.Regular(Vector2.Zero, 0.4f, 8, MathF.PI / 8);
    private static readonly Vector2[] Triangle = Polygon2D.Regular(new Vector2(0, -0.06f), 0.52f, 3, MathF.PI / 2);
    private static readonly Vector2[] Square = [new(-0.35f, -0.35f), new(0.35f, -0.35f), new(0.35f, 0.35f), new(-0.35f, 0.35f)];

    /// <summary>
    /// The whole number after the colour in each drawing call is its layer, and higher layers cover
    /// lower ones. A new kind needs an arm here and in SignTemplates.BuilderOf: the latter throws
    /// during registration, this one only when the face is first requested.
    /// </summary>
    private static SignFace Build(TrafficSignType type) => type switch
    {
        TrafficSignType.stopSign => Paint(Octagon, d =>
        {
            d.Polygon(Octagon, White, 0);
            d.Polygon(Polygon2D.Regular(Vector2.Zero, 0.37f, 8, MathF.PI / 8), Red, 1);
            d.Text("STOP", Vector2.Zero, 0.17f, White, 2);
        }),
        TrafficSignType.trafficLightSign => Warning(d =>
        {
            d.Rect(new Vector2(0, -0.05f), new Vector2(0.12f, 0.3f), Black, 2);
            // The housing spans y from -0.2 to 0.1. Lamps 0.1 apart with radius 0.035 reach from
            // -0.185 to 0.085, so they stay inside it with 0.03 between them.
            d.Disc(new Vector2(0, 0.05f), 0.035f, Red, 3, 12);
            d.Disc(new Vector2(0, -0.05f), 0.035f, Amber, 3, 12);
            d.Disc(new Vector2(0, -0.15f), 0.035f, GreenLamp, 3, 12);
        }),
        TrafficSignType.crossRoadSign => Warning(d =>
        {
            d.Rect(new Vector2(0, -0.05f), new Vector2(0.065f, 0.32f), Black, 2);
            d.Rect(new Vector2(0, -0.03f), new Vector2(0.3f, 0.065f), Black, 2);
        }),
        TrafficSignType.queuesLikelySign => Warning(d =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Car centres fall at y = -0.17, -0.07 and 0.03. Each roof overlaps its body by
                // 0.0075 and ends 0.05 above the centre, leaving 0.0225 clear below the next car.
                var c = new Vector2(0, -0.17f + i * 0.1f);
                d.Rect(c, new Vector2(0.2f, 0.055f), Black, 2);
                d.Rect(c + new Vector2(0, 0.035f), new Vector2(0.11f, 0.03f), Black, 2);
            }
        }),
        TrafficSignType.twoWayTrafficSign => Warning(d =>
        {
            Arrow(d, new Vector2(-0.06f, -0.2f), new Vector2(-0.06f, 0.08f));
            Arrow(d, new Vector2(0.06f, 0.08f), new Vector2(0.06f, -0.2f));
        }),
        TrafficSignType.dangerSign => Warning(d =>
        {
            d.Rect(new Vector2(0, 0.0f), new Vector2(0.06f, 0.2f), Black, 2);
            d.Disc(new Vector2(0, -0.16f), 0.035f, Black, 2, 12);
        }),
        TrafficSignType.pedestrianCrossingSign => Paint(Square, d =>
        {
            d.Polygon(Square, White, 0);
            d.Rect(Vector2.Zero, new Vector2(0.64f, 0.64f), Blue, 1);
            d.Polygon(Polygon2D.Regular(new Vector2(0, -0.04f), 0.33f, 3, MathF.PI / 2), White, 2);
            // The stripes fill y from -0.195 to -0.145, just above the white triangle's base at
            // -0.205.
            for (int i = 0; i < 4; i++) d.Rect(new Vector2(-0.15f + i * 0.1f, -0.17f), new Vector2(0.06f, 0.05f), Black, 3);
            Walker(d, new Vector2(0, -0.02f), 0.2f);
        }),
        TrafficSignType.roadClosedBothDirectionSign => Paint(Disc, d =>
        {
            d.Disc(Vector2.Zero, 0.37f, Red, 0, 32);
            d.Disc(Vector2.Zero, 0.28f, White, 1, 32);
        }),
        TrafficSignType.speedLimit60Sign => Paint(Disc, d =>
        {
            d.Disc(Vector2.Zero, 0.37f, Red, 0, 32);
            d.Disc(Vector2.Zero, 0.28f, White, 1, 32);
            // The number shown is SpeedLimitKmh, 30, whatever the member name says. SpeedLimitZone
            // checks its own LimitKmh, so this drawing does not set what is enforced.
            d.Text(SpeedLimitKmh.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, 0.22f, Black, 2);
        }),
        TrafficSignType.directionRightSign => Paint(Disc, d =>
        {
            d.Disc(Vector2.Zero, 0.37f, White, 0, 32);
            d.Disc(Vector2.Zero, 0.35f, Blue, 1, 32);
            d.Rect(new Vector2(-0.06f, 0), new Vector2(0.3f, 0.09f), White, 2);
            d.Polygon([new Vector2(0.07f, 0.15f), new Vector2(0.24f, 0), new Vector2(0.07f, -0.15f)], White, 2);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// The background takes layers 0 and 1, so a symbol must start at layer 2 to be seen.
    /// </summary>
    private static SignFace Warning(Action<Decal> symbol) => Paint(Triangle, d =>
    {
        d.Polygon(Triangle, Red, 0);
        // Both triangles share a centre, so the border is even: the sides lie 0.26 and 0.18 from
        // it, half of each radius, leaving 0.08 of red.
        d.Polygon(Polygon2D.Regular(new Vector2(0, -0.06f), 0.36f, 3, MathF.PI / 2), White, 1);
        symbol(d);
    });

    /// <summary>
    /// The outline is only stored, not painted, so the callback must draw its own background. The
    /// shared array goes into the face as it is and must not be changed afterwards.
    /// </summary>
    private static SignFace Paint(Vector2[] outline, Action<Decal> paint)
    {
        var g = new GeometryBuilder();
        paint(Decal.OnFace(g, Vector3.Zero));
        return new SignFace(g.Build(), outline);
    }

    private static void Arrow(Decal d, Vector2 tail, Vector2 tip)
    {
        // Tail and tip must differ, since normalising a zero vector gives NaN.
        var dir = Vector2.Normalize(tip - tail);
        var side = new Vector2(-dir.Y, dir.X);
        // The shaft ends 0.06 short of the tip, 0.03 inside the head. The head is still about
        // 0.033 wide on each side there, which hides the shaft's blunt end of half-width 0.02.
        d.Stroke([tail, tip - dir * 0.06f], 0.04f, Black, 2);
        d.Polygon([tip, tip - dir * 0.09f + side * 0.05f, tip - dir * 0.09f - side * 0.05f], Black, 2);
    }

    /// <summary>A walking figure of that height, standing on the point given.</summary>
    public static void Walker(Decal d, Vector2 feet, float h)
    {
        // Every offset scales with h, so the pose holds at any size; the head tops out at 1.01 h.
        // All parts use layer 3, so a caller's background must stay below that.
        var hip = feet + new Vector2(0, h * 0.45f);
        var neck = feet + new Vector2(0.02f * h, h * 0.8f);
        float w = 0.09f * h;
        d.Stroke([hip, neck], w * 1.3f, Black, 3);
        d.Stroke([hip, feet + new Vector2(-0.2f * h, 0)], w, Black, 3);
        d.Stroke([hip, feet + new Vector2(0.18f * h, 0.02f * h)], w, Black, 3);
        d.Stroke([neck - new Vector2(0, 0.05f * h), hip + new Vector2(-0.22f * h, 0.1f * h)], w * 0.8f, Black, 3);
        d.Stroke([neck - new Vector2(0, 0.05f * h), hip + new Vector2(0.22f * h, 0.16f * h)], w * 0.8f, Black, 3);
        d.Disc(neck + new Vector2(0, 0.12f * h), 0.09f * h, Black, 3, 12);
    }
}
