using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;

namespace Corvale.Sandbox;

/// <summary>
/// Drives the sandbox car from the keyboard or a gamepad: up/W accelerates, down/S brakes and then reverses,
/// left/A and right/D steer, space is the handbrake, R puts the car back, C switches the camera.
/// </summary>
internal sealed class SandboxDriver : Component, ICollisionHandler
{
    public Vehicle? Car { get; set; }
    public FollowCamera? Camera { get; set; }

    /// <summary>Raised when the car hits something, with the other object.</summary>
    public event Action<SceneObject>? Hit;

    private InputSystem Input => Engine.RequireSystem<InputSystem>();

    protected override void Update()
    {
        var input = Input;
        if (input.WasKeyPressed(Key.C) && Camera is { } cam)
        {
            cam.NextMode();
            Log.Info($"camera mode {cam.Mode}");
        }
        if (input.WasKeyPressed(Key.R)) ResetCar();
    }

    protected override void FixedUpdate()
    {
        if (Car is not { } car) return;
        var input = Input;
        float steer = 0f, ahead = 0f;
        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A)) steer -= 1f;
        if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D)) steer += 1f;
        if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W)) ahead += 1f;
        if (input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.S)) ahead -= 1f;
        if (input.GamepadPresent)
        {
            float stick = input.GamepadAxis(GamepadAxis.LeftX);
            if (MathF.Abs(stick) > 0.12f) steer = stick;
            ahead += input.GamepadAxis(GamepadAxis.RightTrigger) - input.GamepadAxis(GamepadAxis.LeftTrigger);
        }
        ahead = Math.Clamp(ahead, -1f, 1f);

        // Pressing against the way the car rolls brakes first; once nearly stopped it drives that way.
        float v = car.ForwardSpeed;
        bool braking = (ahead < 0 && v > 0.5f) || (ahead > 0 && v < -0.5f);
        car.Steering = steer;
        car.Throttle = braking ? 0f : ahead;
        car.Brake = braking ? MathF.Abs(ahead) : 0f;
        car.Handbrake = input.IsKeyDown(Key.Space) || input.GamepadButtonDown(GamepadButton.RightFaceDown);
    }

    public void ResetCar()
    {
        Car?.ResetToStart();
        Camera?.Snap();
        Log.Info("car reset to its start");
    }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherObject;
        Log.Info($"car hit {other.Name} (tag {other.Tag}) at {collision.RelativeSpeed:0.0} m/s");
        Hit?.Invoke(other);
    }
}
