using Corvale.Engine.Core;

namespace Corvale.Game.Kit;

/// <summary>A button's colours: its face and the darker lip under it that makes it look raised.</summary>
public readonly record struct ButtonStyle(Color Face, Color Lip, Color Label)
{
    public static readonly ButtonStyle Primary = new(Palette.Go, Palette.GoDeep, Palette.OnColour);
    public static readonly ButtonStyle Accent = new(Palette.Accent, Palette.AccentDeep, Palette.Ink);
    public static readonly ButtonStyle Danger = new(Palette.Stop, Palette.StopDeep, Palette.OnColour);
    public static readonly ButtonStyle Secondary = new(Palette.Slate, Palette.SlateDeep, Palette.OnColour);
    public static readonly ButtonStyle Info = new(Palette.Sky, Palette.SkyDeep, Palette.OnColour);
}
