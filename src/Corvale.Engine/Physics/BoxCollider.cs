using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Corvale.Engine.Physics;

/// <summary>A rectangle on the ground: width along the object's local x, length along its local z.</summary>
public sealed class BoxCollider : Collider
{
    private System.Numerics.Vector2 size = new(1f, 1f);

    /// <summary>Width (X, along local x) and length (Y, along local z) in metres.</summary>
    public System.Numerics.Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "a box needs a positive size");
            size = value;
            ShapeChanged();
        }
    }

    internal override float Area => size.X * size.Y;

    internal override Shape CreateShape(PlanePose pose, float density) => new PolygonShape(Corners(pose), density);

    internal override void Reshape(Shape shape, PlanePose pose) => ((PolygonShape)shape).Vertices = Corners(pose);

    private Vertices Corners(PlanePose pose) =>
        PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f, pose.Position, pose.Angle);
}
