namespace Corvale.Engine.Raylib.Text;

/// <summary>A set of Unicode codepoints as one bit each (the whole range, 136 KB): constant-time lookups.</summary>
internal sealed class CodepointSet
{
    private const int MaxCodepoint = 0x10FFFF;
    private readonly ulong[] bits = new ulong[(MaxCodepoint >> 6) + 1];

    public bool Contains(int cp) => (uint)cp <= MaxCodepoint && (bits[cp >> 6] & (1UL << (cp & 63))) != 0;

    public void Add(int cp)
    {
        if ((uint)cp <= MaxCodepoint) bits[cp >> 6] |= 1UL << (cp & 63);
    }

    public void Remove(int cp)
    {
        if ((uint)cp <= MaxCodepoint) bits[cp >> 6] &= ~(1UL << (cp & 63));
    }
}
