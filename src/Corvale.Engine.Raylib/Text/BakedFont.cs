using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Text;

/// <summary>A font file held in memory, rasterised by raylib (stb_truetype) on demand.</summary>
public sealed record FontFace(string Name, byte[] Data)
{
    public static FontFace Load(string path) => new(Path.GetFileName(path), File.ReadAllBytes(path));
}

/// <summary>
/// One style at one pixel size as a raylib font: glyph bitmaps rasterised from several faces into one atlas
/// texture. New glyphs are rasterised once and the atlas is re-packed around them.
/// </summary>
internal sealed unsafe class BakedFont : IDisposable
{
    private const int Padding = 4;               // room for bilinear filtering and the first mip levels
    private const int SkylinePacking = 1;
    private const int MipmapBias = 0x4000;       // rlgl's RL_TEXTURE_MIPMAP_BIAS_RATIO
    private const int SharperMipsPercent = -40;  // small text picks a slightly larger mip: crisper, still smooth

    private GlyphInfo* glyphs;
    private int count, capacity;
    private Rectangle* recs;
    private Texture2D texture;

    public BakedFont(int pixelSize, int emboldenPixels)
    {
        PixelSize = pixelSize;
        EmboldenPixels = emboldenPixels;
    }

    public int PixelSize { get; }

    /// <summary>Faces without a bold weight (the Chinese one) get their strokes thickened by this much.</summary>
    public int EmboldenPixels { get; }

    public int GlyphCount => count;

    /// <summary>The raylib font to draw and measure with; valid once <see cref="Pack"/> has run.</summary>
    public Font Font { get; private set; }

    /// <summary>
    /// Rasterises the codepoints from one face; those the face lacks go into <paramref name="missing"/>.
    /// Returns how many were added. Call <see cref="Pack"/> afterwards.
    /// </summary>
    public int Rasterise(FontFace face, ReadOnlySpan<int> codepoints, bool embolden, List<int> missing)
    {
        if (codepoints.IsEmpty) return 0;
        GlyphInfo* loaded;
        var level = TraceLogLevel.Warning;
        SetTraceLogLevel(TraceLogLevel.Error); // tall glyphs (Å, 【) warn about exceeding the size, harmlessly
        fixed (byte* data = face.Data)
        fixed (int* cps = codepoints)
            loaded = LoadFontData(data, face.Data.Length, PixelSize, cps, codepoints.Length, FontType.Default);
        SetTraceLogLevel(level);
        if (loaded == null)
        {
            foreach (int cp in codepoints) missing.Add(cp);
            return 0;
        }

        int added = 0;
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = loaded[i];
            if (g.Image.Data == null)
            {
                if (!IsBlank(codepoints[i])) { missing.Add(codepoints[i]); continue; }
                g = BlankGlyph(codepoints[i]);
            }
            else if (embolden && EmboldenPixels > 0)
            {
                GlyphBitmaps.Embolden(ref g, EmboldenPixels);
            }
            Append(g);
            added++;
        }
        MemFree(loaded); // the array only: the bitmaps now belong to this font
        return added;
    }

    /// <summary>Packs every glyph into a new atlas texture with mipmaps and swaps it in.</summary>
    public void Pack()
    {
        if (count == 0) return;
        Rectangle* packed = null;
        var atlas = GenImageFontAtlas(glyphs, &packed, count, PixelSize, Padding, SkylinePacking);
        // The mipmaps are made here rather than by the graphics driver: a software driver spends a tenth of a
        // second making its first ones, at start-up.
        ImageMipmaps(&atlas);
        var fresh = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        SetTextureFilter(fresh, TextureFilter.Trilinear);
        Rlgl.TextureParameters(fresh.Id, MipmapBias, SharperMipsPercent);

        if (texture.Id != 0)
        {
            Rlgl.DrawRenderBatchActive(); // text queued this frame still samples the old atlas
            UnloadTexture(texture);
        }
        if (recs != null) MemFree(recs);
        texture = fresh;
        recs = packed;
        Font = new Font
        {
            BaseSize = PixelSize, GlyphCount = count, GlyphPadding = Padding,
            Texture = texture, Recs = recs, Glyphs = glyphs,
        };
    }

    public void Dispose()
    {
        if (texture.Id != 0) UnloadTexture(texture);
        for (int i = 0; i < count; i++) MemFree(glyphs[i].Image.Data);
        if (recs != null) MemFree(recs);
        NativeMemory.Free(glyphs);
        glyphs = null;
        recs = null;
        count = capacity = 0;
        texture = default;
        Font = default;
    }

    // Spaces other than U+0020 have no outline, so raylib gives them no width; they get the width of their kind.
    private static bool IsBlank(int cp) => cp is 0x00A0 or 0x3000 or (>= 0x2000 and <= 0x200B) or 0x202F or 0x205F;

    private GlyphInfo BlankGlyph(int cp)
    {
        float em = PixelSize;
        float width = cp switch
        {
            0x3000 or 0x2001 or 0x2003 => em,
            0x2000 or 0x2002 => em / 2,
            0x2004 => em / 3,
            0x2005 => em / 4,
            0x2006 => em / 6,
            0x2009 or 0x202F => em / 5,
            0x200A => em / 10,
            0x200B => 0,
            _ => em * 0.26f, // no-break, figure and the like: a word space
        };
        var image = new Image { Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale, Data = MemAlloc(1) };
        *(byte*)image.Data = 0;
        return new GlyphInfo { Value = cp, AdvanceX = (int)MathF.Round(width), Image = image };
    }

    private void Append(GlyphInfo glyph)
    {
        if (count == capacity)
        {
            capacity = Math.Max(256, capacity * 2);
            glyphs = (GlyphInfo*)NativeMemory.Realloc(glyphs, (nuint)(capacity * sizeof(GlyphInfo)));
            var f = Font;
            if (f.Glyphs != null) { f.Glyphs = glyphs; Font = f; }
        }
        glyphs[count++] = glyph;
    }
}
