using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Game.Bridge;

/// <summary>
/// The native-ad view: shows the ad the native side sends (title, source, button text, the pictures of its
/// creative) on a card of its own canvas, reports it as shown, and reports clicks, downloads and the close.
/// </summary>
internal sealed class ADCanvasInfo : NativeAdView
{
    public SceneObject? NativeAd;
    public SceneObject? AdImageGroup;
    public Image? AdImage;
    public SceneObject? AdTextGroup;
    public SceneObject? AdSmallGroup;
    public Image? AdSmallImage;
    public SceneObject? AdThreeGroup;
    public List<Image?> AdThreeImages = new();
    public SceneObject? AdVideoGroup;
    public Image? Advideo;
    public SceneObject? AdCloseBtn;
    public SceneObject? AdCloseIcon;
    public SceneObject? AdBtn;
    public Text? AdBtnText;
    public Text? AdSourceText;
    public Text? AdTitle;

    protected override string ReportPrefix => "";

    protected override void Start()
    {
        if (GetComponent<Canvas>() is { } canvas) CanvasFit.Apply(canvas);
    }

    /// <summary>The reset: every picture group hidden, the texts and pictures cleared.</summary>
    public void infoNative() => Reset();

    protected override void ResetView()
    {
        SetActive(AdImageGroup, false);
        SetActive(AdSmallGroup, false);
        SetActive(AdThreeGroup, false);
        SetActive(AdVideoGroup, false);
        SetText(AdBtnText, "");
        SetText(AdSourceText, "");
        SetText(AdTitle, "");
        SetPicture(Advideo, null);
        SetPicture(AdImage, null);
        SetPicture(AdSmallImage, null);
        SetPicture(AdThreeGroup?.GetComponent<Image>(), null);
        foreach (var image in AdThreeImages) SetPicture(image, null);
    }

    protected override void HideAd() => SetActive(NativeAd, false);

    /// <summary>Shows the ad of a native-ad message (nothing when its code is not 200 or its picture is missing).</summary>
    public void showNativeAD(NaviteAdData data)
    {
        Reset();
        Log.Info(NaviteAdJson.ToJson(data) + "=================>>>>>>>>>>>");
        if (data.code != 200) return;
        if (data.adList.Count == 0)
        {
            Log.Warning("native ad without an ad in its list");
            return;
        }
        var item = data.adList[0];
        SetText(AdSourceText, item.source);
        SetText(AdBtnText, item.clickBtnTxt);
        SetText(AdTitle, item.title);
        Log.Info(NaviteAdJson.ToJson(data.config) + "============>希纳是");
        ApplyCloseConfig(AdCloseBtn, data.config);
        var slots = new CreativeSlots(AdImageGroup, AdImage, AdSmallGroup, AdSmallImage, AdThreeGroup, AdThreeImages, AdVideoGroup, Advideo);
        if (!ShowCreative(item, slots)) return;
        SetActive(NativeAd, true);
        adId = item.adId;
        Report("reportAdShow");
    }
}
