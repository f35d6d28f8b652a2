using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>What a traffic light shows.</summary>
internal enum LightPhase { Green, Amber, Red, RedAmber }

/// <summary>
/// A traffic light on a timer of game time (green 8 s, amber 2 s, red 8 s, red and amber 1 s), with a
/// detector before its stop line, as lights at training grounds have: a car waiting at rest in the detector
/// during red gets its green within 2 s, and the green is held while a car stands in the detector, so it never
/// changes under a car that is about to move off. The lesson starts on a long red (20 s).
/// </summary>
internal sealed class TrafficLight : Component, ITriggerHandler
{
    /// <summary>Lengths of the phases in seconds of game time.</summary>
    public const float GreenSeconds = 8f, AmberSeconds = 2f, RedSeconds = 8f, RedAmberSeconds = 1f;

    /// <summary>The red the lesson starts on: long enough that a car driving straight up to the light meets it red.</summary>
    public const float FirstRedSeconds = 20f;

    /// <summary>Red is cut down to this once a car waits at rest in the detector.</summary>
    public const float DemandSeconds = 2f;

    /// <summary>Below this speed (m/s) a car in the detector counts as waiting.</summary>
    public const float WaitingSpeed = 0.3f;

    /// <summary>The lamp renderers, top to bottom: red, amber, green.</summary>
    public MeshRenderer?[] Lamps { get; set; } = new MeshRenderer?[3];

    /// <summary>
    /// The colour-safe symbols on the lamps, in the same order (a bar on red, a ring on amber, an arrow on green),
    /// each shown while its lamp is lit; the signal's <see cref="Options.ColourSafeCue"/> shows them all or none.
    /// </summary>
    public SceneObject?[] Symbols { get; set; } = new SceneObject?[3];

    /// <summary>What the light shows now.</summary>
    public LightPhase Phase { get; private set; } = LightPhase.Red;

    /// <summary>Seconds left in this phase.</summary>
    public float Remaining { get; private set; } = FirstRedSeconds;

    /// <summary>True while crossing the line is forbidden (red, or red and amber).</summary>
    public bool IsRed => Phase is LightPhase.Red or LightPhase.RedAmber;

    private static readonly Color[] On = [new(255, 40, 30), new(255, 176, 0), new(40, 235, 90)];
    private static readonly Color Off = new(50, 44, 40);

    private Rigidbody? waiting;
    private bool cued, holdingCar;

    protected override void Start() => ShowLamps();

    // The detector is a trigger on this object: it hears the player car entering and leaving.
    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) waiting = other.AttachedRigidbody;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        waiting = null;
        cued = false;
        HoldingCar(false);
    }

    protected override void OnDisable() => HoldingCar(false);

    // On red the detector is a place to stop: the screen says so until the car waits there.
    private void HoldingCar(bool holds)
    {
        if (holds == holdingCar) return;
        holdingCar = holds;
        StopCue.CarIn(holds);
    }

    // The light runs on the physics step: the same steps see the same phases, whatever the frame rate.
    protected override void FixedUpdate()
    {
        bool carThere = waiting is { IsDestroyed: false };
        bool carWaits = carThere && waiting!.Speed < WaitingSpeed;
        if (carWaits && IsRed && !cued)
        {
            // The light has seen the car waiting at the line: a good stop, and the green is on its way.
            cued = true;
            StopCue.Give();
        }
        HoldingCar(carThere && IsRed && !cued);
        if (Phase == LightPhase.Green && carThere) return;
        if (Phase == LightPhase.Red && carWaits && Remaining > DemandSeconds) Remaining = DemandSeconds;
        Remaining -= Time.DeltaTime;
        if (Remaining > 0f) return;
        (Phase, Remaining) = Phase switch
        {
            LightPhase.Green => (LightPhase.Amber, AmberSeconds),
            LightPhase.Amber => (LightPhase.Red, RedSeconds),
            LightPhase.Red => (LightPhase.RedAmber, RedAmberSeconds),
            _ => (LightPhase.Green, GreenSeconds),
        };
        ShowLamps();
    }

    private void ShowLamps()
    {
        bool red = IsRed, amber = Phase is LightPhase.Amber or LightPhase.RedAmber, green = Phase == LightPhase.Green;
        Set(0, red);
        Set(1, amber);
        Set(2, green);
    }

    private void Set(int lamp, bool lit)
    {
        if (Lamps.Length > lamp && Lamps[lamp] is { } r) r.Color = lit ? On[lamp] : Off;
        if (Symbols.Length > lamp && Symbols[lamp] is { IsAlive: true } symbol) symbol.SetActive(lit);
    }
}
