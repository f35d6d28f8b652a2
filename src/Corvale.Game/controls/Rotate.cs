using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;
using Corvale.Game.Kit;

namespace Corvale.Game.Controls;

/// <summary>
/// Spins its object for ever: from its first frame, one whole turn about its own up axis every
/// <see cref="TurnSeconds"/> seconds of game time, each turn starting again from where the first began, eased as
/// the tweens ease by default (quick out of each turn, slowing into the next). A coin icon on a panel spins on its
/// edge (the UI sees a turn about the up axis as a narrowing). The tween goes with its object. Under reduced
/// motion it stands still, face on.
/// </summary>
internal sealed class Rotate : Component
{
    /// <summary>Seconds one turn takes.</summary>
    public const float TurnSeconds = 4f;

    private readonly DecorLoop turning = new(static t => t.DoRotateBy(new Vector3(0f, 360f, 0f), TurnSeconds).SetLoops(-1, LoopType.Restart));

    protected override void Start() => turning.Follow(Transform);

    protected override void Update() => turning.Follow(Transform);
}
