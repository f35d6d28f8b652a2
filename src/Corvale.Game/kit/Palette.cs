using Corvale.Engine.Core;

namespace Corvale.Game.Kit;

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
    public static readonly Color Shade = Color.FromHex("#080C18A5");

    public static readonly Color Card = Color.FromHex("#FCFAF5");
    public static readonly Color Header = Color.FromHex("#245CC4");
    public static readonly Color HeaderDeep = Color.FromHex("#183E8E");
    public static readonly Color Well = Color.FromHex("#ECE8E0");

    public static readonly Color Ink = Color.FromHex("#222632");
    public static readonly Color Muted = Color.FromHex("#6C7484");
    public static readonly Color OnColour = Color.FromHex("#FFFFFF");

    public static readonly Color Accent = Color.FromHex("#FFC026");
    public static readonly Color AccentDeep = Color.FromHex("#D6920A");
    public static readonly Color Go = Color.FromHex("#2CB86C");
    public static readonly Color GoDeep = Color.FromHex("#1C844C");
    public static readonly Color Stop = Color.FromHex("#E8524C");
    public static readonly Color StopDeep = Color.FromHex("#AA3230");
    public static readonly Color Slate = Color.FromHex("#56647E");
    public static readonly Color SlateDeep = Color.FromHex("#384258");
    public static readonly Color Sky = Color.FromHex("#3894EC");
    public static readonly Color SkyDeep = Color.FromHex("#1E64B4");

    /// <summary>A button that cannot be pressed: its face and its lip.</summary>
    public static readonly Color Disabled = Color.FromHex("#B2B8C2");
    public static readonly Color DisabledDeep = Color.FromHex("#848A96");

    /// <summary>The soft dark copy under a title over the scenery.</summary>
    public static readonly Color TitleShadow = Color.FromHex("#00000078");

    /// <summary>The counters' pill on the home screen.</summary>
    public static readonly Color Pill = Color.FromHex("#0E1628BE");

    public static readonly Color Coin = Color.FromHex("#FFC82E");
    public static readonly Color Brawn = Color.FromHex("#FF8C2C");
    public static readonly Color LockShade = Color.FromHex("#141A283C");

    /// <summary>The ad cards and the consent card (white, where the panels' cards are cream).</summary>
    public static readonly Color AdCard = Color.FromHex("#FCFCFE");

    /// <summary>The one colour of actions on the white cards: their main button, links, the shield.</summary>
    public static readonly Color AdAction = Color.FromHex("#2176F0");

    /// <summary>A quiet area on a white card: an ad's picture before it arrives, a secondary button, a scroll view.</summary>
    public static readonly Color AdWell = Color.FromHex("#ECF0F6");

    /// <summary>The empty-picture mark in an ad's picture area.</summary>
    public static readonly Color AdPictureMark = Color.FromHex("#C4CDDC");

    /// <summary>The words on the yellow "ad" badge.</summary>
    public static readonly Color AdBadgeInk = Color.FromHex("#463000");

    /// <summary>The dark disc behind a close cross over a picture.</summary>
    public static readonly Color CloseDisc = Color.FromHex("#0000006E");

    /// <summary>The soft shadow under a white card.</summary>
    public static readonly Color CardShade = Color.FromHex("#0000006E");

    /// <summary>A thin rule across a white card.</summary>
    public static readonly Color Hairline = Color.FromHex("#DEE3EB");

    /// <summary>The opening scene behind the consent card.</summary>
    public static readonly Color ConsentBackdrop = Color.FromHex("#121C2E");

    /// <summary>The dim behind the policy's full text, over the consent screen.</summary>
    public static readonly Color DetailsShade = Color.FromHex("#080C14BE");

    /// <summary>A short note in white words: the stand-in's toasts, the "ad on its way" notice.</summary>
    public static readonly Color Note = Color.FromHex("#181C26E6");

    /// <summary>The rewarded video's player: what surrounds it, its title and its line, the bar's track, the pills on it.</summary>
    public static readonly Color PlayerSurround = Color.FromHex("#06080CF5");

    public static readonly Color PlayerTitle = Color.FromHex("#DCE2EC");
    public static readonly Color PlayerLine = Color.FromHex("#E6ECFF");
    public static readonly Color PlayerTrack = Color.FromHex("#FFFFFF3C");
    public static readonly Color PlayerPill = Color.FromHex("#0000008C");

    /// <summary>A driving control's body, lit from above: its top, its bottom and the thin light along its rim.</summary>
    public static readonly Color ControlTop = Color.FromHex("#464E5E");

    public static readonly Color ControlBottom = Color.FromHex("#22262F");
    public static readonly Color ControlRim = Color.FromHex("#FFFFFF38");

    /// <summary>The raised ridges of a pedal's tread, and the groove below each that makes it look raised.</summary>
    public static readonly Color Tread = Color.FromHex("#60697A");

    public static readonly Color TreadGroove = Color.FromHex("#14161C");

    /// <summary>The reverse gear, and the mark at the top of the steering wheel's rim.</summary>
    public static readonly Color Reverse = Color.FromHex("#F5A524");

    /// <summary>The shadow under a driving control (the shadow picture supplies the soft falloff).</summary>
    public static readonly Color ControlShadow = Color.FromHex("#00000096");

    /// <summary>How a held control's face is tinted.</summary>
    public static readonly Color ControlPressed = Color.FromHex("#C8CED8");

    /// <summary>The steering wheel's rim, and its spokes and hub.</summary>
    public static readonly Color WheelRim = Color.FromHex("#2A2D34");

    public static readonly Color WheelMetal = Color.FromHex("#585F6C");
}
