/*
 * Builds a side-view car picture for a skin out of flat shapes laid over one another, so the order
 * of the fills decides what stays visible. Swatch names the picture by the skin's id and hands
 * over the painting callback; Paint then lays down cabin, body and windows, calls Pattern for the
 * accent shapes and ends with the wheels. Positions are fractions of the picture, with y growing
 * downwards.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;
using Corvale.Game.Garage;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Garage;

/// <summary>
/// The skin shop's pictures: a car seen from the side in the paint and its pattern. The factory paint, which
/// keeps each car's own colour, shows three of the cars' colours side by side.
/// </summary>
internal static class SkinArt
{
    private static readonly Color Glass = new(160, 206, 236), Tyre = new(34, 36, 44), Rim = new(200, 206, 216);
    private static readonly Color[] FactoryColours = [new(214, 52, 48), new(38, 74, 152), new(242, 190, 32)];

    /// <summary>The picture of a skin.</summary>
    public static Sprite Swatch(Skin skin) =>
        UiArt.Painted("skin swatch " + skin.Id.ToString(CultureInfo.InvariantCulture), 320, 160, (p, s) => Paint(p, new PaintUnit(s), skin),
            UiArt.PixelsPerUnit);

    private static void Paint(TexturePainter p, PaintUnit u, Skin skin)
    {
        var body = u.Rect(0.05f, 0.44f, 0.95f, 0.78f);
        var cabin = new[] { u.At(0.24f, 0.46f), u.At(0.34f, 0.18f), u.At(0.66f, 0.18f), u.At(0.78f, 0.46f) };
        // A skin without a body colour is the factory paint and takes the banded branch.
        if (skin.Body is { } colour)
        {
            p.FillPolygon(skin.Pattern == PaintPattern.TwoTone ? skin.Accent : colour, cabin);
            p.FillRoundedRect(body, u.Len(0.08f), colour);
        }
        else
        {
            // Each car's own colour: three bands of the fleet's paints.
            p.FillPolygon(skin.Pattern == PaintPattern.TwoTone ? skin.Accent : FactoryColours[0], cabin);
            p.FillRoundedRect(body, u.Len(0.08f), FactoryColours[0]);
            p.FillRoundedRect(u.Rect(0.35f, 0.44f, 0.65f, 0.78f), 0f, FactoryColours[1]);
            p.FillRoundedRect(u.Rect(0.65f, 0.44f, 0.95f, 0.78f), u.Len(0.08f), FactoryColours[2]);
            // Squares off the third band's left end: its rounded corners would otherwise let the
            // first colour show through at the seam.
            p.FillRoundedRect(u.Rect(0.65f, 0.44f, 0.75f, 0.78f), 0f, FactoryColours[2]);
        }
        p.FillPolygon(Glass, u.At(0.28f, 0.46f), u.At(0.36f, 0.24f), u.At(0.49f, 0.24f), u.At(0.49f, 0.46f));
        p.FillPolygon(Glass, u.At(0.52f, 0.46f), u.At(0.52f, 0.24f), u.At(0.64f, 0.24f), u.At(0.73f, 0.46f));
        // Drawn before the wheels, so that tyres cover any accent they overlap.
        Pattern(p, u, skin);
        foreach (float x in new[] { 0.24f, 0.76f })
        {
            p.FillCircle(u.At(x, 0.78f), u.Len(0.13f), Tyre);
            p.FillCircle(u.At(x, 0.78f), u.Len(0.065f), Rim);
        }
    }

    private static void Pattern(TexturePainter p, PaintUnit u, Skin skin)
    {
        // Two-tone has no case here because Paint has already given the cabin the accent; a
        // pattern without a case adds nothing.
        switch (skin.Pattern)
        {
            case PaintPattern.RacingStripes:
                p.FillRoundedRect(u.Rect(0.05f, 0.50f, 0.95f, 0.555f), 0f, skin.Accent);
                p.FillRoundedRect(u.Rect(0.05f, 0.585f, 0.95f, 0.64f), 0f, skin.Accent);
                p.FillRoundedRect(u.Rect(0.34f, 0.16f, 0.66f, 0.21f), 0f, skin.Accent);
                break;
            case PaintPattern.Chequer:
                const int squares = 18;
                for (int i = 0; i < squares; i++)
                    for (int row = 0; row < 2; row++)
                        if ((i + row) % 2 == 0)
                        {
                            // Eighteen columns share a width of 0.84, about 0.047 each, from 0.08
                            // to 0.92. Column 0 fills the upper row, column 1 the lower, starting
                            // near 0.127.
                            float x0 = 0.08f + i * 0.84f / squares;
                            float y0 = 0.55f + row * 0.06f;
                            p.FillRoundedRect(u.Rect(x0, y0, x0 + 0.84f / squares, y0 + 0.06f), 0f, skin.Accent);
                        }
                break;
        }
    }
}
