/*
 * Checks the objects that repeat a colour's meaning by shape, sign or word, and that they follow
 * PlayerOptions.ColourSafeCues. Helpers build markers, lights and controls in the game held by the
 * class, while the tests that need a car start a lesson of their own. Setting the option takes
 * effect at once, so a test can flip it and read a cue's active state without running a frame;
 * where the cue also depends on a lamp, a speed or the car's place, the test first moves time or
 * the car on. Cues are found by their path under the object that carries them.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Game.Content.Markers;
using Corvale.Game.Content.Signs;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Options;
using Corvale.Game.Progress;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Content;

/// <summary>
/// The colour-safe cues: the shapes and signs that say again what a colour says, shown with the player's option on,
/// hidden with it off, and following the option as it changes in the middle of a lesson.
/// </summary>
public sealed class ColourSafeCueTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own game and Dispose ends
    /// it.
    /// </summary>
    private readonly TestGame game = new TestGameBuilder().LessonTemplates().Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Runs one frame before handing the object out, so that its components have had a chance to
    /// start.
    /// </summary>
    private SceneObject Template(string path)
    {
        var made = game.Engine.Templates.Create(path, null, new Vector3(40, 0, 40), Quaternion.Identity);
        game.Frame();
        return made;
    }

    /// <summary>
    /// A path that does not exist throws here, so a renamed cue object fails the test instead of
    /// passing as hidden.
    /// </summary>
    private static SceneObject Child(SceneObject root, string path) => root.Transform.Find(path)!.Object;

    private ControlButton Controls()
    {
        var canvas = Canvas.Create(game.Engine, "controls-canvas");
        var layer = ControlLayer.Build(game.Engine, canvas.Transform, new ControlLayerOptions { Steering = SteeringStyle.Wheel });
        game.Frame();
        return layer;
    }

    // The controls with the reverse gear engaged: its badge is the one shown.
    private ControlButton InReverse()
    {
        var layer = Controls();
        layer.ToggleGear();
        game.Frame();
        // True stands for reverse. Checking it keeps a toggle that did nothing from being mistaken
        // for a missing cue.
        Assert.True(layer.gear);
        return layer;
    }

    [Fact]
    public void A_gear_badge_hidden_while_the_option_changed_shows_the_option_as_it_comes_back()
    {
        var layer = Controls();
        // The controls open in forward gear, so this badge is hidden when the option changes and
        // can only pick the new value up as it returns.
        var reverseCue = Child(layer.gears[1]!, "Face/ColourSafeCue");
        PlayerOptions.ColourSafeCues = true;
        layer.ToggleGear(); // into reverse: the R badge comes back
        game.Frame();
        Assert.True(reverseCue.ActiveSelf);
        // The opposite case: the D badge was on show when the option went on, is hidden now as it
        // goes off, and must come back without its cue.
        PlayerOptions.ColourSafeCues = false;
        layer.ToggleGear(); // forward again: the D badge comes back
        game.Frame();
        Assert.False(Child(layer.gears[0]!, "Face/ColourSafeCue").ActiveSelf);
    }

    /// <summary>The cue objects of each thing that carries a meaning by colour.</summary>
    private static readonly string[] CarrierNames = ["green marker", "red marker", "traffic light", "gear D", "gear R", "speedometer"];

    public static TheoryData<string> Carriers() => new(CarrierNames);

    /// <summary>
    /// Builds the carrier afresh on each call and returns the object that the option switches. For
    /// the traffic light that is the parent of the three symbols, since each symbol also follows
    /// its own lamp. A name not listed falls through to the speedometer.
    /// </summary>
    private SceneObject CueOf(string carrier) => carrier switch
    {
        "green marker" => Child(Template(SkillMarkerTemplates.PathOf(SkillObjectType.Green)), "shape-cue"),
        "red marker" => Child(Template(SkillMarkerTemplates.PathOf(SkillObjectType.Red)), "shape-cue"),
        "traffic light" => Template(LevelTemplates.SignOf(TrafficSignType.trafficLightSign)).GetComponentInChildren<TrafficLight>()!
            .Symbols[0]!.Transform.Parent!.Object,
        "gear D" => Child(Controls().gears[0]!, "Face/ColourSafeCue"),
        "gear R" => Child(InReverse().gears[1]!, "Face/ColourSafeCue"),
        _ => Child(Speedometer.Build(Canvas.Create(game.Engine, "overlay").Transform, new Vector2(0.5f, 0), Vector2.Zero).Object,
            "colour-safe-cues"),
    };

    [Theory]
    [MemberData(nameof(Carriers))]
    public void A_cue_shows_only_with_the_option_on_and_follows_it_live(string carrier)
    {
        // Built with the option off, so the cue has to start hidden before the changes below can
        // mean anything.
        var cue = CueOf(carrier);
        Assert.False(cue.ActiveSelf);
        PlayerOptions.ColourSafeCues = true;
        Assert.True(cue.ActiveSelf);
        PlayerOptions.ColourSafeCues = false;
        Assert.False(cue.ActiveSelf);
        // Turning the option off must also reach the saved preferences, not just the objects on
        // show.
        Assert.Equal(0, game.Prefs.GetInt(PlayerOptions.ColourSafeKey));
    }

    [Fact]
    public void A_lesson_built_with_the_option_on_opens_with_its_cues_shown()
    {
        // Set before anything is built, so the cues must read the option as they start; no later
        // change will tell them.
        PlayerOptions.ColourSafeCues = true;
        foreach (var carrier in CarrierNames)
            Assert.True(CueOf(carrier).ActiveSelf, carrier + " has no cue shown");
    }

    [Fact]
    public void The_two_markers_differ_in_shape_not_only_in_colour()
    {
        var tick = Child(Template(SkillMarkerTemplates.PathOf(SkillObjectType.Green)), "shape-cue").GetComponent<MeshRenderer>()!;
        var hatch = Child(Template(SkillMarkerTemplates.PathOf(SkillObjectType.Red)), "shape-cue").GetComponent<MeshRenderer>()!;
        Assert.NotSame(tick.Mesh, hatch.Mesh);
        Assert.Equal(tick.Color, hatch.Color); // both white: the shape alone tells them apart
    }

    [Fact]
    public void Only_the_lit_lamp_of_a_traffic_light_shows_its_symbol()
    {
        PlayerOptions.ColourSafeCues = true;
        var light = Template(LevelTemplates.SignOf(TrafficSignType.trafficLightSign)).GetComponentInChildren<TrafficLight>()!;
        // Reads the symbols in the order red, amber, green, so each list below shows the lamps
        // from the first to the last.
        bool[] Lit() => light.Symbols.Select(s => s!.ActiveSelf).ToArray();
        Assert.True(light.IsRed);
        Assert.Equal([true, false, false], Lit());
        Assert.Equal(StopSigns.LampCueNames, light.Symbols.Select(s => s!.Name));
        // The extra 0.1 s carries the light past the end of the phase, so that rounding in the
        // frame steps cannot leave it just short.
        game.Seconds(TrafficLight.FirstRedSeconds + 0.1f);
        Assert.Equal(LightPhase.RedAmber, light.Phase);
        // Red and amber are lit together in this phase, so two symbols show at once.
        Assert.Equal([true, true, false], Lit());
        game.Seconds(TrafficLight.RedAmberSeconds + 0.1f);
        Assert.Equal(LightPhase.Green, light.Phase);
        Assert.Equal([false, false, true], Lit());
    }

    /// <summary>
    /// In km/h, 8 m/s is 28.8 and 11 m/s is 39.6, one on each side of the limit of 30. At 12 m/s,
    /// or 43.2 km/h, there is still no warning with a limit of 0, which means no limit.
    /// </summary>
    [Theory]
    // the limit, the speed in m/s, whether the warning sign shows (with the option on)
    [InlineData(0, 12f, false)]
    [InlineData(30, 8f, false)]
    [InlineData(30, 11f, true)]
    public void Over_the_limit_the_speedometer_shows_a_warning_sign_beside_its_red(int limit, float speed, bool warns)
    {
        using var lesson = new TestGameBuilder().StandInLesson(GameType.TrafficSign, 1, new LevelDataObject { carPos = new Vector3(0, 0, 60) }).Start();
        PlayerOptions.ColourSafeCues = true;
        var dial = Speedometer.Build(Canvas.Create(lesson.Engine, "overlay").Transform, new Vector2(0.5f, 0), Vector2.Zero);
        lesson.Coast();
        GameManager.speedLimitKmh = limit;
        var body = lesson.Car.GetComponent<Corvale.Engine.Physics.Rigidbody>()!;
        // The speed is set again before each frame, so that what the physics takes off in one does
        // not lower the reading in the next.
        for (int i = 0; i < 2; i++)
        {
            body.Velocity = new Vector3(0, 0, -speed);
            lesson.Frame();
        }
        Assert.Equal(warns, dial.ShowsOverLimit);
        // The dial's own state and the sign on screen are checked separately, since either could
        // change without the other.
        Assert.Equal(warns, dial.overLimitCue.ActiveInHierarchy);
    }

    [Fact]
    public void Before_a_traffic_light_the_overlay_names_what_it_shows_and_nowhere_else()
    {
        using var lesson = new TestGameBuilder().LessonScene(GameType.TrafficSign, 3).Start();
        var cue = TrafficLightCue.Build(Canvas.Create(lesson.Engine, "overlay").Transform, new Vector2(0.5f, 1), Vector2.Zero);
        lesson.Coast();
        var light = lesson.Engine.Hierarchy.FindObjectOfType<TrafficLight>()!;
        var sign = light.Transform.Parent!;
        var body = lesson.Car.GetComponent<Corvale.Engine.Physics.Rigidbody>()!;
        // The car placed in the sign's frame: across the road (its approach lane is x -3.5 to 0) and along it (+z
        // before the line).
        string SaysWithCarAt(float across, float along)
        {
            // The place is turned from the sign's frame into the world's, so the distances hold
            // whichever way the sign faces. The car keeps its heading, and two frames let the cue
            // notice the move.
            body.Teleport(sign.TransformPoint(new Vector3(across, 0, along)), body.Yaw);
            lesson.Frame(2);
            return cue.Saying;
        }

        Assert.Equal("Red", SaysWithCarAt(-1.75f, 20f));
        Assert.False(cue.badge.ActiveInHierarchy); // the option is off: the word is kept but not shown
        PlayerOptions.ColourSafeCues = true;
        Assert.True(cue.badge.ActiveInHierarchy);
        // Five metres beyond the reach of the cue, so the light is still red but no longer
        // concerns the driver.
        Assert.Equal("Nothing", SaysWithCarAt(-1.75f, TrafficLightCue.AheadMetres + 5f));
        // Here the badge itself must be off. With the option on, a hidden parent would not explain
        // it.
        Assert.False(cue.badge.ActiveSelf);
        Assert.Equal("Red", SaysWithCarAt(-1.75f, 30f));
        Assert.Equal(TrafficLightCue.RedEn, cue.label.Value);
        // Waits out the whole of both phases from here, although some red time has already passed,
        // so the light is sure to have left them; the next check confirms that it is still green.
        lesson.Seconds(TrafficLight.FirstRedSeconds + TrafficLight.RedAmberSeconds + 0.2f);
        Assert.Equal(LightPhase.Green, light.Phase);
        Assert.Equal("Green", cue.Saying);
        Assert.Equal(TrafficLightCue.GreenEn, cue.label.Value);
        Assert.Equal("Nothing", SaysWithCarAt(-1.75f, -4f)); // over the line on green: nothing more to say
        // Crossing the line on green must not end the lesson, which also shows that the last
        // answer was not read from a lesson already over.
        Assert.Equal(LessonOutcome.Running, lesson.Controller.Outcome);
    }
}
