using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

/// <summary>
/// Everything the renderer reads to draw a world view, written down as numbers: the window's size, the camera,
/// the scene's light and sky, and every mesh and shadow with its mesh, colour and placement, in drawing order.
/// Two views with the same fingerprint draw the same picture, so a resting screen can keep its picture until the
/// fingerprint changes. The buffers grow to the largest world seen and are reused, so taking one does not allocate.
/// </summary>
public sealed class WorldFingerprint
{
    private int[] taken = new int[256];
    private int takenCount;
    private int[] kept = new int[256];
    private int keptCount = -1;

    /// <summary>True while a kept picture was drawn from a view taken here.</summary>
    public bool HasKept => keptCount >= 0;

    /// <summary>True when the view last taken differs from the one last kept (or none was kept).</summary>
    public bool Changed => keptCount < 0 || !taken.AsSpan(0, takenCount).SequenceEqual(kept.AsSpan(0, keptCount));

    /// <summary>Writes down the view as it would be drawn into a window of that size.</summary>
    public void Take(WorldView view, Vector2 screenSize)
    {
        takenCount = 0;
        Put(screenSize);
        Put(view.CameraPosition);
        Put(view.CameraForward);
        Put(view.CameraUp);
        Put(view.FieldOfView);
        Put(view.Near);
        Put(view.Far);
        var look = view.Look;
        Put(look.SunDirection);
        Put(look.SunColor);
        Put(look.Ambient);
        Put(look.SkyTop);
        Put(look.SkyHorizon);
        Put(view.Meshes.Count);
        for (int i = 0; i < view.Meshes.Count; i++)
        {
            var m = view.Meshes[i];
            Put(m.Mesh?.Id ?? 0);
            Put(m.Color);
            Put(m.Unlit ? 1 : 0);
            Put(m.Offset);
            Put(m.Transform.WorldMatrix);
        }
        Put(view.Shadows.Count);
        for (int i = 0; i < view.Shadows.Count; i++)
        {
            var s = view.Shadows[i];
            Put(s.Transform.WorldMatrix);
            Put(s.Size);
            Put(s.Opacity);
        }
    }

    /// <summary>The view last taken is the one now drawn into the kept picture.</summary>
    public void Keep()
    {
        (kept, taken) = (taken, kept);
        keptCount = takenCount;
    }

    /// <summary>Nothing is kept any more (the picture was not drawn from a view, or is gone).</summary>
    public void Forget() => keptCount = -1;

    private void Put(int value)
    {
        if (takenCount == taken.Length) Array.Resize(ref taken, taken.Length * 2);
        taken[takenCount++] = value;
    }

    // Floats are compared by their bits: exact, and a NaN equals itself.
    private void Put(float value) => Put(BitConverter.SingleToInt32Bits(value));

    private void Put(Vector2 v)
    {
        Put(v.X);
        Put(v.Y);
    }

    private void Put(Vector3 v)
    {
        Put(v.X);
        Put(v.Y);
        Put(v.Z);
    }

    private void Put(Color c) => Put(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private void Put(in Matrix4x4 m)
    {
        Put(m.M11); Put(m.M12); Put(m.M13); Put(m.M14);
        Put(m.M21); Put(m.M22); Put(m.M23); Put(m.M24);
        Put(m.M31); Put(m.M32); Put(m.M33); Put(m.M34);
        Put(m.M41); Put(m.M42); Put(m.M43); Put(m.M44);
    }
}
