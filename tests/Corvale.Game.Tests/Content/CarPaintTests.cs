/*
 * Checks that a player's car takes its colours from the skin number stored in PlayerPrefs, when it
 * is built and when the skin changes later. UseSkin only stores the number; a car already on show
 * repaints when SkinCatalog.AnnounceChange is called, and a hidden one when it is shown again.
 * AssertWears does the comparing: it gets the paint and pattern renderers from Renderers and holds
 * their colours, mesh and enabled state against the catalogue's skin. Other tests cover destroyed
 * cars, parked cars and the memory used per frame.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Cars;
using Corvale.Game.Garage;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Content;

/// <summary>The skin in use paints the player's car: the body colour, the pattern over it, and a repaint on a change.</summary>
public sealed class CarPaintTests
{
    /// <summary>
    /// Stores the number unchecked and announces nothing, so a test can store one outside the
    /// catalogue and choose when the cars hear of it.
    /// </summary>
    private static void UseSkin(int id) => PlayerPrefs.SetInt(SkinCatalog.SaveCurrentSkinName, id);

    /// <summary>The body's paint renderer and the pattern's renderer of a player car.</summary>
    private static (MeshRenderer Paint, MeshRenderer Pattern) Renderers(SceneObject car, int index)
    {
        var meshes = CarModel.MeshesOf(CarCatalog.PlayerCars[index].Look.Shape);
        // The search includes inactive objects, because one test looks at a car while it is
        // hidden.
        var model = Assert.IsType<CarPaintJob>(car.GetComponentInChildren<CarPaintJob>(true)).Object;
        var all = model.Components.OfType<MeshRenderer>().ToList();
        var own = new[] { meshes.Paint, meshes.Trim, meshes.Lights, meshes.Glass };
        // The pattern's renderer is found by elimination, as the only one whose mesh is none of
        // the four body meshes. It must therefore exist even under a plain skin, and adding
        // another mesh to the model would make this check fail.
        return (Assert.Single(all, r => r.Mesh == meshes.Paint), Assert.Single(all, r => !own.Contains(r.Mesh)));
    }

    /// <summary>Asserts that a car wears a skin: its body colour (the car's own where the skin has none) and its pattern, or none.</summary>
    private static void AssertWears(SceneObject car, int index, Skin skin)
    {
        var (paint, pattern) = Renderers(car, index);
        var look = CarCatalog.PlayerCars[index].Look;
        Assert.Equal(skin.Body ?? look.Paint, paint.Color);
        Assert.Equal(skin.Pattern != PaintPattern.Plain, pattern.Enabled);
        // A plain skin only switches the pattern's renderer off; what mesh or colour it still
        // holds does not matter and is not compared.
        if (skin.Pattern == PaintPattern.Plain) return;
        Assert.Same(CarPatternModel.MeshOf(look.Shape, skin.Pattern), pattern.Mesh);
        Assert.Equal(skin.Accent, pattern.Color);
    }

    /// <summary>
    /// Pairs each skin in the catalogue with three of the player's cars, which keeps the number of
    /// lessons to start low.
    /// </summary>
    public static IEnumerable<object[]> SkinsOnCars() =>
        from skin in SkinCatalog.Items
        from car in new[] { 0, 3, 6 }
        select new object[] { skin.Id, car };

    [Theory]
    [MemberData(nameof(SkinsOnCars))]
    public void The_lesson_car_wears_the_skin_in_use(int skin, int car)
    {
        // The skin is stored before the lesson starts, so the car has to be painted as it is
        // built, without any announcement.
        using var game = new TestGameBuilder().ShippedLesson(GameType.Parking, 1, car).Before(() => UseSkin(skin)).Start();

        // The skin's number serves as its position in the list, so this holds only while the
        // catalogue keeps its numbers in step with its order.
        AssertWears(game.Car.Object, car, SkinCatalog.Items[skin]);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_stored_number_that_names_no_skin_paints_the_factory_paint_and_is_logged(int stored)
    {
        using var game = new TestGameBuilder().ShippedLesson(GameType.Parking, 1, 4).Before(() => UseSkin(stored)).Start();

        AssertWears(game.Car.Object, 4, SkinCatalog.Items[0]);
        Assert.Contains(game.Engine.Log.LinesSince(0), l => l.Contains($"the skin in use ({stored})", StringComparison.Ordinal));
        // Only the paint falls back to the first skin; the stored number is left as it was.
        Assert.Equal(stored, PlayerPrefs.GetInt(SkinCatalog.SaveCurrentSkinName));
    }

    [Fact]
    public void A_display_car_repaints_on_a_change_while_shown_and_when_shown_again_after_one()
    {
        using var game = new TestGameBuilder().LessonTemplates().Start();
        var car = game.Engine.Templates.Create(PlayerCarTemplates.PathOf(2));
        game.Frame();
        AssertWears(car, 2, SkinCatalog.Items[0]);

        UseSkin(5);
        // No frame runs between this call and the check, so the repaint has to happen within the
        // announcement itself.
        SkinCatalog.AnnounceChange();
        AssertWears(car, 2, SkinCatalog.Items[5]);

        // Hidden, the car hears no change; shown again, it wears the skin put in use meanwhile.
        car.SetActive(false);
        UseSkin(3);
        SkinCatalog.AnnounceChange();
        AssertWears(car, 2, SkinCatalog.Items[5]);
        // Showing the car must repaint it at once, again without a frame in between.
        car.SetActive(true);
        AssertWears(car, 2, SkinCatalog.Items[3]);

        // One more change proves that the car is listening again after being hidden, and did not
        // merely catch up once.
        UseSkin(2);
        SkinCatalog.AnnounceChange();
        AssertWears(car, 2, SkinCatalog.Items[2]);
    }

    [Fact]
    public void A_destroyed_car_no_longer_listens_for_a_change()
    {
        using var game = new TestGameBuilder().LessonTemplates().Start();
        var car = game.Engine.Templates.Create(PlayerCarTemplates.PathOf(1));
        // Fetched before the car is destroyed, so that the test can still read the colour
        // afterwards and see that the announcement left it alone.
        var (paint, _) = Renderers(car, 1);
        game.Engine.Destroy(car);
        game.Frame();

        UseSkin(1);
        SkinCatalog.AnnounceChange();

        Assert.Equal(CarCatalog.PlayerCars[1].Look.Paint, paint.Color);
    }

    [Fact]
    public void Nine_painted_cars_on_display_allocate_nothing_per_frame_between_changes()
    {
        static long BytesPerFrame(TestGame g)
        {
            // Ten frames run first, so that memory taken once at the start is not counted.
            g.Frame(10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Frame(60);
            // Whole-number division, so fewer than 60 bytes over the 60 frames counts as 0. Only
            // this thread is measured, which keeps out tests running on others.
            return (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        }
        long baseline;
        // The game without cars draws in the same way, so its own use per frame is the allowance.
        // It is disposed of before the second game starts.
        using (var bare = new TestGameBuilder().Drawing().Start()) baseline = BytesPerFrame(bare);
        using var game = new TestGameBuilder().Drawing().Before(() => UseSkin(4)).Start();
        for (int i = 0; i < CarCatalog.PlayerCars.Length; i++)
            CarBody.AttachPlayer(game.Engine, game.Engine.CreateObject($"display-{i}").Transform, CarCatalog.PlayerCars[i].Look);

        long perFrame = BytesPerFrame(game);

        Assert.True(perFrame <= baseline, $"{perFrame} bytes a frame with nine painted cars, {baseline} without");
    }

    [Fact]
    public void Parked_cars_keep_their_own_paint_whatever_skin_is_in_use()
    {
        using var game = new TestGameBuilder().LessonTemplates().Before(() => UseSkin(2)).Start();
        var parked = game.Engine.Templates.Create(ParkedCarTemplates.PathOf(LevelCarType.HondaBlue));
        game.Frame();

        // Without a paint job on it, a parked car has nothing that could answer to the player's
        // skin.
        Assert.Null(parked.GetComponentInChildren<CarPaintJob>(true));
        Assert.Contains(parked.GetComponentsInChildren<MeshRenderer>(), r => r.Color == CarCatalog.Parked(LevelCarType.HondaBlue).Paint);
    }
}
