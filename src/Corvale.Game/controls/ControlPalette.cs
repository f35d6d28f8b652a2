using Corvale.Engine.Core;

namespace Corvale.Game.Controls;

/// <summary>
/// The driving controls' colours: slate bodies lit from above, one accent per control (green go, red stop,
/// amber reverse), white symbols, soft black shadows. One place, so every control belongs to the same set.
/// </summary>
public static class ControlPalette
{
    /// <summary>Top of a control's body (its gradient runs darker downwards).</summary>
    public static readonly Color BodyTop = new(70, 78, 94);

    /// <summary>Bottom of a control's body.</summary>
    public static readonly Color BodyBottom = new(34, 38, 47);

    /// <summary>The thin light edge along a body's rim.</summary>
    public static readonly Color RimLight = new(255, 255, 255, 56);

    /// <summary>The raised ridges of a pedal's tread.</summary>
    public static readonly Color Tread = new(96, 105, 122);

    /// <summary>The groove below each ridge, which makes it look raised.</summary>
    public static readonly Color TreadGroove = new(20, 22, 28);

    /// <summary>Gas and the forward gear.</summary>
    public static readonly Color Go = new(46, 190, 112);

    /// <summary>The brake.</summary>
    public static readonly Color Stop = new(229, 72, 77);

    /// <summary>The reverse gear.</summary>
    public static readonly Color Reverse = new(245, 165, 36);

    /// <summary>Symbols and letters on the controls.</summary>
    public static readonly Color Symbol = Color.White;

    /// <summary>Shadows under the controls (the shadow picture supplies the soft falloff).</summary>
    public static readonly Color Shadow = new(0, 0, 0, 150);

    /// <summary>How a held control's face is tinted.</summary>
    public static readonly Color PressedTint = new(200, 206, 216);

    /// <summary>The steering wheel's rim and spokes.</summary>
    public static readonly Color WheelRim = new(42, 45, 52);

    /// <summary>The steering wheel's spokes and hub.</summary>
    public static readonly Color WheelMetal = new(88, 95, 108);

    /// <summary>The mark at the top of the wheel's rim that shows how far it is turned.</summary>
    public static readonly Color WheelMark = Reverse;
}
