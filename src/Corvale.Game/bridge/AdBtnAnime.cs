using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Game.Kit;

namespace Corvale.Game.Bridge;

/// <summary>Rocks an ad button back and forth without end, in real time, to draw the eye (still under reduced motion).</summary>
internal sealed class AdBtnAnime : Component
{
    /// <summary>The angle rocked to, about the screen's axis.</summary>
    public static readonly Vector3 Tilt = new(0f, 0f, 20f);

    /// <summary>Seconds of one swing.</summary>
    public float fadeTime = 1f;

    private DecorLoop? rocking;

    protected override void Start()
    {
        rocking = new DecorLoop(t => t.DoRotate(Tilt, fadeTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true));
        rocking.Follow(Transform);
    }

    protected override void Update() => rocking?.Follow(Transform);
}
