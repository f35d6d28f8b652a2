using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;

namespace Corvale.Game.Controls;

/// <summary>
/// A walker for the desktop, on the keyboard's "Vertical" (W/S, Up/Down) and "Horizontal" (A/D, Left/Right) axes:
/// every frame it walks <see cref="speed"/> metres a second along its own forward and right (both at once is
/// faster, as the axes add up), through its <see cref="characterController"/>, so what is solid stops it. The frame
/// Left Shift goes down the speed is multiplied by <see cref="run"/>; every other frame it is
/// <see cref="walk"/>, so the run lasts that one frame. Then it follows the ground: a ray cast straight down from
/// two metres ahead of it meets the ground's height there, and the walker is lifted or lowered to that height
/// (to 0 where the ray meets nothing). Turning is not its work (see <see cref="WalkLook"/>).
/// </summary>
public sealed class PlayerControl : Component
{
    /// <summary>How far ahead of the walker the ground ray is cast, metres.</summary>
    public const float RayAhead = 2f;

    /// <summary>The walking speed, taken from <see cref="speed"/> on the first frame.</summary>
    public float walk = 1f;

    /// <summary>The factor of the frame Left Shift goes down.</summary>
    public float run = 1.5f;

    /// <summary>This frame's speed, metres per second.</summary>
    public float speed = 10f;

    /// <summary>This frame's way: forward times the vertical axis plus right times the horizontal one.</summary>
    public Vector3 dir;

    /// <summary>This frame's step up or down to the ground's height (only y is used).</summary>
    public Vector3 dirY;

    /// <summary>The walker's body, taken (or added) on the first frame.</summary>
    public CharacterController? characterController;

    /// <summary>Where this frame's ground ray started.</summary>
    public Vector3 rayOrigin;

    /// <summary>This frame's ground ray, straight down from <see cref="rayOrigin"/>.</summary>
    public Ray ray;

    /// <summary>The ground's heights; none: flat, every ray meets nothing and the walker keeps to height 0.</summary>
    public IGroundHeight? ground;

    protected override void Start()
    {
        walk = speed;
        characterController = GetComponent<CharacterController>() ?? AddComponent<CharacterController>();
    }

    protected override void Update()
    {
        var input = Engine.RequireSystem<InputSystem>();
        float v = KeyAxis.Vertical.Read(input);
        float h = KeyAxis.Horizontal.Read(input);
        speed = input.WasKeyPressed(Key.LeftShift) ? speed * run : walk;

        var t = Transform;
        dir = t.Forward * v + t.Right * h;
        characterController!.Move(dir * speed * Time.DeltaTime);

        rayOrigin = t.Position + t.Forward * RayAhead;
        ray = new Ray(rayOrigin, -Vector3.UnitY);
        var hitPoint = CastDown(ray, out var point) ? point : Vector3.Zero;
        dirY.Y = hitPoint.Y - t.Position.Y;
        characterController.Move(dirY);
    }

    // The ground is a height field, one surface over each point, so a ray straight down meets it wherever the ray
    // starts: also from feet that stand below the top of the kerb ahead, in the frame before they step up onto it.
    private bool CastDown(Ray down, out Vector3 point)
    {
        var o = down.Origin;
        if (ground is not null && ground.TryGetHeight(o.X, o.Z, out float height))
        {
            point = new Vector3(o.X, height, o.Z);
            return true;
        }
        point = default;
        return false;
    }
}
