/*
 * Loads each bundled font file straight from the output folder with raylib's font loader and
 * checks the glyphs that come back. Coverage tests hand a list of code points to MissingGlyphs and
 * expect an empty result; position tests take one rasterised glyph from Glyph and compare its
 * offset and height with fractions of the pixel size. Both helpers read the file anew on each call
 * and release what raylib allocated, so the tests share nothing but the folder path and the size.
 */
using System.Text;
using Corvale.Engine.Raylib.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>
/// The bundled font files, rasterised the way the atlas does it (stb_truetype through raylib, CPU only, so no
/// window is needed): coverage of the subset and the shared vertical metrics the subset script sets.
/// </summary>
public unsafe class BundledFontTests
{
    private const int Size = 64;
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, FontAtlas.FolderName);

    [Fact]
    public void Every_listed_chinese_character_has_a_glyph_in_the_cjk_subset()
    {
        // The subset's own character list is the input, so a character that is listed but has no
        // outline in the font shows up here.
        var listed = File.ReadAllText(Path.Combine(Folder, "cjk-chars.txt")).Trim('\n');
        var codepoints = new List<int>();
        foreach (var rune in listed.EnumerateRunes())
            if (!Rune.IsWhiteSpace(rune)) codepoints.Add(rune.Value);

        var missing = MissingGlyphs("NotoSansCJKsc-Regular.otf", codepoints.ToArray(), 16);

        // A short or empty list would pass the coverage check without proving much, so the count
        // is checked too.
        Assert.True(codepoints.Count > 3700, $"only {codepoints.Count} characters listed");
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSans-Bold.ttf")]
    public void Latin_faces_cover_ascii_and_latin_1(string file)
    {
        // The second argument of Range is a count: 0x7E - 0x20 = 94 code points from 0x21 end at
        // 0x7E, and 95 from 0xA1 end at 0xFF. Both spaces, 0x20 and 0xA0, stay out.
        var codepoints = Enumerable.Range(0x21, 0x7E - 0x20).Concat(Enumerable.Range(0xA1, 0xFF - 0xA0))
            .Where(cp => cp != 0xAD).ToArray(); // the soft hyphen has no outline
        Assert.Empty(MissingGlyphs(file, codepoints, 16));
    }

    [Theory]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSans-Bold.ttf")]
    public void Latin_capitals_stand_on_the_shared_baseline_at_one_em_per_size(string file)
    {
        var h = Glyph(file, 'H');
        // OffsetY is the gap above the bitmap, so adding the height gives the row where the
        // capital ends. At size 64 the baseline is expected at 56.32, give or take 1.5 pixels.
        float bottom = h.OffsetY + h.Image.Height;
        Assert.InRange(bottom, 0.88f * Size - 1.5f, 0.88f * Size + 1.5f);
        Assert.InRange(h.Image.Height, 0.714f * Size - 2f, 0.714f * Size + 2f); // Noto's cap height is 0.714 em
    }

    [Fact]
    public void Chinese_glyphs_fill_the_line_box_around_its_middle()
    {
        var zhong = Glyph("NotoSansCJKsc-Regular.otf", '中');
        float middle = zhong.OffsetY + zhong.Image.Height / 2f;
        // At size 64 the middle must lie between 28.8 and 35.2, and the height between 51.2 and
        // 64.
        Assert.InRange(middle, 0.45f * Size, 0.55f * Size);
        Assert.InRange(zhong.Image.Height, 0.8f * Size, 1.0f * Size);
    }

    private static GlyphInfo Glyph(string file, int codepoint)
    {
        var data = File.ReadAllBytes(Path.Combine(Folder, file));
        GlyphInfo* glyphs;
        fixed (byte* d = data) glyphs = LoadFontData(d, data.Length, Size, &codepoint, 1, FontType.Default);
        Assert.True(glyphs != null && glyphs[0].Image.Data != null, $"{file} has no glyph for U+{codepoint:X4}");
        // The struct is copied before the unload frees the array and its bitmaps. The copy's pixel
        // pointer would then dangle, so it is cleared, and callers may use only the measurements.
        var glyph = glyphs[0];
        UnloadFontData(glyphs, 1);
        glyph.Image.Data = null;
        return glyph;
    }

    private static List<string> MissingGlyphs(string file, int[] codepoints, int size)
    {
        var data = File.ReadAllBytes(Path.Combine(Folder, file));
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null, $"{file} did not load");
        var missing = new List<string>();
        // Glyphs are matched to code points by index, and a null bitmap counts as missing.
        for (int i = 0; i < codepoints.Length; i++)
            if (glyphs[i].Image.Data == null) missing.Add($"U+{codepoints[i]:X4} {char.ConvertFromUtf32(codepoints[i])}");
        UnloadFontData(glyphs, codepoints.Length);
        return missing;
    }
}
