namespace Corvale.Engine.Raylib.Rendering;

/// <summary>The engine's colour as raylib's (the same four bytes).</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Core.Color c) => new(c.R, c.G, c.B, c.A);
}
