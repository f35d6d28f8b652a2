/*
 * Holds the catalogue of player cars to what the lessons, the garage and the driving model need of
 * them. Theories that take an index get it from Indices and look the car up in Cars; the others
 * compare the cars with one another or with fixed figures. Only the template test reads the
 * started game, where it builds the car and looks at its Vehicle; the rest work on catalogue data,
 * the default CarData and the meshes from CarModel. Some tests name cars by position (0 the
 * trainer, 1 the city van, 7 the sports car, the last the limousine), so reordering the catalogue
 * changes what they check.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Ground;
using Corvale.Game.Content.Markers;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Content;

/// <summary>The nine garage cars: each its own body, paint, details, name and handling, all fitting the lessons.</summary>
public sealed class PlayerCarTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts its own
    /// game and Dispose ends it.
    /// </summary>
    private readonly TestGame game = new TestGameBuilder().LessonTemplates().Start();

    public void Dispose() => game.Dispose();

    private static PlayerCar[] Cars => CarCatalog.PlayerCars;

    /// <summary>
    /// Hands out positions rather than cars, counted from the catalogue itself, so a car added
    /// there is tested without touching this list.
    /// </summary>
    public static IEnumerable<object[]> Indices() => Enumerable.Range(0, CarCatalog.PlayerCars.Length).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Indices))]
    public void A_car_fits_the_lessons_bays_and_parallel_gaps_with_room_to_spare(int index)
    {
        var shape = Cars[index].Look.Shape;
        Assert.InRange(shape.Width, 1.7f, 1.9f);
        Assert.InRange(shape.Length, 4.0f, 4.45f);
        // The margins are totals over both sides. A car at the upper limits, 1.9 m by 4.45 m,
        // therefore needs a bay of at least 2.5 m by 5.55 m, and both kinds of bay must offer
        // that.
        foreach (var bay in new[] { new Vector2(FinishTemplate.BayWidth, FinishTemplate.BayLength), GroundLayout.ParallelBaySize })
        {
            Assert.True(bay.X - shape.Width >= 0.6f, $"{shape.Name}: {bay.X - shape.Width:0.00} m across a {bay.X} m bay");
            Assert.True(bay.Y - shape.Length >= 1.1f, $"{shape.Name}: {bay.Y - shape.Length:0.00} m along a {bay.Y} m bay");
        }
        // The wheels stand under the body.
        Assert.True(shape.FrontAxleZ - shape.WheelRadius > -shape.Length / 2 && shape.RearAxleZ + shape.WheelRadius < shape.Length / 2, shape.Name);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void A_cars_template_drives_with_its_own_handling_on_a_five_metre_turning_circle(int index)
    {
        var car = Cars[index];
        var tuning = game.Engine.Templates.Create(PlayerCarTemplates.PathOf(index)).GetComponent<Vehicle>()!.Tuning;
        // Compared without tolerance: the template has to pass the catalogue's four figures on to
        // the Vehicle unchanged.
        Assert.Equal(car.Handling, new CarHandling(tuning.TopSpeedKmh, tuning.DriveAcceleration, tuning.MaxCorneringAcceleration, tuning.BrakeDeceleration));
        Assert.Equal(car.Look.Shape.WheelBase, tuning.Wheelbase);
        // The five metres are a radius: wheelbase over the tangent of the steering angle. A
        // wheelbase of 2.5 m needs a tangent of 0.5, about 26.6 degrees, and a longer car needs
        // more lock, so wheelbase and steering angle must change together.
        Assert.Equal(5f, tuning.Wheelbase / MathF.Tan(tuning.MaxSteerAngle * Mathf.Deg2Rad), 2);
    }

    [Fact]
    public void The_nine_cars_differ_in_body_paint_details_name_and_handling()
    {
        // A fixed number, unlike the counts below, so adding or removing a car fails here until
        // the number is changed too.
        Assert.Equal(9, Cars.Length);
        Assert.Equal(Cars.Length, Cars.Select(c => c.Look.Shape).Distinct().Count());
        Assert.Equal(Cars.Length, Cars.Select(c => c.Look.Shape.Name).Distinct().Count());
        Assert.Equal(Cars.Length, Cars.Select(c => c.Look.Paint).Distinct().Count());
        Assert.Equal(Cars.Length, Cars.Select(c => c.Handling).Distinct().Count());
        Assert.Equal(Cars.Length, Cars.Select(c => c.NameEn).Distinct().Count());
        Assert.Equal(Cars.Length, Cars.Select(c => c.NameCh).Distinct().Count());
        foreach (var car in Cars)
        {
            Assert.True(car.Look.Shape.Extras != CarExtras.None || car.Look.Shape.Badge != CarBadge.None, $"{car.NameEn} has no detail of its own");
            // Short enough for the garage panel's title.
            Assert.InRange(car.NameEn.Length, 3, 16);
            Assert.InRange(car.NameCh.Length, 2, 6);
        }
        // No two cars share their meshes: each body is built from its own shape.
        var paints = Cars.Select(c => CarModel.MeshesOf(c.Look.Shape).Paint).ToList();
        Assert.Equal(Cars.Length, paints.Distinct().Count());
    }

    [Fact]
    public void The_garage_list_has_one_record_per_car_at_rising_prices_and_ends_with_the_gift_packs_limousine()
    {
        var slots = CarData.CreateDefault().carDataSlots;
        Assert.Equal(Cars.Length, slots.Length);
        // A free first car and a strict rise after it mean that each later car costs something;
        // two neighbours at the same price fail.
        Assert.Equal(0, slots[0].carPrice);
        for (int i = 1; i < slots.Length; i++) Assert.True(slots[i].carPrice > slots[i - 1].carPrice, $"car {i} costs no more than car {i - 1}");

        var limousine = Cars[^1];
        // The search minds upper and lower case, so the slot's name must hold the word in small
        // letters, while the catalogue's English name below has a capital.
        Assert.Contains("limousine", slots[^1].carName);
        Assert.Same(CarCatalog.Limousine, limousine.Look.Shape);
        Assert.Equal(("豪华轿车", "Limousine"), (limousine.NameCh, limousine.NameEn));
        // As the pack's picture shows it: the longest car, with the longest bonnet, in a deep red.
        Assert.All(Cars[..^1], c => Assert.True(c.Look.Shape.Length < limousine.Look.Shape.Length, c.NameEn));
        // The front of a car is at -Length / 2, so adding half the length gives the distance from
        // nose to windscreen: a 4.2 m car with its windscreen at -0.9 has a 1.2 m bonnet.
        static float Bonnet(CarShape s) => s.WindscreenZ + s.Length / 2;
        Assert.All(Cars[..^1], c => Assert.True(Bonnet(c.Look.Shape) < Bonnet(limousine.Look.Shape), c.NameEn));
        var paint = limousine.Look.Paint;
        // With a red of 150, green and blue may each be 74 at the most; the cap of 180 keeps a
        // bright red out.
        Assert.True(paint.R > 2 * paint.G && paint.R > 2 * paint.B && paint.R < 180, $"limousine paint {paint}");
    }

    // Which of two cars a player feels the stronger: (stronger, weaker, what).
    [Theory]
    [InlineData(7, 0, "top speed")]
    [InlineData(7, 4, "cornering grip")]
    [InlineData(4, 0, "pull")]
    [InlineData(0, 1, "brakes")]
    [InlineData(0, 5, "brakes")]
    [InlineData(8, 0, "top speed")]
    [InlineData(0, 8, "pull")]
    [InlineData(0, 8, "brakes")]
    public void Cars_feel_different_to_drive(int stronger, int weaker, string what)
    {
        // Turns the phrase in the test data into a figure. An unknown phrase throws, so a misspelt
        // row fails instead of comparing the wrong thing.
        float Of(CarHandling h) => what switch
        {
            "top speed" => h.TopSpeedKmh,
            "pull" => h.DriveAcceleration,
            "cornering grip" => h.CorneringAcceleration,
            "brakes" => h.BrakeDeceleration,
            _ => throw new ArgumentException(what),
        };
        float a = Of(Cars[stronger].Handling), b = Of(Cars[weaker].Handling);
        // A bare lead is not enough to be felt: against a weaker figure of 100 the stronger must
        // be above 105.
        Assert.True(a > b * 1.05f, $"{Cars[stronger].NameEn} {what} {a} against {Cars[weaker].NameEn} {b}");
    }

    [Fact]
    public void The_trainer_drives_with_the_vehicles_own_defaults()
    {
        // Read from a fresh VehicleTuning, not from written numbers, so changing a default without
        // changing the first car fails here.
        var defaults = new VehicleTuning();
        Assert.Equal(new CarHandling(defaults.TopSpeedKmh, defaults.DriveAcceleration, defaults.MaxCorneringAcceleration, defaults.BrakeDeceleration),
            Cars[0].Handling);
    }

    [Fact]
    public void A_cars_bars_run_from_the_fleets_lowest_to_its_best_in_the_order_of_their_figures()
    {
        // Keeps the catalogue's order, so stats[i] belongs to Cars[i] in the loops below.
        var stats = Enumerable.Range(0, Cars.Length).Select(CarCatalog.StatsOf).ToArray();
        var bars = new (string name, Func<CarStats, float> bar, Func<CarHandling, float> figure)[]
        {
            ("speed", s => s.Speed, h => h.TopSpeedKmh),
            ("acceleration", s => s.Acceleration, h => h.DriveAcceleration),
            ("grip", s => s.Grip, h => h.CorneringAcceleration),
        };
        foreach (var (name, bar, figure) in bars)
        {
            var values = stats.Select(bar).ToArray();
            Assert.All(values, v => Assert.InRange(v, CarStats.Least, CarStats.Full));
            Assert.Equal(CarStats.Least, values.Min(), 4);
            Assert.Equal(CarStats.Full, values.Max(), 4);
            // Goes through each ordered pair; cars with equal figures are passed over here and
            // held together by the linear check below.
            for (int i = 0; i < Cars.Length; i++)
                for (int j = 0; j < Cars.Length; j++)
                    if (figure(Cars[i].Handling) > figure(Cars[j].Handling))
                        Assert.True(values[i] > values[j], $"{name}: {Cars[i].NameEn} {values[i]} not above {Cars[j].NameEn} {values[j]}");
            // Linear in the figure: halfway between the fleet's ends sits halfway up the bar's range.
            float low = Cars.Min(c => figure(c.Handling)), high = Cars.Max(c => figure(c.Handling));
            // Both sides are shares of a range. With fleet ends of 100 and 200, a figure of 150
            // gives 0.5, and the bar must stand halfway between Least and Full. The division needs
            // the fleet's ends to differ.
            for (int i = 0; i < Cars.Length; i++)
                Assert.Equal((figure(Cars[i].Handling) - low) / (high - low), (values[i] - CarStats.Least) / (CarStats.Full - CarStats.Least), 3);
        }
        // The sports car tops all three bars; the city van is at the foot of all three.
        Assert.Equal(new CarStats(1f, 1f, 1f), stats[7]);
        Assert.Equal(new CarStats(CarStats.Least, CarStats.Least, CarStats.Least), stats[1]);
    }

    // Each detail a car may carry adds its own parts to the body's trim.
    [Theory]
    [InlineData("LearnerSign")]
    [InlineData("RoofBox")]
    [InlineData("SideStripe")]
    [InlineData("RacingStripes")]
    [InlineData("Chrome")]
    public void A_detail_adds_trim_to_the_body(string detail)
    {
        // Parsing throws for a name the enum lacks, so a renamed detail shows up when the tests
        // run, not when they are built.
        var extras = Enum.Parse<CarExtras>(detail);
        // The probe shapes differ only in name and extras, so a difference in vertex count comes
        // from the detail.
        int Trim(CarExtras e) => CarModel.MeshesOf(new CarShape { Name = "probe " + e, Extras = e }).Trim.Vertices!.Length;
        Assert.True(Trim(extras) > Trim(CarExtras.None), $"{detail} adds nothing");
    }

    [Fact]
    public void The_trainers_learner_sign_stands_on_the_front_of_its_roof_with_a_dark_glyph_on_its_front_and_back()
    {
        var shape = Cars[0].Look.Shape;
        Assert.True(shape.Extras.HasFlag(CarExtras.LearnerSign));
        var trim = CarModel.MeshesOf(shape).Trim;
        var yellow = new Color(250, 206, 40);
        // Finds the sign by its exact yellow, reading vertices and colours as parallel arrays; a
        // new shade in the model must be copied here or the list is empty.
        var sign = Enumerable.Range(0, trim.Vertices!.Length).Where(i => trim.Colors![i] == yellow).Select(i => trim.Vertices[i]).ToList();
        Assert.NotEmpty(sign);
        Assert.True(sign.Min(p => p.Y) >= shape.RoofHeight, "the sign sits on the roof");
        // Front is towards -z, so this is the front half of the roof: from -0.5 to 0.25 for a roof
        // that runs from -0.5 to 1.
        Assert.InRange(sign.Average(p => p.Z), shape.RoofFrontZ, (shape.RoofFrontZ + shape.RoofRearZ) / 2);
        float front = sign.Min(p => p.Z), back = sign.Max(p => p.Z);
        // Takes the trim that is not yellow, over 5 cm above the roof and within 25 cm of the
        // centre line, which leaves out trim lower down or further to the side.
        var glyph = Enumerable.Range(0, trim.Vertices.Length).Where(i => trim.Colors![i] != yellow).Select(i => trim.Vertices[i])
            .Where(p => p.Y > shape.RoofHeight + 0.05f && MathF.Abs(p.X) < 0.25f).ToList();
        // The glyph must stand proud of the yellow on both faces, or the board would hide it.
        Assert.Contains(glyph, p => p.Z < front);
        Assert.Contains(glyph, p => p.Z > back);
    }
}
