/*
 * Builds a small lesson in a real engine, so that tests can play it frame by frame without the
 * game's own models. The constructor resets the shared statics, points the save files at a
 * temporary folder, registers the templates, then loads a scene whose callback creates the
 * builder, the controller and the control layer, and runs one frame. After that a test moves the
 * car, advances frames and reads the controller's outcome. The templates share one geometry: the
 * car faces -Z, and the sensors and zones are placed to suit its 1.8 x 4.2 m box.
 */
using System.Numerics;
using Corvale.Engine;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests;

/// <summary>
/// A lesson scene with bare-bones templates: a box car, a finish with two end sensors, marker and sign stand-ins.
/// Every static the lesson shares is reset first, as a fresh process would have it.
/// </summary>
public sealed class LessonFixture : IDisposable
{
    public const float Step = 1f / 60f;

    /// <param name="drawing">Draw every frame through a renderer that draws nothing, so the UI lays out and draws its texts.</param>
    public LessonFixture(GameType mode, int level, LevelDataObject record, bool rethrow = true, Action? setup = null, bool drawing = false)
    {
        // Must come before setup, or the reset would wipe out what the test has prepared.
        ResetStatics();
        SaveFiles.DataFolder = data.Path;
        // Runs before the mode and level are stored, so those two always come from the
        // constructor's arguments.
        setup?.Invoke();
        MainMenu.gameType = mode;
        MainMenu.levelIndex = level;
        Engine = drawing ? EngineBuilder.Create(new Controls.OverlayRecorder(new Vector2(1280, 720)), new SilentAudioDevice()) : EngineBuilder.CreateHeadless();
        Engine.RethrowComponentErrors = rethrow;
        RegisterTemplates(Engine);
        // Ten records, with the tested one at index level - 1: level 3 puts it at index 2. For a
        // level outside 1 to 10 it would be missing and the fillers would be used alone.
        var records = Enumerable.Range(0, 10).Select(i => i == level - 1 ? record : new LevelDataObject { name = $"filler {i}" }).ToArray();
        var set = LevelData.WithStandardTemplates(mode, records);
        Engine.Scenes.Register("GameScene", _ =>
        {
            Builder = Engine.CreateObject("builder").AddComponent<InstantiateCar>();
            // The same set fills all three slots, so the record found does not depend on the slot
            // the builder reads for the mode.
            Builder.levelDatas = [set, set, set];
            Builder.cars = ["Test/Car"];
            Controller = Engine.CreateObject("controller").AddComponent<GameManager>();
            Controller.instantiateCar = Builder;
            var layer = Engine.CreateObject("controls").AddComponent<ControlButton>();
            layer.control = Engine.CreateObject("control-root");
            // Set by hand, as tests and lesson code reach the control layer through this static.
            ControlButton.instance = layer;
        });
        Engine.Scenes.Load("GameScene");
        Engine.RunFrame(Step);
    }

    /// <summary>
    /// A field initialiser runs before the constructor's body, so the folder already exists when
    /// its path is handed to SaveFiles.
    /// </summary>
    private readonly TestFolder data = new("corvale-lesson-");

    public GameEngine Engine { get; }
    /// <summary>
    /// Filled by the scene callback, as Controller is, and thus usable once the constructor has
    /// returned.
    /// </summary>
    public InstantiateCar Builder { get; private set; } = null!;
    public GameManager Controller { get; private set; } = null!;
    /// <summary>
    /// Read from the builder on each access, so it follows a car that the builder replaces.
    /// </summary>
    public Vehicle Car => Builder.currentCar!;

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    /// <summary>Takes the engine out of the car, so that a velocity set by a test stays as it is.</summary>
    public void Coast() => Car.Enabled = false;

    /// <summary>Puts the car at rest at a place, facing along -Z.</summary>
    public void PlaceCar(Vector3 at)
    {
        var body = Car.GetComponent<Rigidbody>()!;
        // The velocity is cleared too, since a moved body would otherwise carry on with its old
        // speed.
        body.Teleport(at, 0f);
        body.Velocity = Vector3.Zero;
    }

    /// <summary>Runs until the lesson is decided or the seconds are up.</summary>
    public LessonOutcome RunUntilDecided(float seconds)
    {
        // Two seconds allow at most 120 frames, and a decision ends the loop sooner. With zero
        // seconds no frame runs. A result of Running means that the time was used up.
        for (int i = 0; i < seconds * 60 && Controller.Outcome == LessonOutcome.Running; i++) Engine.RunFrame(Step);
        return Controller.Outcome;
    }

    public void Dispose()
    {
        // The engine goes first, so the data folder is still there while it shuts down.
        Engine.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Statics outlive an engine, so one test's crash flag or marker count would decide the next
    /// test's lesson. A new static that the lesson shares has to be added here.
    /// </summary>
    public static void ResetStatics()
    {
        MainMenu.ResetStatics();
        GarageManager.ResetStatics();
        GameManager.instance = null;
        GameManager.isCarHit = GameManager.isLevelFailed = false;
        GameManager.greenObjects = GameManager.redObjects = 0;
        GameManager.brokenRule = null;
        GameManager.speedLimitKmh = 0;
        TriggerFront.isColliding = TriggerBack.isColliding = false;
        BayFit.isParked = false;
        Arrow.instance = null;
        ControlButton.ResetStatics();
        DriveInput.ResetStatics();
        Steering.ResetStatics();
        OkKontrol.ResetStatics();
        CheckStop.checkStop = false;
        Scenes.LessonScene.AutopilotOn = false;
        Scenes.LessonScene.WithPanels = true;
    }

    private static void RegisterTemplates(GameEngine e)
    {
        e.Templates.Register("Test/Car", eng =>
        {
            var car = eng.CreateObject("car");
            // The tag marks this object as the player's car, while obstacles and the finish carry
            // tags of their own.
            car.Tag = Tags.Player;
            car.AddComponent<Rigidbody>().Mass = 1200;
            car.AddComponent<BoxCollider>().Size = new Vector2(1.8f, 4.2f);
            car.AddComponent<Vehicle>();
            car.AddComponent<CarCollision>();
            car.AddComponent<DriveInput>();
            return car;
        });
        // A bay 2.8 x 5.6 m along Z with its lines; a 0.5 m sensor strip at each end that a centred 4.2 m car just covers.
        e.Templates.Register("Level/Finish", eng =>
        {
            var f = eng.CreateObject("finish");
            f.Tag = Tags.Finish;
            var lines = eng.CreateObject("bay-lines", f.Transform);
            var bay = lines.AddComponent<BoxCollider>();
            bay.Size = new Vector2(2.8f, 5.6f);
            bay.IsTrigger = true;
            // Half the bay is 1.4 x 2.8 m, so these limits leave a margin of 0.06 m inside each
            // edge.
            lines.AddComponent<BayFit>().insideHalfSize = new Vector2(1.34f, 2.74f);
            // The front strip reaches from z = -2.2 to -1.7 and the back strip mirrors it. A
            // centred car ends at 2.1 on both sides and so overlaps each strip by 0.4 m. Front is
            // at -Z because the car faces that way.
            Sensor<TriggerFront>(eng, f, new Vector3(0, 0, -1.95f));
            Sensor<TriggerBack>(eng, f, new Vector3(0, 0, 1.95f));
            return f;
        });
        foreach (SkillObjectType kind in Enum.GetValues<SkillObjectType>())
        {
            var k = kind;
            e.Templates.Register("Level/Skill/" + k, eng =>
            {
                var m = eng.CreateObject("marker-" + k);
                var c = m.AddComponent<CircleCollider>();
                c.Radius = 0.8f;
                c.IsTrigger = true;
                // Any kind other than Green gets the red trigger, including a kind added to the
                // enum later.
                if (k == SkillObjectType.Green) m.AddComponent<TriggerGreenSkill>();
                else m.AddComponent<TriggerRedSkill>();
                return m;
            });
        }
        e.Templates.Register("Level/Cone", eng =>
        {
            var c = eng.CreateObject("cone");
            c.Tag = Tags.Obstacle;
            c.AddComponent<CircleCollider>().Radius = 0.3f;
            return c;
        });
        // Every sign stands in as a stop rule: a stop zone before z = 0, a fail zone beyond it, under one parent.
        foreach (var name in Enum.GetNames<TrafficSignType>())
            e.Templates.Register("Level/Sign/" + name, StopRule);
        // Parked cars of every type share the player's box size, so collisions do not depend on
        // the type.
        foreach (var name in Enum.GetNames<LevelCarType>())
            e.Templates.Register("Level/Car/" + name, eng =>
            {
                var c = eng.CreateObject("parked");
                c.Tag = Tags.Obstacle;
                c.AddComponent<BoxCollider>().Size = new Vector2(1.8f, 4.2f);
                return c;
            });
    }

    /// <summary>
    /// Along Z the stop zone covers 0 to 5 and the fail zone -3 to -1, so a car heading for -Z
    /// meets the stop zone first. Both hang under "rule", an object between them and the sign:
    /// removing it takes both zones away and leaves the sign standing.
    /// </summary>
    public static SceneObject StopRule(GameEngine eng)
    {
        var sign = eng.CreateObject("sign");
        var rule = eng.CreateObject("rule", sign.Transform);
        var stop = eng.CreateObject("stop-zone", rule.Transform);
        stop.Transform.LocalPosition = new Vector3(0, 0, 2.5f);
        var sz = stop.AddComponent<BoxCollider>();
        sz.Size = new Vector2(4, 5);
        sz.IsTrigger = true;
        stop.AddComponent<CheckStop>();
        var fail = eng.CreateObject("fail-zone", rule.Transform);
        fail.Transform.LocalPosition = new Vector3(0, 0, -2f);
        var fz = fail.AddComponent<BoxCollider>();
        fz.Size = new Vector2(4, 2);
        fz.IsTrigger = true;
        fail.AddComponent<LevelFail>();
        return sign;
    }

    private static void Sensor<T>(GameEngine eng, SceneObject parent, Vector3 at) where T : Component, new()
    {
        var s = eng.CreateObject(typeof(T).Name, parent.Transform);
        s.Transform.LocalPosition = at;
        var box = s.AddComponent<BoxCollider>();
        // At 1.6 m the strip is narrower than the 1.8 m car, so a car centred across the bay
        // covers its whole width.
        box.Size = new Vector2(1.6f, 0.5f);
        box.IsTrigger = true;
        s.AddComponent<T>();
    }
}
