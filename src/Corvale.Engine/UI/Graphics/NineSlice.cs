using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.UI.Graphics;

/// <summary>Draws a sprite as nine pieces: corners at their own size, edges stretched along, the middle both ways.</summary>
internal static class NineSlice
{
    public static void Draw(IRenderer2D renderer, Sprite sprite, RectF dest, Color color)
    {
        var src = sprite.Source;
        var b = sprite.Border;
        Span<float> sx = [src.Left, src.Left + b.Left, src.Right - b.Right, src.Right];
        Span<float> sy = [src.Top, src.Top + b.Top, src.Bottom - b.Bottom, src.Bottom];
        float ppu = sprite.PixelsPerUnit;
        // Borders shrink together when the rectangle is smaller than the two of them.
        float fx = Shrink(dest.Width, (b.Left + b.Right) / ppu), fy = Shrink(dest.Height, (b.Top + b.Bottom) / ppu);
        Span<float> dx = [dest.Left, dest.Left + b.Left / ppu * fx, dest.Right - b.Right / ppu * fx, dest.Right];
        Span<float> dy = [dest.Top, dest.Top + b.Top / ppu * fy, dest.Bottom - b.Bottom / ppu * fy, dest.Bottom];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (w <= 0f || h <= 0f || sw <= 0f || sh <= 0f) continue;
                renderer.DrawTexture(sprite.Texture, new RectF(sx[col], sy[row], sw, sh), new RectF(dx[col], dy[row], w, h), color);
            }
        }
    }

    private static float Shrink(float available, float borders) => borders > available && borders > 0f ? available / borders : 1f;
}
