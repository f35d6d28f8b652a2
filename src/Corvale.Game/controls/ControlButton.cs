using Corvale.Engine.Core;
using Corvale.Game.Bridge;

namespace Corvale.Game.Controls;

/// <summary>
/// The lesson's control layer: the pedals, the gear toggle and the arrow buttons call its operations; the lesson
/// end calls <see cref="Reset"/>, which hides the controls, releases everything and freezes the game. Every press
/// and release (not the reset) also asks for the in-game ad placement.
/// </summary>
public class ControlButton : Component
{
    /// <summary>The registered control layer (the first live one).</summary>
    public static ControlButton? instance;

    /// <summary>Shown while forward (element 0) or reverse (element 1) is engaged.</summary>
    public SceneObject?[] gears = new SceneObject?[2];

    /// <summary>Root of all driving controls; hidden while an instruction is shown and after <see cref="Reset"/>.</summary>
    public SceneObject? control;

    /// <summary>Element 0 is made active on the first frame (the lesson's steering set).</summary>
    public SceneObject?[] controls = [];

    /// <summary>False: forward gear; true: reverse.</summary>
    public bool gear;

    /// <summary>Forgets the registered layer (a fresh start, tests).</summary>
    public static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed || !instance.Object.IsAlive) instance = this;
    }

    protected override void Start()
    {
        if (controls.Length > 0) controls[0]?.SetActive(true);
        gear = false;
    }

    /// <summary>Gas pedal pressed: drives forward in the forward gear, backwards in reverse.</summary>
    public void Gas()
    {
        if (gear) DriveInput.gasBack = 1;
        else DriveInput.gas = 1;
        AdShow.AdInGame();
    }

    /// <summary>Gas pedal let go.</summary>
    public void Gas_Off()
    {
        DriveInput.gas = 0;
        DriveInput.gasBack = 0;
        AdShow.AdInGame();
    }

    /// <summary>Brake pedal pressed.</summary>
    public void Brake()
    {
        DriveInput.brake = 1;
        AdShow.AdInGame();
    }

    /// <summary>Brake pedal let go.</summary>
    public void Brake_Off()
    {
        DriveInput.brake = 0;
        AdShow.AdInGame();
    }

    /// <summary>The "D" badge tapped: engages reverse and shows the "R" badge.</summary>
    public void Vites_D()
    {
        gear = true;
        ShowGear(forward: false);
        AdShow.AdInGame();
    }

    /// <summary>The "R" badge tapped: engages forward and shows the "D" badge.</summary>
    public void Vites_R()
    {
        gear = false;
        ShowGear(forward: true);
        AdShow.AdInGame();
    }

    /// <summary>Switches to the other gear, as tapping the badge shown now does (the keyboard's gear key).</summary>
    public void ToggleGear()
    {
        if (gear) Vites_R();
        else Vites_D();
    }

    /// <summary>Left arrow pressed.</summary>
    public void Sol() => ArrowHeld(ref OkKontrol.sol_deger);

    /// <summary>Left arrow let go: the wheel returns from the left.</summary>
    public void Sol_Cek() => ArrowLetGo(ref OkKontrol.sol_deger, ref OkKontrol.sol_deger2);

    /// <summary>Right arrow pressed.</summary>
    public void Sag() => ArrowHeld(ref OkKontrol.sag_deger);

    /// <summary>Right arrow let go: the wheel returns from the right.</summary>
    public void Sag_Cek() => ArrowLetGo(ref OkKontrol.sag_deger, ref OkKontrol.sag_deger2);

    /// <summary>A steering arrow held down: the wheel turns to its side.</summary>
    private static void ArrowHeld(ref bool held)
    {
        held = true;
        AdShow.AdInGame();
    }

    /// <summary>A steering arrow let go: the wheel stops turning to its side and returns to the centre.</summary>
    private static void ArrowLetGo(ref bool held, ref bool returning)
    {
        held = false;
        returning = true;
        AdShow.AdInGame();
    }

    /// <summary>Hides the controls, releases the pedals, centres the wheel and sets the time scale to 0.</summary>
    public void Reset()
    {
        control?.SetActive(false);
        DriveInput.gas = 0;
        DriveInput.gasBack = 0;
        DriveInput.brake = 0;
        Steering.wheelAngle = 0f;
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>Hides the badge of the gear left, then shows the badge of the gear engaged.</summary>
    private void ShowGear(bool forward)
    {
        Gear(forward ? 1 : 0)?.SetActive(false);
        Gear(forward ? 0 : 1)?.SetActive(true);
    }

    private SceneObject? Gear(int index) => index < gears.Length ? gears[index] : null;
}
