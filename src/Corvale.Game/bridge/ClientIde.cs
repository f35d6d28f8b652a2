namespace Corvale.Game.Bridge;

/// <summary>The names of the native commands.</summary>
public static class ClientIde
{
    public const string Interstitial = "ADInterstitial";
    public const string Video = "ADShowVideo";
    public const string NativeNt = "ADShowNativeNt";
    public const string Native = "ADShowNative";
    public const string iconNative = "showIconNavtive";
    public const string HideNative = "ADHideNative";
    public const string Quit = "ADShowQuit";
    public const string MoreExciting = "ADShowMoreExciting";
    public const string Yscl = "YinSiZhengCe";
    public const string YsclVal = "YinSiZhengCeVal";
    public const string Alert = "ADShowAlert";
    public const string Toast = "ADShowTost";
    public const string TestNative = "TestADShowNative";
    public const string TestInterstitial = "TestADInterstitial";
    public const string TestVideo = "TestADShowVideo";
    public const string Ready = "onReady";
    public const string ChannelInfo = "onChannelInfo";
    public const string Logout = "onLogout";
    public const string ABPath = "onAbPath";
    public const string ReqOperate = "onReqOperate";
    public const string onSideBar = "onShowSideCardView";
    public const string onInit = "onInit";
    public const string EnterGame = "onEnterGame";
    public const string vibShort = "onVibrateShort";
    public const string vibLong = "onVibrateLong";
}

/// <summary>
/// Where the game asks the native side for an operation event (<see cref="ClientIde.ReqOperate"/>); the number is
/// the code sent as the command's parameter.
/// </summary>
public enum OperateRequest
{
    /// <summary>The home screen has opened.</summary>
    HomeScreen = 1,

    /// <summary>A lesson has started.</summary>
    Lesson = 2,

    /// <summary>The win panel is shown.</summary>
    Won = 3,

    /// <summary>The lost panel is shown.</summary>
    Lost = 4,
}

/// <summary>The operation events the native side may send in answer to "onReqOperate".</summary>
public static class JOperate
{
    public const string LBR = "Lucky bag rain";
    public const string RP = "Random props";
}
