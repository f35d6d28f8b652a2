using System.Numerics;

namespace Corvale.Engine.Rendering;

/// <summary>
/// The part of the world a perspective camera sees: six planes (left, right, top, bottom, near and far) whose
/// normals point inwards. The renderer asks it about each renderer's world box, so what lies behind the camera,
/// off to the side or beyond its far distance is never sent to the graphics card.
/// </summary>
public readonly struct ViewFrustum(Plane left, Plane right, Plane top, Plane bottom, Plane near, Plane far)
{

    /// <summary>
    /// The frustum of a camera at an eye looking along a direction, with a vertical field of view in degrees, the
    /// screen's width over its height, and its near and far distances (as the renderer's projection uses them).
    /// </summary>
    public static ViewFrustum Perspective(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect,
        float nearDistance, float farDistance)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(f, up);
        r = r.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(r);
        var u = Vector3.Cross(r, f);
        float ty = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f), tx = ty * aspect;
        return new ViewFrustum(
            Through(eye, r + f * tx), Through(eye, -r + f * tx),
            Through(eye, -u + f * ty), Through(eye, u + f * ty),
            new Plane(f, -Vector3.Dot(f, eye) - nearDistance),
            new Plane(-f, Vector3.Dot(f, eye) + farDistance));
    }

    /// <summary>True unless the box lies wholly outside one of the planes (boxes near a corner may pass: they are drawn, never lost).</summary>
    public bool Sees(in BoundingBox box)
    {
        var c = box.Centre;
        var e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(top, c, e) && Inside(bottom, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    // The box's corner furthest along the normal still behind the plane means the whole box is.
    private static bool Inside(in Plane p, Vector3 c, Vector3 e) =>
        Vector3.Dot(p.Normal, c) + p.D + Vector3.Dot(Vector3.Abs(p.Normal), e) >= 0f;
}
