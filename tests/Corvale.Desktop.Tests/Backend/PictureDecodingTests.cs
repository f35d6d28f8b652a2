/*
 * Feeds the picture decoder PNG bytes built in memory, a tiny JPEG and unreadable data, and checks
 * the resulting size, pixels or null. Png assembles a whole file from the signature and three
 * chunks, with Chunk adding the length and the checksum from Crc32. As each pixel's colour encodes
 * its own position, a decoded pixel shows whether rows, columns or channels were mixed up.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Corvale.Engine.Raylib.Rendering;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>Native-ad pictures decoded by raylib's image loader, which needs no window.</summary>
public class PictureDecodingTests
{
    /// <summary>An RGBA PNG whose pixel (x, y) is (x, y, 100, 255).</summary>
    private static byte[] Png(int width, int height)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Every PNG row starts with a filter byte, which is compressed along with the pixels.
            raw.WriteByte(0); // no filter
            for (int x = 0; x < width; x++) raw.Write([(byte)x, (byte)y, 100, 255]);
        }
        var packed = new MemoryStream();
        // The zlib stream writes its last block and checksum when disposed, so it has to close
        // before packed is read; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        // Type and data share one array because the checksum covers both, but not the length
        // written before them.
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        s.Write(crc);
    }

    /// <summary>The PNG chunk checksum (CRC-32, reflected polynomial 0xEDB88320).</summary>
    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void A_png_becomes_a_texture_with_its_pixels()
    {
        var texture = PictureDecoding.Decode(Png(12, 7), "ad picture");
        Assert.NotNull(texture);
        // Width and height differ, so swapped axes would fail here. Pixel (11, 6) is the last one
        // of the 12 by 7 picture.
        Assert.Equal((12, 7), (texture.Width, texture.Height));
        Assert.Equal(new Engine.Core.Color(11, 6, 100, 255), texture.GetPixel(11, 6));
        Assert.Equal(new Engine.Core.Color(3, 0, 100, 255), texture.GetPixel(3, 0));
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("\u0089PNG\r\n\u001a\n broken")]
    public void Bytes_that_are_no_readable_picture_give_nothing(string text)
    {
        var bytes = text.Select(c => (byte)c).ToArray();
        Assert.Null(PictureDecoding.Decode(bytes, "broken"));
    }

    [Fact]
    public void A_jpeg_is_read_too()
    {
        // The smallest JPEG: one grey pixel.
        var jpeg = Convert.FromBase64String(
            "/9j/4AAQSkZJRgABAQEASABIAAD/2wBDAP//////////////////////////////////////////////////////////////////////////////////////wgALCAABAAEBAREA/8QAFBABAAAAAAAAAAAAAAAAAAAAAP/aAAgBAQABPxA=");
        // The type is told from the bytes alone, as no file name is passed.
        Assert.Equal(".jpg", PictureDecoding.FileTypeOf(jpeg));
        var texture = PictureDecoding.Decode(jpeg, "jpeg");
        Assert.NotNull(texture);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
    }
}
