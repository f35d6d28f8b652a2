/*
 * Builds byte arrays for the save tests in two ways: some helpers spell bytes out by hand, others
 * run the real writers into memory, so a test can compare the two. It also makes car records whose
 * values follow from their index.
 */
using System.Text;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Progress;

/// <summary>Byte helpers for building expected streams by hand and for writing fixture files.</summary>
internal static class SaveBytes
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "").Replace("\n", ""));

    /// <summary>
    /// Uses the machine's byte order: 250 gives FA 00 00 00 on a little-endian one.
    /// </summary>
    public static byte[] Int(int value) => BitConverter.GetBytes(value);

    /// <summary>A length-prefixed UTF-8 string of fewer than 128 bytes.</summary>
    public static byte[] Str(string value)
    {
        byte[] text = Encoding.UTF8.GetBytes(value);
        // From 128 bytes on, the length prefix needs a second byte, which the cast below could not
        // give.
        Assert.True(text.Length < 128, "this helper spells one-byte lengths only");
        return [(byte)text.Length, .. text];
    }

    public static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    public static byte[] Stream(Action<NrbfWriter> write)
    {
        using var memory = new MemoryStream();
        // The writer is disposed before the bytes are taken, so nothing it still holds is missed.
        using (var writer = new NrbfWriter(memory))
            write(writer);
        return memory.ToArray();
    }

    public static byte[] Settings(SettingsData data)
    {
        using var memory = new MemoryStream();
        SettingsFormat.Write(memory, data);
        return memory.ToArray();
    }

    public static byte[] Cars(IReadOnlyList<CarDataSlots> records)
    {
        using var memory = new MemoryStream();
        CarListFormat.Write(memory, records);
        return memory.ToArray();
    }

    /// <summary>
    /// Record 4, for example, is car4 at price 400, unlocked, with state 1.
    /// </summary>
    public static List<CarDataSlots> NumberedCars(int count) =>
        Enumerable.Range(0, count)
            .Select(i => new CarDataSlots { carName = $"car{i}", carPrice = 100 * i, isCarUnlocked = i % 2 == 0, state = i % 3 })
            .ToList();

    public static int IndexOf(byte[] haystack, byte[] needle) =>
        haystack.AsSpan().IndexOf(needle);
}
