using System.Runtime.InteropServices;
using System.Text;

namespace Corvale.Engine.Raylib.Text;

/// <summary>
/// Null-terminated UTF-8 copies of the strings the UI draws, kept per string instance: raylib's string overloads
/// would encode a fresh native buffer on every call. Labels keep their string while the text is unchanged, so a
/// label costs one encoding per change. Entries not drawn lately are dropped once the cache is full.
/// </summary>
internal sealed unsafe class NativeTextCache : IDisposable
{
    private const int Capacity = 4096;
    private const int MaxSpare = 512;

    // Sized for the whole cache up front, so a new text never makes the table grow in the middle of a lesson.
    private readonly Dictionary<string, NativeText> entries = new(Capacity, ReferenceEqualityComparer.Instance);
    private readonly Stack<NativeText> spare = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>Marks the start of a frame; entries unused since an earlier frame may be dropped.</summary>
    public void NextFrame() => frame++;

    public NativeText Get(string text)
    {
        if (entries.TryGetValue(text, out var entry))
        {
            entry.LastUsedFrame = frame;
            return entry;
        }
        if (entries.Count >= Capacity) DropStale();
        entry = spare.Count > 0 ? spare.Pop() : new NativeText();
        entry.Encode(text);
        entry.LastUsedFrame = frame;
        entries.Add(text, entry);
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Free();
        foreach (var entry in spare) entry.Free();
        entries.Clear();
        spare.Clear();
    }

    private void DropStale()
    {
        foreach (var (text, entry) in entries)
        {
            if (entry.LastUsedFrame >= frame) continue;
            entries.Remove(text);
            if (spare.Count < MaxSpare) spare.Push(entry);
            else entry.Free();
        }
    }
}

/// <summary>One string's native UTF-8 bytes, and the font generation its glyphs were last checked against.</summary>
internal sealed unsafe class NativeText
{
    private int capacity;

    public byte* Utf8 { get; private set; }
    public int ByteCount { get; private set; }
    public long LastUsedFrame;
    public int CheckedGeneration = -1;

    public void Encode(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        if (n + 1 > capacity)
        {
            NativeMemory.Free(Utf8);
            capacity = Math.Max(32, n + 1);
            Utf8 = (byte*)NativeMemory.Alloc((nuint)capacity);
        }
        Encoding.UTF8.GetBytes(text, new Span<byte>(Utf8, n));
        Utf8[n] = 0;
        ByteCount = n;
        CheckedGeneration = -1;
    }

    public void Free()
    {
        NativeMemory.Free(Utf8);
        Utf8 = null;
        capacity = 0;
    }
}
