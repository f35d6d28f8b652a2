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
        byte* d = (byte*)MemAlloc((uint)(nw * nh));
        // Rows first, into a bitmap as wide as the result, then its columns into the result.
        Widen(new ReadOnlySpan<byte>((byte*)src.Data, w * h), new Walk(h, w, w, 1), wide, new Walk(h, nw, nw, 1), 2 * radius);
        Widen(wide, new Walk(nw, h, 1, nw), new Span<byte>(d, nw * nh), new Walk(nw, nh, 1, nw), 2 * radius);
        MemFree(src.Data);
        glyph.Image = new Image { Data = d, Width = nw, Height = nh, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        glyph.OffsetX -= radius;
        glyph.OffsetY -= radius;
    }

    /// <summary>
    /// One pass of the max filter along lines of a bitmap: each pixel of a target line takes the largest of the
    /// source pixels from <paramref name="reach"/> before its place up to its place (none past the source's end).
    /// </summary>
    private static void Widen(ReadOnlySpan<byte> source, Walk from, Span<byte> target, Walk to, int reach)
    {
        for (int line = 0; line < to.Lines; line++)
        for (int i = 0; i < to.Length; i++)
        {
            byte m = 0;
            for (int k = Math.Max(0, i - reach); k <= Math.Min(i, from.Length - 1); k++)
                m = Math.Max(m, source[from.At(line, k)]);
            target[to.At(line, i)] = m;
        }
    }

    /// <summary>How a pass walks a bitmap: how many lines, how many pixels each, and the index steps between them.</summary>
    private readonly record struct Walk(int Lines, int Length, int LineStep, int Step)
    {
        public int At(int line, int i) => line * LineStep + i * Step;
    }
}
