using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Kit;

namespace Corvale.Game.Controls;

/// <summary>
/// Makes a UI element breathe: from its first frame its scale swells to <see cref="PulseScale"/> on all three axes
/// in <see cref="PulseSeconds"/> and back, for ever, on real time, so it goes on pulsing while the game's time
/// scale is 0 (a paused or decided lesson). The tween goes with its object. Under reduced motion it keeps still.
/// </summary>
internal sealed class UIAnim : Component
{
    /// <summary>The largest scale of a pulse.</summary>
    public const float PulseScale = 1.1f;

    /// <summary>Seconds from rest to the largest scale (and as many back).</summary>
    public const float PulseSeconds = 1f;

    /// <summary>The element's own rectangle, taken on its first frame.</summary>
    public RectTransform? rect;

    private readonly DecorLoop pulse = new(static t => t.DoScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(true));

    /// <summary>True while the element pulses.</summary>
    public bool IsPulsing => pulse.IsPlaying;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        pulse.Follow(Transform);
    }

    protected override void Update() => pulse.Follow(Transform);
}
