using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// An off-screen picture the size of the window that keeps a drawn world between frames, and shows it again as a
/// frame's world: one textured quad instead of the whole world. Made again when the window's size changes.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    private RenderTexture2D target;

    /// <summary>Starts drawing into the picture, made at that size; ends with <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing(int width, int height, Raylib_cs.Color clear)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        }
        BeginTextureMode(target);
        ClearBackground(clear);
    }

    public void EndDrawing() => EndTextureMode();

    /// <summary>
    /// Covers the frame with the picture as it was drawn. Blending is off for it: the world's see-through parts
    /// left their alpha in the picture, and the picture replaces the frame's clear colour rather than lying on it.
    /// </summary>
    public void Show()
    {
        if (target.Id == 0) return;
        var texture = target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: the source rectangle's negative height turns it upright.
        DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
    }
}
