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
    private readonly BakedFont[] regular, bold;
    private readonly CodepointSet baked = new(), unavailable = new(), queued = new();
    private readonly List<int> pending = new(), missing = new(), stillMissing = new();
    private byte* scratch;
    private int scratchCapacity;

    public FontAtlas(FontFace latinRegular, FontFace latinBold, FontFace cjk)
    {
        this.latinRegular = latinRegular;
        this.latinBold = latinBold;
        this.cjk = cjk;
        regular = new BakedFont[BakeSizes.Length];
        bold = new BakedFont[BakeSizes.Length];
        for (int i = 0; i < BakeSizes.Length; i++)
        {
            regular[i] = new BakedFont(BakeSizes[i], 0);
            bold[i] = new BakedFont(BakeSizes[i], Math.Max(1, BakeSizes[i] / 32));
        }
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

    /// <summary>Glyphs baked so far, per style and size.</summary>
    public int GlyphCount => regular[0].GlyphCount;

    /// <summary>Loads the fonts shipped beside the engine (NotoSans Regular/Bold, Noto Sans CJK SC).</summary>
    public static FontAtlas LoadBundled(string? folder = null)
    {
        folder ??= Path.Combine(Path.GetDirectoryName(typeof(FontAtlas).Assembly.Location) is { Length: > 0 } dir ? dir : AppContext.BaseDirectory, FolderName);
        return new FontAtlas(
            FontFace.Load(Path.Combine(folder, "NotoSans-Regular.ttf")),
            FontFace.Load(Path.Combine(folder, "NotoSans-Bold.ttf")),
            FontFace.Load(Path.Combine(folder, "NotoSansCJKsc-Regular.otf")));
    }

    /// <summary>Bakes every character of these texts now, in one atlas rebuild, so drawing them later never stalls.</summary>
    public void Preload(IEnumerable<string> texts)
    {
        foreach (var text in texts) Queue(text);
        BakePending();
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
        foreach (var f in regular) f.Dispose();
        foreach (var f in bold) f.Dispose();
        NativeMemory.Free(scratch);
        scratch = null;
        scratchCapacity = 0;
    }

    /// <summary>The baked font that draws this style best at this size.</summary>
    internal Font FontFor(FontStyle style, float size)
    {
        var fonts = style == FontStyle.Bold ? bold : regular;
        for (int i = 0; i < BakeSizes.Length - 1; i++)
            if (size <= BakeSizes[i] * 1.15f) return fonts[i].Font;
        return fonts[^1].Font;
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
        int split = 0;
        while (split < pending.Count && pending[split] < FirstCjk) split++;
        var all = CollectionsMarshal.AsSpan(pending);
        for (int i = 0; i < BakeSizes.Length; i++)
        {
            BakeInto(regular[i], latinRegular, all[..split], all[split..], i == 0);
            BakeInto(bold[i], latinBold, all[..split], all[split..], false);
        }
        foreach (int cp in pending)
        {
            queued.Remove(cp);
            if (!unavailable.Contains(cp)) baked.Add(cp);
        }
        pending.Clear();
        Generation++;
    }

    // Latin characters come from the style's Latin face first, Chinese ones from the Chinese face first; each
    // falls back to the other face. What neither face has is recorded once and drawn as '?' by raylib.
    private void BakeInto(BakedFont font, FontFace latin, ReadOnlySpan<int> latinFirst, ReadOnlySpan<int> cjkFirst, bool recordUnavailable)
    {
        bool embolden = latin == latinBold;
        missing.Clear();
        font.Rasterise(latin, latinFirst, false, missing);
        stillMissing.Clear();
        font.Rasterise(cjk, CollectionsMarshal.AsSpan(missing), embolden, stillMissing);
        if (recordUnavailable) foreach (int cp in stillMissing) unavailable.Add(cp);

        missing.Clear();
        font.Rasterise(cjk, cjkFirst, embolden, missing);
        stillMissing.Clear();
        font.Rasterise(latin, CollectionsMarshal.AsSpan(missing), false, stillMissing);
        if (recordUnavailable) foreach (int cp in stillMissing) unavailable.Add(cp);

        font.Pack();
    }
}
