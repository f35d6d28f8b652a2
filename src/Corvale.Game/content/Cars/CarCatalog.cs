using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Cars;

/// <summary>A body shape in a colour.</summary>
internal sealed record CarLook(CarShape Shape, Color Paint);

/// <summary>
/// Every car of the game: the nine player cars in garage order and the parked car makes of the lessons.
/// Player cars keep close to the 1.8 m x 4.2 m footprint of a driving-school car (the van, the SUV and the
/// limousine a little more, at most 1.9 m x 4.45 m), so every bay (2.8 m x 5.6 m) and parallel gap
/// (2.5 m x 6.5 m) of the lessons fits all of them; every wheelbase turns on the same 5 m circle.
/// </summary>
internal static class CarCatalog
{
    /// <summary>The player car shapes, in garage order below.</summary>
    public static readonly CarShape Hatchback = new()
    {
        Name = "hatchback", RearGlassZ = 1.97f, RoofRearZ = 1.45f, TailHeight = 0.95f, Extras = CarExtras.LearnerSign,
    };

    public static readonly CarShape Van = new()
    {
        Name = "van", Length = 4.4f, Width = 1.86f, WheelRadius = 0.34f, WheelBase = 2.75f, Clearance = 0.26f, NoseHeight = 0.86f,
        BonnetCrown = 0.02f, BeltHeight = 1.0f, TailHeight = 1.9f, RoofHeight = 1.92f, WindscreenZ = -1.3f, RoofFrontZ = -0.45f,
        RoofRearZ = 2.2f, RearGlassZ = 2.2f, CargoZ = 0.75f, RoofTaper = 0.04f, Extras = CarExtras.CargoBox | CarExtras.SideStripe,
    };

    public static readonly CarShape Saloon = new()
    {
        Name = "saloon", RoofHeight = 1.44f, WindscreenZ = -0.75f, RoofFrontZ = -0.15f, RoofRearZ = 0.85f, RearGlassZ = 1.45f,
        RearGlassBase = 0.97f, TailHeight = 0.97f, NoseHeight = 0.64f, Extras = CarExtras.WhiteRoof, Badge = CarBadge.Circle,
    };

    public static readonly CarShape Estate = new()
    {
        Name = "estate", Length = 4.35f, WheelBase = 2.68f, RoofHeight = 1.47f, WindscreenZ = -0.8f, RoofFrontZ = -0.15f,
        RoofRearZ = 1.88f, RearGlassZ = 2.08f, TailHeight = 0.96f, Extras = CarExtras.RoofRails | CarExtras.RoofBox,
    };

    public static readonly CarShape Coupe = new()
    {
        Name = "coupe", BeltHeight = 0.9f, NoseHeight = 0.6f, RoofHeight = 1.34f, WindscreenZ = -0.65f, RoofFrontZ = 0.0f, RoofRearZ = 0.75f,
        RearGlassZ = 1.6f, RearGlassBase = 0.92f, TailHeight = 0.92f, RoofTaper = 0.16f, Extras = CarExtras.RacingStripes,
    };

    public static readonly CarShape Pickup = new()
    {
        Name = "pickup", Length = 4.3f, WheelRadius = 0.36f, WheelBase = 2.75f, AxleShift = 0.05f, Clearance = 0.3f, NoseHeight = 0.86f,
        BonnetCrown = 0.02f, BeltHeight = 1.0f, TailHeight = 1.0f, RoofHeight = 1.66f, WindscreenZ = -0.9f, RoofFrontZ = -0.35f,
        RoofRearZ = 0.72f, RearGlassZ = 0.78f, RoofTaper = 0.07f, Extras = CarExtras.Bed,
    };

    public static readonly CarShape Suv = new()
    {
        Name = "SUV", Length = 4.35f, Width = 1.86f, WheelRadius = 0.37f, WheelBase = 2.68f, Clearance = 0.3f, NoseHeight = 0.84f,
        BonnetCrown = 0.03f, BeltHeight = 1.02f, TailHeight = 1.0f, RoofHeight = 1.7f, WindscreenZ = -0.95f, RoofFrontZ = -0.35f,
        RoofRearZ = 1.75f, RearGlassZ = 2.04f, RoofTaper = 0.08f, Extras = CarExtras.RoofRails | CarExtras.SpareWheel,
    };

    public static readonly CarShape SportsCar = new()
    {
        Name = "sports car", Length = 4.3f, Width = 1.88f, WheelRadius = 0.33f, WheelBase = 2.64f, Clearance = 0.16f, NoseHeight = 0.5f,
        BonnetCrown = 0.04f, BeltHeight = 0.8f, TailHeight = 0.86f, RoofHeight = 1.28f, WindscreenZ = -0.5f, RoofFrontZ = 0.1f,
        RoofRearZ = 0.75f, RearGlassZ = 1.6f, RearGlassBase = 0.84f, RoofTaper = 0.2f, Extras = CarExtras.Spoiler,
    };

    /// <summary>The gift pack's limousine: long and low, a long bonnet and boot, a short glasshouse, chrome all round.</summary>
    public static readonly CarShape Limousine = new()
    {
        Name = "limousine", Length = 4.45f, Width = 1.86f, WheelRadius = 0.33f, WheelBase = 2.9f, Clearance = 0.18f, NoseHeight = 0.64f,
        BonnetCrown = 0.03f, BeltHeight = 0.86f, TailHeight = 0.86f, RoofHeight = 1.36f, WindscreenZ = -0.4f, RoofFrontZ = 0.12f,
        RoofRearZ = 1.05f, RearGlassZ = 1.45f, RearGlassBase = 0.88f, RoofTaper = 0.1f, Extras = CarExtras.Chrome,
    };

    // The parked makes: a sporty saloon with four rings, a tall compact, a boxy luxury SUV, an estate with the
    // oval, and the compact hatchback with a round badge.
    /// <summary>A sporty saloon with four rings on the grille.</summary>
    public static readonly CarShape AudiSaloon = new()
    {
        Name = "Audi", Length = 4.5f, Width = 1.85f, WheelBase = 2.75f, NoseHeight = 0.66f, RoofHeight = 1.43f, WindscreenZ = -0.75f,
        RoofFrontZ = -0.1f, RoofRearZ = 0.95f, RearGlassZ = 1.6f, RearGlassBase = 0.98f, TailHeight = 0.98f, Badge = CarBadge.FourRings,
    };

    public static readonly CarShape HondaCompact = new()
    {
        Name = "Honda", Length = 4.05f, Width = 1.72f, WheelBase = 2.52f, NoseHeight = 0.7f, BonnetCrown = 0.02f, BeltHeight = 0.98f,
        RoofHeight = 1.55f, WindscreenZ = -1.15f, RoofFrontZ = -0.35f, RoofRearZ = 1.55f, RearGlassZ = 1.95f, TailHeight = 0.98f,
        Badge = CarBadge.Letters,
    };

    public static readonly CarShape RangeSuv = new()
    {
        Name = "Range", Length = 4.7f, Width = 1.95f, WheelRadius = 0.38f, WheelBase = 2.85f, Clearance = 0.3f, NoseHeight = 0.9f,
        BonnetCrown = 0.01f, BeltHeight = 1.08f, TailHeight = 1.06f, RoofHeight = 1.76f, WindscreenZ = -0.95f, RoofFrontZ = -0.4f,
        RoofRearZ = 2.05f, RearGlassZ = 2.25f, RoofTaper = 0.06f, Badge = CarBadge.Letters,
    };

    public static readonly CarShape FordEstate = new()
    {
        Name = "Ford", Length = 4.55f, Width = 1.82f, WheelBase = 2.7f, RoofHeight = 1.47f, WindscreenZ = -0.85f, RoofFrontZ = -0.2f,
        RoofRearZ = 1.95f, RearGlassZ = 2.17f, TailHeight = 0.96f, Extras = CarExtras.RoofRails, Badge = CarBadge.Oval,
    };

    public static readonly CarShape GolfHatch = new()
    {
        Name = "Golf", Length = 4.25f, Width = 1.79f, WheelBase = 2.62f, RoofHeight = 1.46f, WindscreenZ = -0.9f, RoofFrontZ = -0.25f,
        RoofRearZ = 1.5f, RearGlassZ = 2.0f, TailHeight = 0.97f, Badge = CarBadge.Circle,
    };

    /// <summary>
    /// The nine player cars in garage order (the garage's car list and the lesson builder's templates follow it).
    /// Each drives its own way around the trainer: the cheap work cars pull and stop softly, the sporty ones are
    /// quicker and grippier, the limousine is quick at the top but heavy to get going and to stop.
    /// </summary>
    public static readonly PlayerCar[] PlayerCars =
    [
        new("驾校教练车", "School trainer", new(Hatchback, new Color(214, 52, 48)), CarHandling.Trainer),
        new("城市面包车", "City van", new(Van, new Color(120, 178, 226)), new(50f, 2.4f, 5.6f, 6.6f)),
        new("紧凑轿车", "Compact saloon", new(Saloon, new Color(38, 74, 152)), new(64f, 3.5f, 7.4f, 8.2f)),
        new("家用旅行车", "Family estate", new(Estate, new Color(38, 112, 72)), new(58f, 3.0f, 6.8f, 7.6f)),
        new("运动轿跑", "Sport coupe", new(Coupe, new Color(242, 190, 32)), new(72f, 4.4f, 8.4f, 8.8f)),
        new("乡村皮卡", "Country pickup", new(Pickup, new Color(228, 112, 34)), new(56f, 2.9f, 6.0f, 6.9f)),
        new("旅行SUV", "Touring SUV", new(Suv, new Color(236, 236, 232)), new(62f, 3.3f, 6.5f, 7.6f)),
        new("超级跑车", "Sports car", new(SportsCar, new Color(142, 58, 178)), new(84f, 5.4f, 9.6f, 9.6f)),
        new("豪华轿车", "Limousine", new(Limousine, new Color(150, 24, 44)), new(68f, 2.8f, 7.2f, 7.4f)),
    ];

    /// <summary>
    /// The standing of a player car for the garage's bars: its top speed, pull and cornering grip, each placed
    /// between the slowest (0.15) and the best (1) of the nine, so the bars of two cars differ visibly.
    /// </summary>
    public static CarStats StatsOf(int index)
    {
        var h = PlayerCars[index].Handling;
        return new CarStats(
            Standing(h.TopSpeedKmh, c => c.TopSpeedKmh),
            Standing(h.DriveAcceleration, c => c.DriveAcceleration),
            Standing(h.CorneringAcceleration, c => c.CorneringAcceleration));
    }

    private static float Standing(float value, Func<CarHandling, float> of)
    {
        float low = float.MaxValue, high = float.MinValue;
        foreach (var car in PlayerCars)
        {
            low = MathF.Min(low, of(car.Handling));
            high = MathF.Max(high, of(car.Handling));
        }
        if (high - low < 1e-4f) return CarStats.Full;
        // Clamped, so rounding never puts a bar past its frame.
        return Math.Clamp(CarStats.Least + (CarStats.Full - CarStats.Least) * (value - low) / (high - low), CarStats.Least, CarStats.Full);
    }

    /// <summary>The look of each parked car kind.</summary>
    public static CarLook Parked(LevelCarType type) => type switch
    {
        LevelCarType.AudiRed => new(AudiSaloon, new Color(168, 22, 30)),
        LevelCarType.AudiGrey => new(AudiSaloon, new Color(120, 124, 130)),
        LevelCarType.HondaBlue => new(HondaCompact, new Color(46, 96, 178)),
        LevelCarType.HondaWhite => new(HondaCompact, new Color(240, 240, 238)),
        LevelCarType.RangeGrey => new(RangeSuv, new Color(88, 92, 98)),
        LevelCarType.RangeBlue => new(RangeSuv, new Color(28, 44, 84)),
        LevelCarType.FordBlack => new(FordEstate, new Color(26, 26, 30)),
        LevelCarType.FordWhite => new(FordEstate, new Color(232, 232, 228)),
        LevelCarType.GolfGrey => new(GolfHatch, new Color(150, 154, 160)),
        LevelCarType.GolfBlue => new(GolfHatch, new Color(64, 130, 200)),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
