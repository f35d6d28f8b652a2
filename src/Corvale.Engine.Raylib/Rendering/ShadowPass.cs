using System.Numerics;
using Corvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// Blob shadows: one soft dark ellipse per shadow, lying just above the ground, turned with its object's heading.
/// Drawn after the opaque world without writing depth, so overlapping shadows and the ground never fight.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const float Lift = 0.02f;
    private const int Size = 64;
    private Texture2D blob;

    public ShadowPass()
    {
        // White with a radial alpha falloff: dark in the middle, fading smoothly to nothing at the rim.
        var image = GenImageColor(Size, Size, new Raylib_cs.Color(255, 255, 255, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp((1f - r) / 0.55f, 0f, 1f);
            pixels[y * Size + x].A = (byte)(255 * a * a * (3 - 2 * a));
        }
        blob = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref blob);
        SetTextureFilter(blob, TextureFilter.Trilinear);
    }

    public void Draw(List<BlobShadow> shadows)
    {
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++) Emit(shadows[i]);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (blob.Id != 0) UnloadTexture(blob);
        blob = default;
    }

    private static void Emit(BlobShadow shadow)
    {
        var world = shadow.Transform.WorldMatrix;
        var centre = new Vector3(world.M41, Lift, world.M43);
        // The object's back (+Z) and right (+X) axes flattened onto the ground: the ellipse follows its yaw.
        var back = new Vector2(world.M31, world.M33);
        if (back.LengthSquared() < 1e-8f) back = new Vector2(-world.M13, world.M11);
        back = back.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(back);
        var right = new Vector2(back.Y, -back.X);
        float hw = shadow.Size.X * 0.5f, hl = shadow.Size.Y * 0.5f;
        byte alpha = (byte)(Math.Clamp(shadow.Opacity, 0f, 1f) * 255f);
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Normal3f(0, 1, 0);
        Corner(centre, right, back, -hw, -hl, 0, 0);
        Corner(centre, right, back, -hw, hl, 0, 1);
        Corner(centre, right, back, hw, hl, 1, 1);
        Corner(centre, right, back, hw, -hl, 1, 0);
    }

    private static void Corner(Vector3 c, Vector2 right, Vector2 back, float x, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(c.X + right.X * x + back.X * z, c.Y, c.Z + right.Y * x + back.Y * z);
    }
}
