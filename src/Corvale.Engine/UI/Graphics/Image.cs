using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.UI.Graphics;

/// <summary>How a partly filled image shows its fill.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (loading bars).</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A wedge from the top round the centre (cooldown rings).</summary>
    Radial360,
}

/// <summary>
/// A coloured rectangle (optionally with rounded corners and an outline) or a sprite (stretched, nine-sliced
/// or kept to its shape), optionally filled only in part.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private RadialFillCache? radial;

    /// <summary>The picture; without one the image is a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units of the plain-colour shape and of the outline.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Colour of the outline drawn along the edge.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Thickness of the outline in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>How much of the image shows, 0..1 (1: all of it).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Radial fills grow clockwise from the top (false: anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = Sprite.Size;
    }

    public override void Draw(IRenderer2D renderer, Vector2 size, float alpha)
    {
        var area = new RectF(0, 0, size.X, size.Y);
        if (PreserveAspect && Sprite is not null) area = FitAspect(area, Sprite.Size);
        var color = DrawColor(alpha);
        if (color.A > 0 && fillAmount > 0f)
        {
            if (fillAmount < 1f && FillMethod == FillMethod.Radial360) DrawRadial(renderer, area, color);
            else DrawBody(renderer, Cropped(area), color);
        }
        if (OutlineWidth > 0f && OutlineColor.A > 0)
            renderer.StrokeRoundedRect(area, ClampRadius(area), OutlineWidth, Multiply(OutlineColor, Tint, alpha));
    }

    private void DrawBody(IRenderer2D renderer, RectF shown, Color color)
    {
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        if (Sprite is null)
        {
            float r = ClampRadius(shown);
            if (r > 0f) renderer.FillRoundedRect(shown, r, color);
            else renderer.FillRect(shown, color);
        }
        else if (!Sprite.Border.IsZero) NineSlice.Draw(renderer, Sprite, shown, color);
        else renderer.DrawTexture(Sprite.Texture, Cropped(Sprite.Source), shown, color);
    }

    private void DrawRadial(IRenderer2D renderer, RectF area, Color color)
    {
        radial ??= new RadialFillCache();
        var texture = radial.Get(Sprite, fillAmount, FillClockwise);
        renderer.DrawTexture(texture, new RectF(0, 0, texture.Width, texture.Height), area, color);
    }

    /// <summary>
    /// The part a horizontal or vertical fill shows of a rectangle (y down): the left part, or the bottom part.
    /// Cuts the drawn rectangle and the sprite's source alike, so the picture is cropped, not squeezed.
    /// </summary>
    private RectF Cropped(RectF r)
    {
        if (fillAmount >= 1f) return r;
        return FillMethod == FillMethod.Vertical
            ? new RectF(r.X, r.Y + r.Height * (1f - fillAmount), r.Width, r.Height * fillAmount)
            : r with { Width = r.Width * fillAmount };
    }

    private float ClampRadius(RectF r) => Math.Clamp(CornerRadius, 0f, MathF.Min(r.Width, r.Height) / 2f);

    private static RectF FitAspect(RectF area, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f) return area;
        float scale = MathF.Min(area.Width / spriteSize.X, area.Height / spriteSize.Y);
        return RectF.FromCenter(area.Center, spriteSize * scale);
    }
}
