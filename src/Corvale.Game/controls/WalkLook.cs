using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;

namespace Corvale.Game.Controls;

/// <summary>
/// Lets a walker look around: Q and E turn it left and right at <see cref="turnSpeed"/> degrees a second of game
/// time, and a drag of the mouse (pressed anywhere but on the UI) turns it by <see cref="dragDegrees"/> a pixel
/// across and tilts its <see cref="eyes"/> up and down within <see cref="MaxPitch"/>. The walker itself only
/// turns about the up axis, so its forward stays level and <see cref="PlayerControl"/> walks on the ground.
/// </summary>
public sealed class WalkLook : Component
{
    /// <summary>The steepest the eyes look up or down, degrees.</summary>
    public const float MaxPitch = 80f;

    /// <summary>Degrees a second the keys turn the walker.</summary>
    public float turnSpeed = 120f;

    /// <summary>Degrees the walker turns (or the eyes tilt) for a pixel of mouse drag.</summary>
    public float dragDegrees = 0.25f;

    /// <summary>The walker's eyes (its camera), a child that carries the up-and-down tilt.</summary>
    public Transform? eyes;

    /// <summary>Degrees the walker faces, anticlockwise seen from above; degrees the eyes look up.</summary>
    public float yaw, pitch;

    private bool dragging;
    private float shownYaw = float.NaN, shownPitch = float.NaN;

    protected override void OnEnable()
    {
        yaw = Mathf.ToEuler(Transform.Rotation).Y;
        shownYaw = yaw;
        dragging = false;
    }

    protected override void Update()
    {
        var input = Engine.RequireSystem<InputSystem>();
        float turn = 0f;
        if (input.IsKeyDown(Key.Q)) turn += 1f;
        if (input.IsKeyDown(Key.E)) turn -= 1f;
        yaw += turn * turnSpeed * Time.DeltaTime;

        // The press only starts a drag: its frame's pointer move is the jump to where it was pressed.
        bool pressed = input.PointerPressed;
        if (pressed) dragging = Engine.GetSystem<UiSystem>() is not { IsPointerOverUi: true };
        if (!input.PointerDown) dragging = false;
        if (dragging && !pressed)
        {
            // The view follows the mouse: a drag to the right looks right, a drag up looks up (window y runs down).
            yaw -= input.PointerDelta.X * dragDegrees;
            pitch = Math.Clamp(pitch - input.PointerDelta.Y * dragDegrees, -MaxPitch, MaxPitch);
        }

        yaw %= 360f;
        // Set only on a change: a walker's transform moved by code is put into its body afresh.
        if (yaw != shownYaw) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathf.Deg2Rad);
        if (eyes is not null && pitch != shownPitch) eyes.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Mathf.Deg2Rad);
        (shownYaw, shownPitch) = (yaw, pitch);
    }
}
