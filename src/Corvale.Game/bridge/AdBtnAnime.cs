using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;

namespace Corvale.Game.Bridge;

/// <summary>Rocks an ad button back and forth without end, in real time, to draw the eye.</summary>
internal sealed class AdBtnAnime : Component
{
    /// <summary>The angle rocked to, about the screen's axis.</summary>
    public static readonly Vector3 Tilt = new(0f, 0f, 20f);

    /// <summary>Seconds of one swing.</summary>
    public float fadeTime = 1f;

    protected override void Start() =>
        Transform.DoRotate(Tilt, fadeTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
}
