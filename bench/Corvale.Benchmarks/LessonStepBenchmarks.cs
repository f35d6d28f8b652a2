using BenchmarkDotNet.Attributes;
using Corvale.Game.Tests;

namespace Corvale.Benchmarks;

/// <summary>
/// A busy lesson stepped while the car drives: each iteration starts the lesson afresh and brings it to the
/// moment the car sets off after the zebra, then runs eight seconds of it (480 invocations of one step each).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(StepsPerIteration)]
public class LessonStepBenchmarks
{
    private const int StepsPerIteration = 480;

    private BusyLesson lesson = null!;

    [IterationSetup]
    public void StartLesson() => lesson = new BusyLesson(BusyLesson.DrivingFrom);

    [IterationCleanup]
    public void EndLesson() => lesson.Dispose();

    /// <summary>A whole headless frame: the driver, the rules, the traffic, one physics step, the camera.</summary>
    [Benchmark]
    public void Frame() => lesson.Game.Engine.RunFrame(TestGame.Step);

    /// <summary>
    /// The physics step alone (bodies from transforms, the Aether step, transforms from bodies, the trigger scan
    /// and the events): the car rolls on without its driver, the traffic drives on.
    /// </summary>
    [Benchmark]
    public void PhysicsStep() => lesson.Physics.FixedStep(TestGame.Step);
}
