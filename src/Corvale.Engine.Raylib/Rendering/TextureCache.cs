using Raylib_cs;
using static Raylib_cs.Raylib;
using ETexture = Corvale.Engine.Rendering.Texture;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>An engine texture's copy on the GPU, with the version and filtering it was uploaded with.</summary>
internal sealed class GpuTexture(TextureCache owner, Texture2D texture)
{
    public TextureCache Owner { get; } = owner;
    public Texture2D Texture { get; } = texture;
    public int Version = -1;
    public bool? Smooth;
}

/// <summary>
/// Uploads the engine's code-drawn textures on first use and again when their version changes. Fully transparent
/// pixels take the colour of their visible neighbours on the way up, so bilinear filtering fades edges to
/// transparent without the dark fringe that transparent black would leave.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<(ETexture source, GpuTexture gpu)> uploaded = new();
    private byte[] scratch = [];

    public Texture2D Get(ETexture texture)
    {
        if (texture.BackendHandle is not GpuTexture gpu || gpu.Owner != this)
        {
            var blank = new Image { Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var pixels = Bleed(texture);
            fixed (byte* p = pixels)
            {
                blank.Data = p;
                gpu = new GpuTexture(this, LoadTextureFromImage(blank)) { Version = texture.Version };
            }
            // UI pictures are not tiled: clamping keeps the far edge from blending into the opposite one.
            SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
            texture.BackendHandle = gpu;
            uploaded.Add((texture, gpu));
        }
        else if (gpu.Version != texture.Version)
        {
            fixed (byte* p = Bleed(texture)) UpdateTexture(gpu.Texture, p);
            gpu.Version = texture.Version;
        }
        if (gpu.Smooth != texture.Smooth)
        {
            SetTextureFilter(gpu.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            gpu.Smooth = texture.Smooth;
        }
        return gpu.Texture;
    }

    public void Dispose()
    {
        foreach (var (source, gpu) in uploaded)
        {
            UnloadTexture(gpu.Texture);
            if (source.BackendHandle == gpu) source.BackendHandle = null;
        }
        uploaded.Clear();
    }

    private byte[] Bleed(ETexture texture)
    {
        var src = texture.Pixels;
        if (scratch.Length < src.Length) scratch = new byte[src.Length];
        var dst = scratch;
        Buffer.BlockCopy(src, 0, dst, 0, src.Length);
        int w = texture.Width, h = texture.Height;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            if (src[i + 3] != 0) continue;
            int r = 0, g = 0, b = 0, n = 0;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                int j = (ny * w + nx) * 4;
                if (src[j + 3] == 0) continue;
                r += src[j]; g += src[j + 1]; b += src[j + 2]; n++;
            }
            if (n == 0) continue;
            dst[i] = (byte)(r / n);
            dst[i + 1] = (byte)(g / n);
            dst[i + 2] = (byte)(b / n);
        }
        return dst;
    }
}
