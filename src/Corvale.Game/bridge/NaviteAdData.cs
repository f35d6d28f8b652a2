namespace Corvale.Game.Bridge;

// The native-ad messages of the native side. Their JSON keys are exactly these field names; a key the message
// leaves out keeps the field's default. NaviteAdJson reads them.

/// <summary>One native-ad message: the ads offered, whether one is present (code 200), its close button and its placement.</summary>
internal sealed class NaviteAdData
{
    public List<NaviteAdItem> adList = new();

    /// <summary>200 when an ad is present.</summary>
    public int code;

    public AdConfig config = new();
    public IconAd icon = new();
}

/// <summary>How the ad's close button looks and where it sits, and which taps count as ad clicks.</summary>
internal sealed class AdConfig
{
    /// <summary>A tap beside the close button counts as a click on the ad.</summary>
    public bool closeBgBtn;

    /// <summary>Shows the close button's tap area tinted (a test setting of the native side).</summary>
    public bool isTest;

    /// <summary>A tap on the text block counts as a click on the ad.</summary>
    public bool isTextBtn;

    public int closeBtnWidth, closeBtnHeight, closePosX, closePosY;
}

/// <summary>One ad: its texts, pictures and kind of creative.</summary>
internal sealed class NaviteAdItem
{
    public string adId = "";
    public string title = "";
    public string desc = "";
    public string source = "";
    public string icon = "";
    public List<string> imgUrlList = new();
    public List<string> videoUrlList = new();
    public List<string> videoRatio = new();
    public string logoUrl = "";
    public string clickBtnTxt = "";

    /// <summary>Which pictures the ad has: a large picture, a video frame, a small picture, three pictures.</summary>
    public int creativeType;

    public int interactionType;
}

/// <summary>Where the icon ad sits on the screen, and whether it is a mini icon (type 2).</summary>
internal sealed class IconAd
{
    public int type;

    /// <summary>"left", "right" or anything else for the centre.</summary>
    public string horizontal = "";

    /// <summary>"top", "bottom" or anything else for the middle.</summary>
    public string vertical = "";

    public int horizontal_num, vertical_num;
}
