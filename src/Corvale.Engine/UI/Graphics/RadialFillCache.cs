/*
 * Keeps one CPU-painted texture per cache and hands it out for drawing. Get compares the request
 * with the painted fields, which describe what the texture holds now; on a mismatch Paint rewrites
 * every pixel and the fields are then updated. Later calls overwrite the same texture while the
 * sprite stays the same.
 */
using System.Numerics;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Painting;

namespace Corvale.Engine.UI.Graphics;

/// <summary>
/// The picture of a radially filled image: the sprite's pixels (or plain white) cut to a wedge that starts at
/// the top. The renderer has no triangles, so the wedge is painted into a texture of its own, again only when
/// the fill moved by a visible step.
/// </summary>
internal sealed class RadialFillCache
{
    private const int PlainSize = 128;
    private const int MaxSize = 512;
    private const float Steps = 360f;

    private Texture? texture;
    private Sprite? paintedSprite;
    private int paintedVersion = -1;
    private float paintedAmount = -1f;
    private bool paintedClockwise;

    public Texture Get(Sprite? sprite, float amount, bool clockwise)
    {
        // Snaps to whole degrees: 0.3337 becomes 120/360, and anything under half a degree becomes
        // an empty wedge.
        float quantised = MathF.Round(amount * Steps) / Steps;
        int version = sprite?.Texture.Version ?? 0;
        // Another Sprite object needs a new texture because the size follows its source; other
        // changes repaint the existing one.
        if (texture is null || sprite != paintedSprite) texture = NewTexture(sprite);
        else if (quantised == paintedAmount && version == paintedVersion && clockwise == paintedClockwise) return texture;

        Paint(texture, sprite, quantised, clockwise);
        paintedSprite = sprite;
        paintedVersion = version;
        paintedAmount = quantised;
        paintedClockwise = clockwise;
        return texture;
    }

    private static Texture NewTexture(Sprite? sprite)
    {
        if (sprite is null) return new Texture(PlainSize, PlainSize, "radial fill");
        // Each axis is capped alone, so a 1000x300 source gives 512x300; SamplePixel scales the
        // axes separately to match.
        int w = Math.Clamp((int)sprite.Source.Width, 1, MaxSize), h = Math.Clamp((int)sprite.Source.Height, 1, MaxSize);
        return new Texture(w, h, "radial fill of " + sprite.Texture.Name);
    }

    private static void Paint(Texture target, Sprite? sprite, float amount, bool clockwise)
    {
        float sweep = 360f * amount;
        // Anticlockwise, an amount of 0.25 starts at 270 and sweeps 90, ending at the top.
        var wedge = new SectorShape(new Vector2(target.Width / 2f, target.Height / 2f), clockwise ? 0f : 360f - sweep, sweep);
        var px = target.Pixels;
        for (int y = 0; y < target.Height; y++)
        {
            for (int x = 0; x < target.Width; x++)
            {
                // Softens the edge over one pixel: distance -0.5 gives 1, 0 gives 0.5, 0.5 gives
                // 0.
                float coverage = Math.Clamp(0.5f - wedge.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                var source = sprite is null ? Core.Color.White : SamplePixel(sprite, x, y, target);
                int i = (y * target.Width + x) * 4;
                px[i] = source.R;
                px[i + 1] = source.G;
                px[i + 2] = source.B;
                px[i + 3] = (byte)MathF.Round(source.A * coverage);
            }
        }
        target.MarkChanged();
    }

    private static Core.Color SamplePixel(Sprite sprite, int x, int y, Texture target)
    {
        var src = sprite.Source;
        // Maps the pixel's centre into the source and takes the nearest pixel unblended; the clamp
        // covers a source reaching past the texture.
        int sx = Math.Clamp((int)(src.X + (x + 0.5f) * src.Width / target.Width), 0, sprite.Texture.Width - 1);
        int sy = Math.Clamp((int)(src.Y + (y + 0.5f) * src.Height / target.Height), 0, sprite.Texture.Height - 1);
        return sprite.Texture.GetPixel(sx, sy);
    }
}
