using Corvale.Engine.Physics;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Tests;

namespace Corvale.Benchmarks;

/// <summary>
/// The busiest traffic lesson ("All together": a zebra with its pedestrian, cross traffic at a danger sign, a
/// speed limit, the lane and road rules everywhere) in the game's own lesson scene, headless, the built-in
/// driver at the wheel, run a frame (one physics step) at a time up to a chosen moment of the drive.
/// </summary>
internal sealed class BusyLesson : IDisposable
{
    public const GameType Mode = GameType.TrafficSign;
    public const int Level = 10;

    /// <summary>The driver sets off again after the zebra here; for the next ten seconds the car drives at about 15 km/h.</summary>
    public const int DrivingFrom = 1100;

    /// <summary>The cross traffic is on its way to the junction and the car is in its lane's zone here.</summary>
    public const int TrafficMoving = 1450;

    public BusyLesson(int frame)
    {
        Game = new TestGameBuilder().LogComponentErrors().Autopilot().LessonScene(Mode, Level).Start();
        Game.Frame(frame);
        if (Game.Controller.Outcome != LessonOutcome.Running)
            throw new InvalidOperationException($"the lesson was decided ({Game.Controller.Outcome}) before frame {frame}");
    }

    public TestGame Game { get; }

    /// <summary>The lesson scene's physics world: the car, the traffic, and every rule zone of the lesson.</summary>
    public PhysicsWorld World => Game.Body.Body?.World ?? throw new InvalidOperationException("the car has no body");

    public PhysicsSystem Physics => Game.Engine.RequireSystem<PhysicsSystem>();

    public void Dispose() => Game.Dispose();
}
