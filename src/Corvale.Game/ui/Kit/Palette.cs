using Corvale.Engine.Core;

namespace Corvale.Game.Ui.Kit;

/// <summary>
/// The panels' colours: cream cards with a road-blue header, a school-bus yellow accent, green for go, coral for
/// stop, slate for secondary actions, dark ink. One place, so every screen belongs to the same set.
/// </summary>
public static class Palette
{
    /// <summary>The dim laid over the game behind a dialog.</summary>
    public static readonly Color Shade = new(8, 12, 24, 165);

    public static readonly Color Card = new(252, 250, 245);
    public static readonly Color CardShadow = new(0, 0, 0, 90);
    public static readonly Color Header = new(36, 92, 196);
    public static readonly Color HeaderDeep = new(24, 62, 142);
    public static readonly Color Well = new(236, 232, 224);

    public static readonly Color Ink = new(34, 38, 50);
    public static readonly Color Muted = new(108, 116, 132);
    public static readonly Color OnColour = Color.White;

    public static readonly Color Accent = new(255, 192, 38);
    public static readonly Color AccentDeep = new(214, 146, 10);
    public static readonly Color Go = new(44, 184, 108);
    public static readonly Color GoDeep = new(28, 132, 76);
    public static readonly Color Stop = new(232, 82, 76);
    public static readonly Color StopDeep = new(170, 50, 48);
    public static readonly Color Slate = new(86, 100, 126);
    public static readonly Color SlateDeep = new(56, 66, 88);
    public static readonly Color Sky = new(56, 148, 236);
    public static readonly Color SkyDeep = new(30, 100, 180);

    /// <summary>The counters' pill on the home screen.</summary>
    public static readonly Color Pill = new(14, 22, 40, 190);

    public static readonly Color Coin = new(255, 200, 46);
    public static readonly Color Brawn = new(255, 140, 44);
    public static readonly Color LockShade = new(20, 26, 40, 60);
}
