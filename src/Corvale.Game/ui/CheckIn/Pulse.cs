using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Game.Ui.CheckIn;

/// <summary>
/// Makes its image breathe while it is shown, on real time: it swells a little and brightens, then settles,
/// once a period (today's glow in the check-in calendar, which draws the eye to the entry to press). Under reduced
/// motion it stays still, at its own size and full glow.
/// </summary>
internal sealed class Pulse : Component
{
    /// <summary>Seconds of one breath.</summary>
    public float period = 1.2f;

    /// <summary>How much larger the image grows at the top of a breath.</summary>
    public float swell = 0.05f;

    /// <summary>The image's opacity at the bottom of a breath, as a share of its own.</summary>
    public float faintest = 0.35f;

    private Image? image;
    private Color colour;
    private float phase;

    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image is not null) colour = image.OutlineWidth > 0f ? image.OutlineColor : image.Color;
    }

    protected override void Update()
    {
        phase = Kit.Motion.Reduced ? 0f : (phase + Time.UnscaledDeltaTime / period) % 1f;
        float breath = Kit.Motion.Reduced ? 1f : 0.5f - 0.5f * MathF.Cos(phase * 2f * MathF.PI);
        float grown = Kit.Motion.Reduced ? 1f : 1f + swell * breath;
        Transform.LocalScale = new Vector3(grown, grown, 1f);
        if (image is null) return;
        var c = colour with { A = (byte)(colour.A * (faintest + (1f - faintest) * breath)) };
        if (image.OutlineWidth > 0f) image.OutlineColor = c;
        else image.Color = c;
    }
}
