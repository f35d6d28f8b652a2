using Corvale.Engine.Core;

namespace Corvale.Game.Ui.Kit;

/// <summary>
/// The game's colours, for every screen: the panels (cream cards with a road-blue header, a school-bus yellow
/// accent, green for go, coral for stop, slate for secondary actions, dark ink), the ad cards and the consent
/// screen (white cards, one blue for actions), the desktop stand-in's video and notes, and the driving controls
/// (slate bodies lit from above, white symbols). One place, so every screen belongs to the same set; a colour
/// that only one screen shows is named here for what it colours.
/// </summary>
public static class Palette
{
    /// <summary>The dim laid over the game behind a dialog or an ad.</summary>
    public static readonly Color Shade = new(8, 12, 24, 165);

    public static readonly Color Card = new(252, 250, 245);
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

    /// <summary>A button that cannot be pressed: its face and its lip.</summary>
    public static readonly Color Disabled = new(178, 184, 194), DisabledDeep = new(132, 138, 150);

    /// <summary>The soft dark copy under a title over the scenery.</summary>
    public static readonly Color TitleShadow = new(0, 0, 0, 120);

    /// <summary>The counters' pill on the home screen.</summary>
    public static readonly Color Pill = new(14, 22, 40, 190);

    public static readonly Color Coin = new(255, 200, 46);
    public static readonly Color Brawn = new(255, 140, 44);
    public static readonly Color LockShade = new(20, 26, 40, 60);

    /// <summary>The ad cards and the consent card (white, where the panels' cards are cream).</summary>
    public static readonly Color AdCard = new(252, 252, 254);

    /// <summary>The one colour of actions on the white cards: their main button, links, the shield.</summary>
    public static readonly Color AdAction = new(33, 118, 240);

    /// <summary>A quiet area on a white card: an ad's picture before it arrives, a secondary button, a scroll view.</summary>
    public static readonly Color AdWell = new(236, 240, 246);

    /// <summary>The empty-picture mark in an ad's picture area.</summary>
    public static readonly Color AdPictureMark = new(196, 205, 220);

    /// <summary>The words on the yellow "ad" badge.</summary>
    public static readonly Color AdBadgeInk = new(70, 48, 0);

    /// <summary>The dark disc behind a close cross over a picture.</summary>
    public static readonly Color CloseDisc = new(0, 0, 0, 110);

    /// <summary>The soft shadow under a white card.</summary>
    public static readonly Color CardShade = new(0, 0, 0, 110);

    /// <summary>A thin rule across a white card.</summary>
    public static readonly Color Hairline = new(222, 227, 235);

    /// <summary>The opening scene behind the consent card.</summary>
    public static readonly Color ConsentBackdrop = new(18, 28, 46);

    /// <summary>The dim behind the policy's full text, over the consent screen.</summary>
    public static readonly Color DetailsShade = new(8, 12, 20, 190);

    /// <summary>A short note in white words: the stand-in's toasts, the "ad on its way" notice.</summary>
    public static readonly Color Note = new(24, 28, 38, 230);

    /// <summary>The rewarded video's player: what surrounds it, its title and its line, the bar's track, the pills on it.</summary>
    public static readonly Color PlayerSurround = new(6, 8, 12, 245);

    public static readonly Color PlayerTitle = new(220, 226, 236);
    public static readonly Color PlayerLine = new(230, 236, 255);
    public static readonly Color PlayerTrack = new(255, 255, 255, 60);
    public static readonly Color PlayerPill = new(0, 0, 0, 140);

    /// <summary>A driving control's body, lit from above: its top, its bottom and the thin light along its rim.</summary>
    public static readonly Color ControlTop = new(70, 78, 94);

    public static readonly Color ControlBottom = new(34, 38, 47);
    public static readonly Color ControlRim = new(255, 255, 255, 56);

    /// <summary>The raised ridges of a pedal's tread, and the groove below each that makes it look raised.</summary>
    public static readonly Color Tread = new(96, 105, 122);

    public static readonly Color TreadGroove = new(20, 22, 28);

    /// <summary>The reverse gear, and the mark at the top of the steering wheel's rim.</summary>
    public static readonly Color Reverse = new(245, 165, 36);

    /// <summary>The shadow under a driving control (the shadow picture supplies the soft falloff).</summary>
    public static readonly Color ControlShadow = new(0, 0, 0, 150);

    /// <summary>How a held control's face is tinted.</summary>
    public static readonly Color ControlPressed = new(200, 206, 216);

    /// <summary>The steering wheel's rim, and its spokes and hub.</summary>
    public static readonly Color WheelRim = new(42, 45, 52);

    public static readonly Color WheelMetal = new(88, 95, 108);
}
