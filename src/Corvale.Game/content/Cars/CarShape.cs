namespace Corvale.Game.Content.Cars;

/// <summary>Body parts that only some shapes have.</summary>
[Flags]
internal enum CarExtras
{
    None = 0,

    /// <summary>A pickup's load bed behind the cab, with its cover and rails.</summary>
    Bed = 1,

    /// <summary>A van's tall cargo box behind the front seats.</summary>
    CargoBox = 2,

    /// <summary>A rear wing on struts.</summary>
    Spoiler = 4,

    /// <summary>Rails along the roof.</summary>
    RoofRails = 8,

    /// <summary>The chrome of a grand car: bumpers, a tall grille, round lamps, white-wall tyres, a strip along the belt and a mascot on the bonnet.</summary>
    Chrome = 16,

    /// <summary>A spare wheel on the tailgate.</summary>
    SpareWheel = 32,

    /// <summary>A white roof over the paint.</summary>
    WhiteRoof = 64,

    /// <summary>The driving school's learner sign on the roof: a yellow box with 学 on its front and back.</summary>
    LearnerSign = 128,

    /// <summary>A streamlined luggage box on the roof rails.</summary>
    RoofBox = 256,

    /// <summary>A white band along both sides at the height of the nose.</summary>
    SideStripe = 512,

    /// <summary>Two dark stripes from the nose over the bonnet, the roof and the boot.</summary>
    RacingStripes = 1024,
}

/// <summary>The maker's badge on the nose (so a parked Audi reads as one from the driver's seat).</summary>
internal enum CarBadge { None, FourRings, Oval, Circle, Letters }

/// <summary>
/// The proportions of a car body, in metres in the car's own frame: x right, y up from the ground, the nose at
/// z = -Length/2 (the engine's forward is -z). The side profile runs from the nose up the bonnet to the
/// windscreen base on the belt line, along the belt to the rear window base and down the tail; the glasshouse
/// sits on the belt from the windscreen base to the rear window base, under a roof from RoofFrontZ to RoofRearZ.
/// </summary>
internal sealed class CarShape
{
    /// <summary>A name for the shape (the garage and the log use it).</summary>
    public required string Name { get; init; }
    /// <summary>Body length and width in metres (the hull collider has this footprint).</summary>
    public float Length { get; init; } = 4.2f;
    public float Width { get; init; } = 1.8f;
    /// <summary>Wheel radius and the distance between the axles.</summary>
    public float WheelRadius { get; init; } = 0.32f;
    public float WheelBase { get; init; } = 2.6f;

    /// <summary>Moves the axles towards the tail (positive) or the nose.</summary>
    public float AxleShift { get; init; }

    /// <summary>Height of the body's underside.</summary>
    public float Clearance { get; init; } = 0.22f;

    /// <summary>Top of the nose face at the very front.</summary>
    public float NoseHeight { get; init; } = 0.66f;

    /// <summary>How much the bonnet bulges above the straight line from nose to windscreen.</summary>
    public float BonnetCrown { get; init; } = 0.05f;

    /// <summary>Height of the belt line, where the windows start (below the driver's eye at 1.15 m).</summary>
    public float BeltHeight { get; init; } = 0.95f;

    /// <summary>Top of the tail at the very back.</summary>
    public float TailHeight { get; init; } = 0.9f;

    /// <summary>Where the windscreen meets the bonnet, the roof starts and ends, and the rear window meets the tail (local z).</summary>
    public float WindscreenZ { get; init; } = -0.85f;
    public float RoofFrontZ { get; init; } = -0.2f;
    public float RoofRearZ { get; init; } = 1.3f;
    public float RearGlassZ { get; init; } = 1.9f;

    /// <summary>Height of the rear window's base; the belt height when zero (a boot lid may sit a little higher).</summary>
    public float RearGlassBase { get; init; }

    /// <summary>Height of the roof.</summary>
    public float RoofHeight { get; init; } = 1.45f;

    /// <summary>How far the glass sits in from the body side at the belt, and how much more at the roof.</summary>
    public float GlassInset { get; init; } = 0.07f;
    public float RoofTaper { get; init; } = 0.12f;

    /// <summary>Where a van's cargo box starts (behind the driver's seat).</summary>
    public float CargoZ { get; init; } = 0.7f;

    /// <summary>Parts only this shape has.</summary>
    public CarExtras Extras { get; init; }
    /// <summary>The maker's badge on the nose.</summary>
    public CarBadge Badge { get; init; }

    /// <summary>Local z of the front and rear axles.</summary>
    public float FrontAxleZ => -WheelBase / 2 + AxleShift;
    public float RearAxleZ => WheelBase / 2 + AxleShift;
    /// <summary>Height of the rear window's base.</summary>
    public float RearGlassBaseHeight => RearGlassBase > 0 ? RearGlassBase : BeltHeight;
}
