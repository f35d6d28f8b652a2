using System.Numerics;
using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Content;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Ground;
using Corvale.Game.Garage;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Content;

/// <summary>
/// A headless lesson: the shipped level sets, the lesson templates, and a scene holding the level builder and
/// the lesson controller created in that order, and the lane rules in a traffic lesson, as the lesson scene does.
/// The lesson statics are reset first.
/// </summary>
public sealed class LessonHost : IDisposable
{
    public const float Step = 1f / 60f;

    private static LevelData[]? shipped;

    /// <summary>The three level sets as shipped with the game (loaded once).</summary>
    public static LevelData[] Shipped => shipped ??= LevelSetFile.LoadAll();

    public LessonHost(GameType mode, int level, int car = 0, bool rethrow = true, Action<GameEngine>? alsoBuild = null)
    {
        ResetStatics();
        MainMenu.gameType = mode;
        MainMenu.levelIndex = level;
        GarageManager.unlockedCarIndex = car;
        Engine = EngineBuilder.CreateHeadless();
        Engine.RethrowComponentErrors = rethrow;
        LessonContent.Register(Engine);
        Engine.Scenes.Register("GameScene", _ =>
        {
            Builder = Engine.CreateObject("builder").AddComponent<InstantiateCar>();
            Builder.levelDatas = Shipped;
            Builder.cars = PlayerCarTemplates.Paths;
            Game = Engine.CreateObject("game").AddComponent<GameManager>();
            Game.instantiateCar = Builder;
            // As the lesson scene: on the roads of a traffic lesson the car keeps to its own lane, and to the roads.
            if (mode == GameType.TrafficSign) TrafficRules.Build(Engine, Builder);
            alsoBuild?.Invoke(Engine);
        });
        Engine.Scenes.Load("GameScene");
        Engine.RunFrame(Step);
        // These tests work the car's own inputs; the pedals and the wheel stay out of the way.
        if (Car.GetComponent<Game.Controls.DriveInput>() is { } pedals) pedals.Enabled = false;
    }

    public GameEngine Engine { get; }
    public InstantiateCar Builder { get; private set; } = null!;
    public GameManager Game { get; private set; } = null!;

    public Vehicle Car => Builder.currentCar!;
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public LevelDataObject Record => Builder.Record!;

    /// <summary>The lesson statics live for the whole process; every lesson starts from their first values.</summary>
    public static void ResetStatics()
    {
        LessonFixture.ResetStatics();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    /// <summary>Puts the player car at a point facing a record yaw (degrees clockwise), at rest or moving along its nose.</summary>
    public void Place(Vector3 at, float yawDegrees, float speed = 0f)
    {
        var rotation = InstantiateCar.Yaw(yawDegrees);
        Body.Teleport(at, PhysicsSpace.YawOf(rotation));
        Body.Velocity = Vector3.Transform(-Vector3.UnitZ, rotation) * speed;
        Body.AngularVelocity = 0f;
    }

    /// <summary>Runs frames until the lesson is decided or the time is up; returns how it stands.</summary>
    public LessonOutcome RunUntilDecided(float maxSeconds)
    {
        for (float t = 0; t < maxSeconds && Game.Outcome == LessonOutcome.Running; t += Step) Engine.RunFrame(Step);
        return Game.Outcome;
    }

    /// <summary>Puts the car in a sign's frame (x, z), facing as the sign's approaching car, moving at a speed with a little gas.</summary>
    public void DriveAtSign(int sign, float localX, float localZ, float speed)
    {
        Place(SignPoint(sign, localX, localZ), Record.signRot[sign], speed);
        Car.Throttle = 0.3f;
    }

    /// <summary>A point of a sign's frame of the lesson's sign number i, in the world.</summary>
    public Vector3 SignPoint(int sign, float localX, float localZ)
    {
        var r = Record;
        return r.signPos[sign] + Vector3.Transform(new Vector3(localX, 0, localZ), InstantiateCar.Yaw(r.signRot[sign]));
    }

    public void Dispose()
    {
        Engine.Dispose();
        ResetStatics();
    }
}
