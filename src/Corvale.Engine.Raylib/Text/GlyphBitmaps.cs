using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Text;

/// <summary>Edits of rasterised glyph bitmaps (8-bit coverage, one byte a pixel).</summary>
internal static unsafe class GlyphBitmaps
{
    /// <summary>
    /// A synthetic bold: every stroke grows by <paramref name="radius"/> pixels on each side (a max filter),
    /// the bitmap grows to hold it and the glyph's offset moves so it stays centred on the same pen position.
    /// </summary>
    public static void Embolden(ref GlyphInfo glyph, int radius)
    {
        var src = glyph.Image;
        int w = src.Width, h = src.Height;
        int nw = w + 2 * radius, nh = h + 2 * radius;
        var wide = new byte[nw * h];
        byte* s = (byte*)src.Data;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < nw; x++)
        {
            byte m = 0;
            for (int k = x - 2 * radius; k <= x; k++)
                if (k >= 0 && k < w && s[y * w + k] > m) m = s[y * w + k];
            wide[y * nw + x] = m;
        }
        byte* d = (byte*)MemAlloc((uint)(nw * nh));
        for (int y = 0; y < nh; y++)
        for (int x = 0; x < nw; x++)
        {
            byte m = 0;
            for (int k = y - 2 * radius; k <= y; k++)
                if (k >= 0 && k < h && wide[k * nw + x] > m) m = wide[k * nw + x];
            d[y * nw + x] = m;
        }
        MemFree(src.Data);
        glyph.Image = new Image { Data = d, Width = nw, Height = nh, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        glyph.OffsetX -= radius;
        glyph.OffsetY -= radius;
    }
}
