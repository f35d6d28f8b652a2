using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;

namespace Corvale.Game.Controls;

/// <summary>
/// Feeds the player car's vehicle from the pedal values and the wheel angle at every physics step, so that
/// everything the player does reaches the car through these values and the same values per step drive the
/// same path. Put it on the car before the <see cref="Vehicle"/>: components take their physics step in the
/// order they were added, and the vehicle then uses this step's inputs rather than the previous step's.
/// </summary>
internal class DriveInput : Component
{
    /// <summary>The car's signed forward speed below which gas in the forward gear brakes instead (m/s).</summary>
    public const float RollingBackSpeed = -0.1f;

    /// <summary>The car it drives; its own object's vehicle when unset.</summary>
    public Vehicle? target;

    /// <summary>
    /// True (the default): the pedal mapping of the on-screen controls, where the gear decides the direction.
    /// False: the desktop mapping, where gas drives, reverse gas brakes, and Control with reverse gas reverses.
    /// </summary>
    public bool continuousForwardAndReverse = true;

    /// <summary>Desktop key that puts the car back at its start.</summary>
    public Key resetKey = Key.Enter;

    /// <summary>1 while the gas pedal is held in the forward gear.</summary>
    public static int gas;

    /// <summary>1 while the gas pedal is held in the reverse gear.</summary>
    public static int gasBack;

    /// <summary>Not used: no control sets it and the car does not read it (the wheel's angle steers); a reset clears it.</summary>
    public static float steer;

    /// <summary>Passed to the car as its handbrake; nothing in the lessons pulls it.</summary>
    public static int handbrake;

    /// <summary>1 while the brake pedal is held.</summary>
    public static int brake;

    /// <summary>The reset key went down; the car is reset at the next physics step.</summary>
    public bool pendingReset;

    private InputSystem? input;

    /// <summary>Releases every pedal value (a fresh start, tests).</summary>
    public static void ResetStatics()
    {
        gas = gasBack = brake = handbrake = 0;
        steer = 0f;
    }

    /// <summary>
    /// The continuous mapping, first matching row: reverse gas drives backwards; without gas the brake pedal
    /// brakes; gas while still rolling backwards brakes the car to a stop first; otherwise gas drives forward.
    /// </summary>
    public static (float throttle, float brake) ContinuousPedals(int gas, int gasBack, int brake, float forwardSpeed)
    {
        if (gasBack >= 1) return (-gasBack, 0f);
        if (gas < 1) return (0f, brake);
        if (forwardSpeed < RollingBackSpeed) return (0f, gas);
        return (gas, 0f);
    }

    protected override void OnEnable()
    {
        target ??= GetComponent<Vehicle>();
        input = Engine.GetSystem<InputSystem>();
    }

    protected override void Update()
    {
        // Alt+Enter switches the window to fullscreen; it does not put the car back.
        if (target is not null && input is not null && input.WasKeyPressed(resetKey) && !input.IsAltDown) pendingReset = true;
    }

    /// <summary>Sees every step's values before the car gets them (the attempt's recorder, or a replay that supplies them).</summary>
    public IDriveStepTap? tap;

    protected override void FixedUpdate()
    {
        if (target is not { } car) return;
        var step = new DriveStep(Steering.wheelAngle, gas, gasBack, brake, handbrake, pendingReset);
        pendingReset = false;
        tap?.Step(ref step);
        car.Steering = -step.WheelAngle / Steering.FullLock;
        if (continuousForwardAndReverse)
            (car.Throttle, car.Brake) = ContinuousPedals(step.Gas, step.GasBack, step.Brake, car.ForwardSpeed);
        else if (ControlHeld())
            (car.Throttle, car.Brake) = (-step.GasBack, 0f);
        else
            (car.Throttle, car.Brake) = (step.Gas, step.GasBack);
        car.Handbrake = step.Handbrake >= 1;
        if (step.Reset) car.ResetToStart();
    }

    private bool ControlHeld() => input is not null && (input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl));
}
