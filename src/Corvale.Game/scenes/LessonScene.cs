using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Ground;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Replays;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Events;
using Corvale.Game.Ui.Scenes;

namespace Corvale.Game.Scenes;

/// <summary>
/// The lesson scene: the training ground, the level builder (which places this lesson's car, finish, signs and
/// markers), the lane and road rules of a traffic lesson, the lesson controller, the vehicle camera, the player
/// car's engine note and the on-screen controls.
/// With the autopilot on, the built-in driver takes the wheel.
/// </summary>
public static class LessonScene
{
    public const string Name = SceneNames.GameScene;

    /// <summary>The built-in driver drives every lesson that runs.</summary>
    public static bool AutopilotOn { get; set; }

    /// <summary>The lesson's panels (overlay, rule reminder, result panels); off for the bare lessons of tests.</summary>
    public static bool WithPanels { get; set; } = true;

    public static void ResetStatics()
    {
        AutopilotOn = false;
        WithPanels = true;
    }

    public static void Register(GameEngine engine, LevelData[] levels) => Register(engine, () => levels);

    /// <summary>Registers the lesson scene; the levels are asked for each time a lesson is built.</summary>
    public static void Register(GameEngine engine, Func<LevelData[]> levels) =>
        engine.Scenes.Register(Name, scene => Build(engine, scene, levels()));

    private static void Build(GameEngine e, Scene scene, LevelData[] levels)
    {
        var kind = LessonRun.Begin();
        TrainingGround.Build(e, null);
        TrainingGround.ApplyLook(scene.Look);
        Anemometer.Build(e);

        // The builder comes first: the lesson controller reads the car it places when it is enabled.
        var builder = e.CreateObject("level-builder").AddComponent<InstantiateCar>();
        builder.levelDatas = levels;
        builder.cars = PlayerCarTemplates.Paths;
        builder.Object.AddComponent<PlayerCarEngineSound>().Builder = builder;
        var controller = e.CreateObject("lesson-controller").AddComponent<GameManager>();
        controller.instantiateCar = builder;
        // On the roads of a traffic lesson the car keeps to its own lane, and to the roads.
        if (MainMenu.gameType == GameType.TrafficSign) TrafficRules.Build(e, builder);

        var camera = e.CreateObject("vehicle-camera");
        camera.AddComponent<Camera>().FieldOfView = 58f;
        var follow = camera.AddComponent<FollowCamera>();
        camera.AddComponent<FollowPlayerCar>().Builder = builder;

        var canvas = Canvas.Create(e, "lesson-canvas");
        // The lesson controller has read the settings file: the classic menu's control choice picks the steering.
        var steering = MainMenu.controlIndex == 1 ? SteeringStyle.Arrows : SteeringStyle.Wheel;
        // A replay's controls show what the recording does and take no input.
        ControlLayer.Build(e, canvas.Transform, new ControlLayerOptions { Camera = follow, Steering = steering, Keyboard = kind != LessonRunKind.Replay });

        if (kind == LessonRunKind.Replay && ReplaySession.Current is { } recorded)
        {
            var player = e.CreateObject("replay-player").AddComponent<ReplayPlayer>();
            (player.Builder, player.Camera, player.Record) = (builder, follow, recorded);
            if (WithPanels) e.CreateObject("ReplayScene").AddComponent<ReplayScene>().player = player;
            return;
        }
        if (kind == LessonRunKind.Attempt)
        {
            var recorder = e.CreateObject("attempt-recorder").AddComponent<AttemptRecorder>();
            (recorder.Builder, recorder.Camera) = (builder, follow);
        }

        if (AutopilotOn || LessonRun.Kind == LessonRunKind.Demonstration)
        {
            // The built-in driver needs no instruction read to it: the lesson opens with the controls up.
            MainMenu.showLevelInfo = false;
            e.CreateObject("autopilot").AddComponent<Autopilot.Autopilot>().Builder = builder;
        }
        if (WithPanels)
        {
            var lesson = e.CreateObject("GameScene").AddComponent<GameScene>();
            (lesson.builder, lesson.offersTour) = (builder, !AutopilotOn);
            JOperateFunction.Create(e, LuckyBagEvents.RainTemplate, LuckyBagEvents.PropsTemplate);
        }
    }
}

/// <summary>Gives the car the builder placed its engine note, once it is there.</summary>
internal sealed class PlayerCarEngineSound : Component
{
    public InstantiateCar? Builder { get; set; }

    protected override void Start()
    {
        if (Builder?.currentCar is { } car) CarEngineSound.AttachTo(car);
    }
}

/// <summary>Points the vehicle camera at the car the builder placed, once it is there.</summary>
internal sealed class FollowPlayerCar : Component
{
    public InstantiateCar? Builder { get; set; }

    protected override void Start()
    {
        if (GetComponent<FollowCamera>() is not { } follow || Builder?.currentCar is not { } car) return;
        follow.Target = car.Transform;
        follow.Snap();
    }
}
