using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Kit;

/// <summary>
/// Maps the unit square a painted picture is designed on to its pixels: x across the width, y down the height,
/// lengths in heights.
/// </summary>
public readonly record struct PaintUnit(Vector2 Size)
{
    public Vector2 At(float x, float y) => new(x * Size.X, y * Size.Y);
    public float Len(float f) => f * Size.Y;
    public RectF Rect(float left, float top, float right, float bottom) =>
        new(left * Size.X, top * Size.Y, (right - left) * Size.X, (bottom - top) * Size.Y);
}
