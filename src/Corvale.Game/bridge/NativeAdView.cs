using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Services;

namespace Corvale.Game.Bridge;

/// <summary>What pictures a native ad shows, by its creative type.</summary>
public enum NativeCreative
{
    /// <summary>No picture: the texts and the button only.</summary>
    None,

    /// <summary>One large picture (2, 3, 4, 102, 103, 104).</summary>
    LargeImage,

    /// <summary>A video's still frame (6, 9, 106, 109).</summary>
    Video,

    /// <summary>A small picture beside the texts, or none (7, 107).</summary>
    SmallImage,

    /// <summary>Three pictures in a row (8, 108).</summary>
    ThreeImages,
}

/// <summary>The picture widgets of one kind of ad view: each creative fills its group and shows it.</summary>
internal readonly record struct CreativeSlots(
    SceneObject? ImageGroup, Image? Image,
    SceneObject? SmallGroup, Image? SmallImage,
    SceneObject? ThreeGroup, IReadOnlyList<Image?>? ThreeImages,
    SceneObject? VideoGroup, Image? Video);

/// <summary>
/// What the two native-ad views share: the ad's id and the report commands sent with it, the taps that count as
/// clicks, the close button from the message's config, the creative table, and the picture downloads, which run
/// off the main thread and are picked up by a routine of the view a frame at a time.
/// </summary>
internal abstract class NativeAdView : Component
{
    /// <summary>The close button's tap area as the native side's test setting shows it, and as it is otherwise (invisible).</summary>
    public static readonly Color CloseTestColor = new(0, 255, 34, 120), CloseColor = new(0, 255, 34, 0);

    public bool AdTextGroupBtn;
    public bool AdCloseIconBtn;
    public string adId = "";

    /// <summary>Picture downloads started.</summary>
    public int num;

    // Bumped by every reset: a download of an earlier ad that finishes late must not fill the next ad's picture.
    private int shown;

    /// <summary>"" for the native-ad view, "icon_" for the icon ad view.</summary>
    protected abstract string ReportPrefix { get; }

    /// <summary>Puts the view back to no ad (the id is kept, so a close after a reset still reports it).</summary>
    protected abstract void ResetView();

    /// <summary>Hides what the close button and the native side's hide request hide.</summary>
    protected abstract void HideAd();

    /// <summary>The view's picture widgets, one group per creative kind; set once by the view's template.</summary>
    internal abstract CreativeSlots Slots { get; set; }

    /// <summary>
    /// Shows the ad of a native-ad message: nothing when its code is not 200, its list is empty or the picture
    /// its creative needs is missing; else the ad, reported as shown.
    /// </summary>
    public abstract void showNativeAD(NaviteAdData data);

    /// <summary>The creative kind of each creative type the native side sends.</summary>
    public static NativeCreative CreativeOf(int creativeType) => creativeType switch
    {
        2 or 3 or 4 or 102 or 103 or 104 => NativeCreative.LargeImage,
        6 or 9 or 106 or 109 => NativeCreative.Video,
        7 or 107 => NativeCreative.SmallImage,
        8 or 108 => NativeCreative.ThreeImages,
        _ => NativeCreative.None,
    };

    /// <summary>The ad's button: a click on the ad.</summary>
    public void clickNativeBtn()
    {
        Log.Info("点击广告");
        if (adId != "") Report("reportAdClick");
    }

    /// <summary>The ad's download button.</summary>
    public void onNativeDownload()
    {
        Log.Info("点击下载按钮");
        if (adId != "") Report("startDownload");
    }

    /// <summary>The close button: hides the ad and reports the close.</summary>
    public void onNativeClose()
    {
        Log.Info("关闭广告");
        HideAd();
        Reset();
        Report("reportAdclose");
    }

    /// <summary>The area around the close button: a click on the ad when the message's config says so.</summary>
    public void clickNativeCloseBg()
    {
        Log.Info("点击关闭");
        if (AdCloseIconBtn) clickNativeBtn();
    }

    /// <summary>The text block: a click on the ad when the message's config says so.</summary>
    public void clickNativeTextGroup()
    {
        Log.Info("点击文字");
        if (AdTextGroupBtn) clickNativeBtn();
    }

    /// <summary>The native side's hide request: hides the ad without a report.</summary>
    public void onCallNativeClose()
    {
        HideAd();
        Reset();
    }

    /// <summary>The reset: clears the view and forgets the pictures still on their way.</summary>
    protected void Reset()
    {
        shown++;
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        ResetView();
    }

    protected void Report(string command) => ClientIdeSystem.Control(ReportPrefix + command, adId);

    /// <summary>
    /// The start of showing a message's ad: the view is reset and the message logged; false (nothing to show)
    /// unless its code is 200 and its list holds an ad, the first of which is taken.
    /// </summary>
    protected bool TakeAd(NaviteAdData data, string view, [NotNullWhen(true)] out NaviteAdItem? item)
    {
        Reset();
        Log.Info(NaviteAdJson.ToJson(data) + "=================>>>>>>>>>>>");
        item = null;
        if (data.code != 200) return false;
        if (data.adList.Count == 0)
        {
            Log.Warning(view + " without an ad in its list");
            return false;
        }
        item = data.adList[0];
        return true;
    }

    /// <summary>The end of showing an ad: its id is kept for the reports that follow and the show is reported.</summary>
    protected void ReportShown(NaviteAdItem item)
    {
        adId = item.adId;
        Report("reportAdShow");
    }

    /// <summary>Hides every picture group and empties every picture of the creatives.</summary>
    protected static void ClearCreative(in CreativeSlots slots)
    {
        SetActive(slots.ImageGroup, false);
        SetActive(slots.SmallGroup, false);
        SetActive(slots.ThreeGroup, false);
        SetActive(slots.VideoGroup, false);
        SetPicture(slots.Video, null);
        SetPicture(slots.Image, null);
        SetPicture(slots.SmallImage, null);
        SetPicture(slots.ThreeGroup?.GetComponent<Image>(), null);
        foreach (var image in slots.ThreeImages ?? []) SetPicture(image, null);
    }

    /// <summary>Sizes, places and tints the close button's tap area from the message, and takes its click rules.</summary>
    protected void ApplyCloseConfig(SceneObject? closeButton, AdConfig config)
    {
        if (closeButton is not null)
        {
            var rect = closeButton.GetOrAddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(config.closeBtnWidth, config.closeBtnHeight);
            rect.AnchoredPosition = new Vector2(config.closePosX, -config.closePosY);
            if (closeButton.GetComponent<Image>() is { } image) image.Color = config.isTest ? CloseTestColor : CloseColor;
        }
        AdTextGroupBtn = config.isTextBtn;
        AdCloseIconBtn = config.closeBgBtn;
    }

    /// <summary>
    /// Fills and shows the picture group of the ad's creative. False when the creative needs a picture the
    /// message lacks: then nothing is to be shown or reported.
    /// </summary>
    protected bool ShowCreative(NaviteAdItem item, in CreativeSlots slots)
    {
        var urls = item.imgUrlList;
        string first = urls.Count > 0 ? urls[0] : "";
        switch (CreativeOf(item.creativeType))
        {
            case NativeCreative.LargeImage:
                if (first == "") return false;
                LoadPicture(first, slots.Image);
                slots.ImageGroup?.SetActive(true);
                return true;
            case NativeCreative.Video:
                if (first == "") return false;
                LoadPicture(first, slots.Video);
                slots.VideoGroup?.SetActive(true);
                return true;
            case NativeCreative.SmallImage:
                // Without its picture the ad is shown with its texts only.
                if (first == "") return true;
                Log.Info("加载小图:" + first);
                LoadPicture(first, slots.SmallImage);
                slots.SmallGroup?.SetActive(true);
                return true;
            case NativeCreative.ThreeImages:
                if (urls.Count == 0) return false;
                LoadPicture(first, slots.ThreeGroup?.GetComponent<Image>());
                int slotsThere = slots.ThreeImages?.Count ?? 0;
                for (int i = 0; i < urls.Count && i < slotsThere; i++) LoadPicture(urls[i], slots.ThreeImages![i]);
                slots.ThreeGroup?.SetActive(true);
                return true;
            default:
                return true;
        }
    }

    /// <summary>Starts downloading a picture into an image; a failure leaves the image empty.</summary>
    protected void LoadPicture(string url, Image? target)
    {
        if (url == "" || target is null) return;
        StartRoutine(DownloadPicture(url, target, shown));
    }

    private IEnumerator DownloadPicture(string url, Image target, int forAd)
    {
        num += 1;
        Log.Info("开始加载图片" + url);
        var request = Pictures.Request(url);
        Log.Info("请求中");
        while (!request.IsCompleted) yield return null;
        Log.Info(request.IsCompleted + "请求完毕");
        var result = request.Result;
        if (result.Texture is null)
        {
            Log.Info(result.Error + "-----------------");
            yield break;
        }
        if (forAd != shown || target.IsDestroyed)
        {
            Log.Info("picture of an earlier ad dropped: " + url);
            yield break;
        }
        var sprite = Sprite.FromTexture(result.Texture);
        SetPicture(target, sprite);
        Log.Info("图片加载完成" + sprite.Texture.Name);
    }

    /// <summary>Shows a picture in an image, or clears it (an empty picture slot draws nothing).</summary>
    public static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Color = sprite is null ? Color.Clear : Color.White;
    }

    protected static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    protected static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);
}
