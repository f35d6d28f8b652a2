using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.UI.Graphics;

/// <summary>Edges of a nine-slice sprite in texture pixels: the corners keep their size, the middle stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}

/// <summary>A picture for images: part of a texture, optionally nine-sliced.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? source = null, SpriteBorder border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in texture pixels from its top-left.</summary>
    public RectF Source { get; }

    /// <summary>Nine-slice edges in texture pixels; zero for a plain stretched picture.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Texture pixels per canvas unit (2 for an icon drawn at double resolution).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The sprite's own size in canvas units.</summary>
    public Vector2 Size => Source.Size / PixelsPerUnit;

    /// <summary>The whole texture as a sprite.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 1f) => new(texture, pixelsPerUnit: pixelsPerUnit);

    /// <summary>The whole texture as a nine-slice sprite.</summary>
    public static Sprite Sliced(Texture texture, SpriteBorder border, float pixelsPerUnit = 1f) =>
        new(texture, border: border, pixelsPerUnit: pixelsPerUnit);
}
