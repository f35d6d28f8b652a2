using Corvale.Engine.Core;
using Corvale.Engine.Tweens;

namespace Corvale.Engine.Tests.Tweens;

/// <summary>A headless engine with an empty scene, stepped in frames of 1/16 s (exact in binary, so cycle ends land on frames).</summary>
internal sealed class TweenRig : IDisposable
{
    public const float Frame = 1f / 16f;

    public TweenRig()
    {
        Engine = EngineBuilder.CreateHeadless();
        Engine.RethrowComponentErrors = true;
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.Load("Test");
        Engine.RunFrame(0f);
        Tweens = Engine.RequireSystem<TweenSystem>();
    }

    public GameEngine Engine { get; }
    public TweenSystem Tweens { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>A linear float tween of a cell from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tweener Linear(Cell cell, float end, float duration) =>
        Tweens.To(() => cell.Value, v => cell.Value = v, end, duration).SetEase(Ease.Linear);

    public void Dispose() => Engine.Dispose();
}

/// <summary>A float a tween can drive.</summary>
internal sealed class Cell
{
    public float Value;
}

/// <summary>A component with an opacity, like the UI's canvas group.</summary>
internal sealed class FadeProbe : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
