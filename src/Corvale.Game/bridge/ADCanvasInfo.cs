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

    internal override CreativeSlots Slots
    {
        get => new(AdImageGroup, AdImage, AdSmallGroup, AdSmallImage, AdThreeGroup, AdThreeImages, AdVideoGroup, Advideo);
        set => (AdImageGroup, AdImage, AdSmallGroup, AdSmallImage, AdThreeGroup, AdThreeImages, AdVideoGroup, Advideo) =
            (value.ImageGroup, value.Image, value.SmallGroup, value.SmallImage, value.ThreeGroup, [.. value.ThreeImages ?? []], value.VideoGroup, value.Video);
    }

    protected override void ResetView()
    {
        ClearCreative(Slots);
        SetText(AdBtnText, "");
        SetText(AdSourceText, "");
        SetText(AdTitle, "");
    }

    protected override void HideAd() => SetActive(NativeAd, false);

    /// <summary>Shows the ad of a native-ad message (nothing when its code is not 200 or its picture is missing).</summary>
    public override void showNativeAD(NaviteAdData data)
    {
        if (!TakeAd(data, "native ad", out var item)) return;
        SetText(AdSourceText, item.source);
        SetText(AdBtnText, item.clickBtnTxt);
        SetText(AdTitle, item.title);
        Log.Info(NaviteAdJson.ToJson(data.config) + "============>希纳是");
        ApplyCloseConfig(AdCloseBtn, data.config);
        if (!ShowCreative(item, Slots)) return;
        SetActive(NativeAd, true);
        ReportShown(item);
    }
}
