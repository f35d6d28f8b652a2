using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Layout;

namespace Corvale.Engine.UI.Graphics;

/// <summary>
/// Something a UI object draws in its rectangle (an image, a text). One per object. A graphic with
/// <see cref="RaycastTarget"/> is what the pointer hits; the hit then goes to the handlers on its object and above.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    private RectTransform? rectTransform;

    /// <summary>The base colour; its alpha is what alpha tweens fade.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into the colour by a selectable's colour transitions (white leaves it as it is).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>True when the pointer hits this graphic (and so cannot reach what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha of <see cref="Color"/>, 0..1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color with { A = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255) };
    }

    /// <summary>The rectangle this graphic fills.</summary>
    public RectTransform RectTransform => rectTransform ??= Object.GetOrAddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>
    /// Draws into a rectangle of that size (canvas units) whose top-left corner is the origin of the renderer's
    /// current transform, y down; alpha is the product of the canvas groups above.
    /// </summary>
    public abstract void Draw(IRenderer2D renderer, Vector2 size, float alpha);

    /// <summary>The colour as drawn: base colour times tint, its alpha times the groups' alpha.</summary>
    protected Color DrawColor(float alpha) => Multiply(Color, Tint, alpha);

    /// <summary>Channel-wise product of two colours, with the alpha also scaled by a factor.</summary>
    public static Color Multiply(Color a, Color b, float alpha = 1f) => new(
        (byte)(a.R * b.R / 255),
        (byte)(a.G * b.G / 255),
        (byte)(a.B * b.B / 255),
        (byte)Math.Clamp((int)MathF.Round(a.A * b.A / 255f * alpha), 0, 255));
}
