using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// An off-screen picture the size of the window that keeps a drawn world between frames, and shows it again as a
/// frame's world: a straight copy of its pixels into the frame instead of the whole world. Made again when the
/// window's size changes.
/// </summary>
internal sealed partial class KeptPicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;

    /// <summary>The picture's pixels (bottom row first), read between texels and never past its edges.</summary>
    public Texture2D Texture => target.Texture;

    /// <summary>Counts the drawings: a copy made of the picture is current while the count is the same.</summary>
    public int Version { get; private set; }

    /// <summary>Starts drawing into the picture, made at that size; ends with <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing(int width, int height, Raylib_cs.Color clear)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Version++;
        BeginTextureMode(target);
        ClearBackground(clear);
    }

    public void EndDrawing() => EndTextureMode();

    /// <summary>Covers every pixel of the frame with the picture as it was drawn (its see-through parts' alpha included, as drawn into the frame).</summary>
    public void Show()
    {
        if (target.Id == 0) return;
        var texture = target.Texture;
        Rlgl.DrawRenderBatchActive();
        if (IsWindowState(ConfigFlags.Msaa4xHint))
        {
            // A multisampled frame cannot take a copy of a plain picture: draw it as a quad, without blending (the
            // picture replaces the frame's clear colour rather than lying on it). Render textures are stored bottom
            // row first: the source rectangle's negative height turns it upright.
            Rlgl.DisableColorBlend();
            DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        // Both are stored bottom row first, so the copy is row for row.
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, texture.Width, texture.Height, 0, 0, texture.Width, texture.Height, ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
    }

    // The binding declares this one without its arguments; raylib's own is (source x0, y0, x1, y1, target x0, y0,
    // x1, y1, buffers), copied with nearest filtering.
    [LibraryImport(NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
