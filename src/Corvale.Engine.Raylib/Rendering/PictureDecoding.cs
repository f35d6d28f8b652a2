using Raylib_cs;
using static Raylib_cs.Raylib;
using ETexture = Corvale.Engine.Rendering.Texture;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// Turns a picture file in memory into an engine texture with raylib's image loader (CPU only, no window needed,
/// safe off the main thread). The bundled raylib reads PNG and JPEG; anything else gives null.
/// </summary>
public static unsafe class PictureDecoding
{
    /// <summary>The raylib file type of the bytes, by their signature (".png", ".jpg"), or null.</summary>
    public static string? FileTypeOf(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G' ? ".png"
        : bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? ".jpg"
        : null;

    /// <summary>The picture as RGBA pixels, or null when raylib cannot read it.</summary>
    public static ETexture? Decode(byte[] bytes, string name)
    {
        if (FileTypeOf(bytes) is not { } type) return null;
        var image = LoadImageFromMemory(type, bytes);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            var texture = new ETexture(image.Width, image.Height, name);
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(texture.Pixels);
            texture.MarkChanged();
            return texture;
        }
        finally
        {
            if (image.Data != null) UnloadImage(image);
        }
    }
}
