using Corvale.Engine.Core;

namespace Corvale.Game.Bridge;

// The answers that address components of the current scene: the ad mask, the operation events, the two native-ad
// views and the consent screen. Each component is looked up when its answer arrives; an answer for a component
// the scene does not have is logged and ignored.
public sealed partial class ClientIdeMessage
{
    private const string NoAdView = "请添加广告预制体";
    private const string NoIconAdView = "请添加ICON广告预制体";

    private partial bool ReceiveSceneMessage(string method, string argument)
    {
        switch (method)
        {
            case nameof(abMask): abMask(argument); return true;
            case nameof(callAcceptOperate): callAcceptOperate(argument); return true;
            case nameof(callNaviteData): callNaviteData(argument); return true;
            case nameof(hideNavite): hideNavite(); return true;
            case nameof(callIconNaviteData): callIconNaviteData(argument); return true;
            case nameof(IconSetActive): IconSetActive(argument); return true;
            case nameof(hideIconNavite): hideIconNavite(); return true;
            case nameof(callSHowPP): callSHowPP(argument); return true;
            default: return false;
        }
    }

    private T? InScene<T>() where T : class => Engine.Hierarchy.FindObjectOfType<T>();

    private static void Absent(string method, string component) =>
        Log.Warning($"{method}: no {component} in this scene, ignored");

    /// <summary>Takes the ad mask away.</summary>
    public void abMask(string argument)
    {
        if (InScene<JADMask>() is { } mask) mask.Show(argument);
        else Absent(nameof(abMask), nameof(JADMask));
    }

    /// <summary>An operation event offered by the native side.</summary>
    public void callAcceptOperate(string type)
    {
        if (InScene<JOperateFunction>() is { } operate) operate.AcceptOperate(type);
        else Absent(nameof(callAcceptOperate), nameof(JOperateFunction));
    }

    /// <summary>A native ad to show.</summary>
    public void callNaviteData(string json)
    {
        Log.Info("接受到调用命令================>");
        ShowAd<ADCanvasInfo>(json, "原生加载失败", "native ad");
    }

    /// <summary>The native side hides the native ad.</summary>
    public void hideNavite()
    {
        if (InScene<ADCanvasInfo>() is { } view) view.onCallNativeClose();
        else Log.Info(NoAdView);
    }

    /// <summary>An icon ad to show.</summary>
    public void callIconNaviteData(string json) => ShowAd<ADCanvasIconInfo>(json, "原生ICON加载失败", "icon ad");

    /// <summary>Decodes an ad message and hands it to the scene's view of that kind; says why when it cannot.</summary>
    private void ShowAd<TView>(string json, string undecoded, string kind) where TView : NativeAdView
    {
        var data = NaviteAdJson.Decode(json, out string? fault);
        if (data is null)
        {
            Log.Info(undecoded);
            Log.Warning(kind + " not taken: " + fault);
        }
        else if (InScene<TView>() is { } view) view.showNativeAD(data);
        else Log.Info(NoAdView);
    }

    /// <summary>Shows the icon ad exactly for the text "true", hides it for anything else.</summary>
    public void IconSetActive(string show)
    {
        if (InScene<ADCanvasIconInfo>() is { } view) view.setIconShow(show == "true");
        else Absent(nameof(IconSetActive), nameof(ADCanvasIconInfo));
    }

    /// <summary>The native side hides the icon ad.</summary>
    public void hideIconNavite()
    {
        if (InScene<ADCanvasIconInfo>() is { } view) view.onCallNativeClose();
        else Log.Info(NoIconAdView);
    }

    /// <summary>"jump" goes on to the game; anything else asks for the consent dialog.</summary>
    public void callSHowPP(string argument)
    {
        if (InScene<JPrivacyPolicy>() is not { } policy)
        {
            Absent(nameof(callSHowPP), nameof(JPrivacyPolicy));
            return;
        }
        if (argument == "jump") policy.openGame();
        else policy.showPPScene();
    }
}
