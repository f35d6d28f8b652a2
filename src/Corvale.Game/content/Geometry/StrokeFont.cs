using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Content.Geometry;

/// <summary>
/// A tiny line font for sign faces and road lettering: each glyph is a few polylines in a box 0.6 wide and
/// 1 high (origin at the bottom left), with chamfered corners like stencilled road paint.
/// </summary>
internal static class StrokeFont
{
    /// <summary>Glyph width plus spacing, in letter heights.</summary>
    public const float Advance = 0.8f;

    /// <summary>Gap between letters, in letter heights.</summary>
    public const float Spacing = 0.2f;

    /// <summary>Line thickness, in letter heights.</summary>
    public const float StrokeWidth = 0.15f;

    private static readonly Vector2[] Ring =
        [new(0.15f, 0), new(0.45f, 0), new(0.6f, 0.15f), new(0.6f, 0.85f), new(0.45f, 1), new(0.15f, 1), new(0, 0.85f), new(0, 0.15f), new(0.15f, 0)];

    [ProcessCache("a fixed table of letter strokes, only read")]
    private static readonly Dictionary<char, Vector2[][]> Glyphs = new()
    {
        ['0'] = [Ring],
        ['O'] = [Ring],
        ['1'] = [[new(0.12f, 0.8f), new(0.36f, 1), new(0.36f, 0)]],
        ['2'] = [[new(0, 0.85f), new(0.15f, 1), new(0.45f, 1), new(0.6f, 0.85f), new(0.6f, 0.62f), new(0, 0.1f), new(0, 0), new(0.6f, 0)]],
        ['3'] = [[new(0, 0.85f), new(0.15f, 1), new(0.45f, 1), new(0.6f, 0.85f), new(0.6f, 0.65f), new(0.45f, 0.5f), new(0.2f, 0.5f)],
                 [new(0.45f, 0.5f), new(0.6f, 0.35f), new(0.6f, 0.15f), new(0.45f, 0), new(0.15f, 0), new(0, 0.15f)]],
        ['4'] = [[new(0.45f, 0), new(0.45f, 1), new(0, 0.3f), new(0.6f, 0.3f)]],
        ['5'] = [[new(0.6f, 1), new(0.05f, 1), new(0, 0.55f), new(0.45f, 0.58f), new(0.6f, 0.42f), new(0.6f, 0.15f), new(0.45f, 0), new(0.15f, 0), new(0, 0.12f)]],
        ['6'] = [[new(0.55f, 0.9f), new(0.4f, 1), new(0.15f, 1), new(0, 0.85f), new(0, 0.15f), new(0.15f, 0), new(0.45f, 0), new(0.6f, 0.15f),
                  new(0.6f, 0.38f), new(0.45f, 0.53f), new(0.15f, 0.53f), new(0, 0.4f)]],
        ['7'] = [[new(0, 1), new(0.6f, 1), new(0.2f, 0)]],
        ['8'] = [[new(0.15f, 0.5f), new(0, 0.65f), new(0, 0.85f), new(0.15f, 1), new(0.45f, 1), new(0.6f, 0.85f), new(0.6f, 0.65f), new(0.45f, 0.5f),
                  new(0.15f, 0.5f), new(0, 0.35f), new(0, 0.15f), new(0.15f, 0), new(0.45f, 0), new(0.6f, 0.15f), new(0.6f, 0.35f), new(0.45f, 0.5f)]],
        ['9'] = [[new(0.05f, 0.1f), new(0.2f, 0), new(0.45f, 0), new(0.6f, 0.15f), new(0.6f, 0.85f), new(0.45f, 1), new(0.15f, 1), new(0, 0.85f),
                  new(0, 0.62f), new(0.15f, 0.47f), new(0.45f, 0.47f), new(0.6f, 0.6f)]],
        ['S'] = [[new(0.6f, 0.85f), new(0.45f, 1), new(0.15f, 1), new(0, 0.85f), new(0, 0.62f), new(0.12f, 0.5f), new(0.48f, 0.5f), new(0.6f, 0.38f),
                  new(0.6f, 0.15f), new(0.45f, 0), new(0.15f, 0), new(0, 0.15f)]],
        ['T'] = [[new(0, 1), new(0.6f, 1)], [new(0.3f, 1), new(0.3f, 0)]],
        ['P'] = [[new(0, 0), new(0, 1), new(0.45f, 1), new(0.6f, 0.85f), new(0.6f, 0.65f), new(0.45f, 0.5f), new(0, 0.5f)]],
    };

    /// <summary>The polylines of a character; characters the font lacks draw nothing.</summary>
    public static Vector2[][] Glyph(char c) => Glyphs.TryGetValue(c, out var g) ? g : [];

    /// <summary>True when every character of the text has a glyph (spaces count as drawn).</summary>
    public static bool Covers(string text)
    {
        foreach (char c in text)
            if (c != ' ' && !Glyphs.ContainsKey(c)) return false;
        return true;
    }
}
