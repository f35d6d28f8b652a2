using Corvale.Engine.Tweens;

namespace Corvale.Engine.Tests.Tweens;

/// <summary>The static entry points find the most recently made engine, so these tests must not overlap others that make engines.</summary>
[CollectionDefinition(nameof(RunningEngineCollection), DisableParallelization = true)]
public sealed class RunningEngineCollection;

[Collection(nameof(RunningEngineCollection))]
public class TweenFacadeTests
{
    [Fact]
    public void StaticEntryPointsPlayOnTheRunningEngine()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        float last = -1f;
        Tween.To(() => cell.Value, v => cell.Value = v, 10f, 1f).SetEase(Ease.Linear);
        Tween.Sequence().Append(Tween.Value(2f, 4f, 1f, v => last = v).SetEase(Ease.Linear));
        Assert.Equal(2, rig.Tweens.ActiveCount);

        rig.Seconds(0.5f);

        Assert.Equal(5f, cell.Value, 4);
        Assert.Equal(3f, last, 4);
        Assert.Equal(0, Tween.KillTweensOf(rig.Engine.CreateObject("Unrelated")));
    }
}
