using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// A short sideways shake on real time: what a tapping game shows when the buzz it asked for could not be felt
/// (a desktop without a gamepad). The shake always ends where it began, also when it is asked again halfway or
/// its object is hidden meanwhile. Under reduced motion nothing shakes.
/// </summary>
internal sealed class ItemShake : Component
{
    public float duration = 0.25f;
    public float amplitude = 12f;

    private float left;
    private Vector3 rest;

    /// <summary>True while the shake plays.</summary>
    public bool IsShaking => left > 0f;

    /// <summary>Starts the shake over (from its rest position, when one is already playing).</summary>
    public void Play()
    {
        if (Motion.Reduced) return;
        if (!IsShaking) rest = Transform.LocalPosition;
        left = duration;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            Transform.LocalPosition = rest;
            return;
        }
        // Four swings either way, dying out towards the end.
        float done = 1f - left / duration;
        float x = MathF.Sin(done * MathF.PI * 8f) * amplitude * (1f - done);
        Transform.LocalPosition = rest + new Vector3(x, 0f, 0f);
    }

    protected override void OnDisable()
    {
        if (!IsShaking) return;
        left = 0f;
        Transform.LocalPosition = rest;
    }
}
