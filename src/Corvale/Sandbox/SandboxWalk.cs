using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Controls;
using Corvale.Game.Scenes;

namespace Corvale.Sandbox;

/// <summary>
/// F gets out of the sandbox car and walks about the ground (the camera is the walker's eyes), and F again gets
/// back in. Out of the car it stands braked, and the walker starts beside its driver's door, looking the way the
/// car faces.
/// </summary>
internal sealed class SandboxWalk : Component
{
    /// <summary>How far to the car's left the walker gets out, metres from its middle.</summary>
    public const float DoorSide = 1.8f;

    private SandboxDriver driver = null!;
    private Vehicle car = null!;
    private SceneObject walker = null!;

    /// <summary>True while the player walks.</summary>
    public bool Walking { get; private set; }

    /// <summary>Raised when the player gets out of the car or back in.</summary>
    public event Action<bool>? Switched;

    /// <summary>The walker (out of sight until F) and the switch on the car.</summary>
    public static SandboxWalk Build(GameEngine e, SandboxDriver driver, Vehicle car)
    {
        var walker = Walker.Build(e, new SandboxGround());
        walker.SetActive(false);

        var walk = car.AddComponent<SandboxWalk>();
        (walk.driver, walk.car, walk.walker) = (driver, car, walker);
        return walk;
    }

    protected override void Update()
    {
        var input = Engine.RequireSystem<InputSystem>();
        if (input.WasKeyPressed(Key.F)) Switch();
        // T walks the school's training ground itself.
        if (input.WasKeyPressed(GroundWalkScene.BackKey)) Engine.Scenes.Load(GroundWalkScene.Name);
    }

    /// <summary>Out of the car, or back in.</summary>
    public void Switch()
    {
        Walking = !Walking;
        if (Walking) GetOut();
        else walker.SetActive(false);
        driver.Enabled = !Walking;
        // A walker holds no wheel.
        if (car.GetComponent<WheelOverlay>() is { } wheel) wheel.Enabled = !Walking;
        Log.Info(Walking ? "walking" : "driving");
        Switched?.Invoke(Walking);
    }

    private void GetOut()
    {
        // The driver reads the keys no more: the car is left in neutral, braked.
        car.Throttle = 0f;
        car.Steering = 0f;
        car.Brake = 1f;
        car.Handbrake = true;
        var t = car.Transform;
        var at = t.Position - t.Right * DoorSide;
        walker.Transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), PhysicsSpace.RotationOf(PhysicsSpace.YawOf(t.Rotation)));
        walker.SetActive(true);
    }
}
