using System.Buffers.Binary;

namespace Corvale.Game.Services;

/// <summary>The kind and size a picture file states in its header.</summary>
internal readonly record struct PictureInfo(string Kind, int Width, int Height);

/// <summary>
/// Reads a PNG's or a JPEG's size from its header before anything decodes it, so that a small file claiming an
/// enormous picture (a decompression bomb) is refused without allocating its pixels.
/// </summary>
internal static class PictureHeader
{
    /// <summary>The widest and tallest picture taken.</summary>
    public const int MaxSide = 4096;

    /// <summary>The most pixels taken (16 megapixels, 64 MB of RGBA).</summary>
    public const long MaxPixels = 16L * 1024 * 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> file, out PictureInfo info, out string? refused)
    {
        info = default;
        refused = null;
        bool read = file.StartsWith(PngSignature) ? TryPng(file, out info)
            : file.Length >= 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF ? TryJpeg(file, out info)
            : false;
        if (!read)
        {
            refused = "not a PNG or JPEG picture";
            return false;
        }
        if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide || (long)info.Width * info.Height > MaxPixels)
        {
            refused = $"a {info.Kind} picture of {info.Width}x{info.Height} is refused";
            return false;
        }
        return true;
    }

    private static bool TryPng(ReadOnlySpan<byte> file, out PictureInfo info)
    {
        info = default;
        // The first chunk must be IHDR: length 13, then width and height as big-endian numbers.
        if (file.Length < 24 || !file.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(file.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(file.Slice(20, 4));
        info = new PictureInfo("png", (int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue));
        return true;
    }

    private static bool TryJpeg(ReadOnlySpan<byte> file, out PictureInfo info)
    {
        info = default;
        int i = 2;
        while (i + 4 <= file.Length)
        {
            if (file[i] != 0xFF) return false;
            byte marker = file[i + 1];
            if (marker == 0xFF) { i++; continue; } // fill bytes
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) { i += 2; continue; } // markers without a length
            int length = BinaryPrimitives.ReadUInt16BigEndian(file.Slice(i + 2, 2));
            if (length < 2) return false;
            // Start-of-frame markers (all but DHT C4, JPG C8 and DAC CC) carry the picture's size.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (i + 9 > file.Length) return false;
                int h = BinaryPrimitives.ReadUInt16BigEndian(file.Slice(i + 5, 2));
                int w = BinaryPrimitives.ReadUInt16BigEndian(file.Slice(i + 7, 2));
                info = new PictureInfo("jpeg", w, h);
                return true;
            }
            if (marker == 0xDA) return false; // image data before any frame header
            i += 2 + length;
        }
        return false;
    }
}
