using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Corvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Text;

/// <summary>
/// The game's fonts: a Latin face per style plus one Chinese face, merged into one raylib font per style and
/// bake size. Start-up bakes only Latin (ASCII, Latin-1, common punctuation); any other character is baked the
/// first time a text containing it is drawn or measured, or ahead of time through <see cref="Preload"/>.
/// Font size means the em: a line's box is one size tall with the baseline at 0.88 of it.
/// Create it after the window opens (baking uploads textures).
/// </summary>
public sealed unsafe class FontAtlas : ITextMeasurer, IDisposable
{
    /// <summary>Folder beside the assembly that holds the bundled fonts.</summary>
    public const string FolderName = "Fonts";

    /// <summary>Where the text's glyphs start counting as Chinese (CJK radicals and up).</summary>
    private const int FirstCjk = 0x2E80;

    // Glyphs are baked at two sizes, each drawn scaled with trilinear filtering: small UI text from the small
    // bake stays crisp, titles from the large one stay sharp.
    private static readonly int[] BakeSizes = [32, 64];
    private const float LineSpacing = 1.25f;

    private readonly FontFace latinRegular, latinBold, cjk;
    private readonly BakedFont?[] regular = new BakedFont?[BakeSizes.Length], bold = new BakedFont?[BakeSizes.Length];
    private readonly CodepointSet baked = new(), unavailable = new(), queued = new();
    private readonly List<int> bakedList = new(), pending = new(), missing = new(), stillMissing = new();
    private byte* scratch;
    private int scratchCapacity;

    public FontAtlas(FontFace latinRegular, FontFace latinBold, FontFace cjk)
    {
        this.latinRegular = latinRegular;
        this.latinBold = latinBold;
        this.cjk = cjk;
        // The small regular font always exists: it decides which characters the faces have. The others are
        // baked the first time a text asks for them.
        regular[0] = new BakedFont(BakeSizes[0], 0);
        QueueRange(0x20, 0x7E);
        QueueRange(0xA0, 0xFF);
        QueueRange(0x2010, 0x2027);
        QueueRange(0x2030, 0x203A);
        QueueRange(0x20AC, 0x20AC);
        QueueRange(0x2122, 0x2122);
        BakePending();
    }

    /// <summary>Bumped whenever new glyphs were baked (texts checked against an older generation look again).</summary>
    public int Generation { get; private set; }

    /// <summary>Characters baked so far (each style and size holds them all).</summary>
    public int GlyphCount => bakedList.Count;

    /// <summary>Loads the fonts shipped beside the engine (NotoSans Regular/Bold, Noto Sans CJK SC).</summary>
    public static FontAtlas LoadBundled(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, FolderName);
        return new FontAtlas(
            FontFace.Load(Path.Combine(folder, "NotoSans-Regular.ttf")),
            FontFace.Load(Path.Combine(folder, "NotoSans-Bold.ttf")),
            FontFace.Load(Path.Combine(folder, "NotoSansCJKsc-Regular.otf")));
    }

    /// <summary>
    /// Bakes every character of these texts now, in every style and size, so drawing them later never stalls
    /// (an atlas rebuild takes a few tens of milliseconds).
    /// </summary>
    public void Preload(IEnumerable<string> texts)
    {
        foreach (var text in texts) Queue(text);
        BakePending();
        for (int i = 0; i < BakeSizes.Length; i++)
        {
            Require(regular, i, FontStyle.Regular);
            Require(bold, i, FontStyle.Bold);
        }
    }

    /// <summary>True when the fonts have every character of the text (bakes what is missing).</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        Ensure(text);
        for (int i = 0; i < text.Length; i++)
            if (NextCodepoint(text, ref i) is int cp and >= 0x20 && unavailable.Contains(cp)) return false;
        return true;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Regular)
    {
        if (text.IsEmpty || size <= 0) return new Vector2(0, Math.Max(0, size));
        Ensure(text);
        int n = Encoding.UTF8.GetByteCount(text);
        if (n + 1 > scratchCapacity)
        {
            NativeMemory.Free(scratch);
            scratchCapacity = Math.Max(256, (n + 1) * 2);
            scratch = (byte*)NativeMemory.Alloc((nuint)scratchCapacity);
        }
        Encoding.UTF8.GetBytes(text, new Span<byte>(scratch, n));
        scratch[n] = 0;
        return MeasureTextEx(FontFor(style, size), (sbyte*)scratch, size, 0f);
    }

    public float LineHeight(float size) => size * LineSpacing;

    public void Dispose()
    {
        foreach (var f in regular) f?.Dispose();
        foreach (var f in bold) f?.Dispose();
        NativeMemory.Free(scratch);
        scratch = null;
        scratchCapacity = 0;
    }

    /// <summary>The baked font that draws this style best at this size.</summary>
    internal Font FontFor(FontStyle style, float size)
    {
        var fonts = style == FontStyle.Bold ? bold : regular;
        int tier = 0;
        while (tier < BakeSizes.Length - 1 && size > BakeSizes[tier] * 1.15f) tier++;
        return Require(fonts, tier, style).Font;
    }

    private BakedFont Require(BakedFont?[] fonts, int tier, FontStyle style)
    {
        if (fonts[tier] is { } existing) return existing;
        var font = style == FontStyle.Bold ? new BakedFont(BakeSizes[tier], Math.Max(1, BakeSizes[tier] / 32)) : new BakedFont(BakeSizes[tier], 0);
        fonts[tier] = font;
        var all = bakedList.ToArray(); // baked in batches: sort so the Latin ones come first again
        Array.Sort(all);
        BakeInto(font, all, style == FontStyle.Bold, recordUnavailable: false);
        return font;
    }

    /// <summary>Bakes the text's missing glyphs, if any.</summary>
    internal void Ensure(ReadOnlySpan<char> text)
    {
        Queue(text);
        if (pending.Count > 0) BakePending();
    }

    private void Queue(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp < 0x20 || baked.Contains(cp) || unavailable.Contains(cp) || queued.Contains(cp)) continue;
            queued.Add(cp);
            pending.Add(cp);
        }
    }

    private void QueueRange(int first, int last)
    {
        for (int cp = first; cp <= last; cp++)
        {
            queued.Add(cp);
            pending.Add(cp);
        }
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private void BakePending()
    {
        if (pending.Count == 0) return;
        pending.Sort();
        var all = CollectionsMarshal.AsSpan(pending);
        BakeInto(regular[0]!, all, bold: false, recordUnavailable: true);
        for (int i = 0; i < BakeSizes.Length; i++)
        {
            if (i > 0 && regular[i] is { } r) BakeInto(r, all, bold: false, recordUnavailable: false);
            if (bold[i] is { } b) BakeInto(b, all, bold: true, recordUnavailable: false);
        }
        foreach (int cp in pending)
        {
            queued.Remove(cp);
            if (unavailable.Contains(cp)) continue;
            baked.Add(cp);
            bakedList.Add(cp);
        }
        pending.Clear();
        Generation++;
    }

    // Latin characters come from the style's Latin face first, Chinese ones from the Chinese face first; each
    // falls back to the other face. What neither face has is recorded once and drawn as '?' by raylib.
    // Codepoints arrive sorted, so Latin ones come first (and raylib, which searches glyphs in order, finds the
    // common ones soonest).
    private void BakeInto(BakedFont font, ReadOnlySpan<int> codepoints, bool bold, bool recordUnavailable)
    {
        if (codepoints.IsEmpty) return;
        var latin = bold ? latinBold : latinRegular;
        int split = 0;
        while (split < codepoints.Length && codepoints[split] < FirstCjk) split++;
        Rasterise(font, latin, codepoints[..split], false, cjk, bold, recordUnavailable);
        Rasterise(font, cjk, codepoints[split..], bold, latin, false, recordUnavailable);
        font.Pack();
    }

    private void Rasterise(BakedFont font, FontFace first, ReadOnlySpan<int> codepoints, bool emboldenFirst,
        FontFace fallback, bool emboldenFallback, bool recordUnavailable)
    {
        missing.Clear();
        font.Rasterise(first, codepoints, emboldenFirst, missing);
        stillMissing.Clear();
        font.Rasterise(fallback, CollectionsMarshal.AsSpan(missing), emboldenFallback, stillMissing);
        if (recordUnavailable) foreach (int cp in stillMissing) unavailable.Add(cp);
    }
}
