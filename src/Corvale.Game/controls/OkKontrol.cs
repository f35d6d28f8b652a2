using Corvale.Engine.Core;
using Corvale.Game.Options;

namespace Corvale.Game.Controls;

/// <summary>
/// Arrow-button steering: while a side's button is held the wheel turns that way at <see cref="TurnSpeed"/> (times
/// the player's key steering sensitivity, <see cref="PlayerOptions.KeySteering"/>) up to full lock; once it is let
/// go the wheel comes back to the centre at <see cref="TurnSpeed"/>, whatever the sensitivity, as a wheel
/// straightens itself. The buttons (and the
/// keyboard) only set the four flags; this component turns them into wheel movement on scaled time.
/// </summary>
internal class OkKontrol : Component
{
    /// <summary>Degrees per second the arrow buttons turn the wheel at the normal sensitivity, both ways and on the way back.</summary>
    public const float TurnSpeed = 900f;

    /// <summary>The right button is held.</summary>
    public static bool sag_deger;

    /// <summary>The left button is held.</summary>
    public static bool sol_deger;

    /// <summary>The right button was let go: the wheel is on its way back from the right.</summary>
    public static bool sag_deger2;

    /// <summary>The left button was let go: the wheel is on its way back from the left.</summary>
    public static bool sol_deger2;

    /// <summary>True while the arrow steering is turning the wheel or bringing it back.</summary>
    public static bool Steers => sol_deger || sag_deger || sol_deger2 || sag_deger2;

    /// <summary>Clears all four flags (a fresh start, tests).</summary>
    public static void ResetStatics() => sag_deger = sol_deger = sag_deger2 = sol_deger2 = false;

    protected override void Start()
    {
        // A button still held when the last lesson ended is let go here; the return flags carry on.
        sag_deger = false;
        sol_deger = false;
    }

    protected override void Update()
    {
        float step = TurnSpeed * Time.DeltaTime;
        float turn = step * PlayerOptions.KeySteering;
        if (sol_deger)
        {
            Steering.wheelAngle += turn;
            if (Steering.wheelAngle > Steering.FullLock) Steering.wheelAngle = Steering.FullLock;
        }
        else if (sol_deger2)
        {
            Steering.wheelAngle -= step;
            if (Steering.wheelAngle < 0f)
            {
                Steering.wheelAngle = 0f;
                sol_deger2 = false;
            }
        }

        if (sag_deger)
        {
            Steering.wheelAngle -= turn;
            if (Steering.wheelAngle < -Steering.FullLock) Steering.wheelAngle = -Steering.FullLock;
        }
        else if (sag_deger2)
        {
            Steering.wheelAngle += step;
            if (Steering.wheelAngle > 0f)
            {
                Steering.wheelAngle = 0f;
                sag_deger2 = false;
            }
        }
    }
}
