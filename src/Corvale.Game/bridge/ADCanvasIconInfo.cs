/*
 * Shows an ad the native side sends either as a mini icon or as a small card, both children of one
 * group object. A message enters through showNativeAD, which fills the texts, places both
 * rectangles with positionAssay, then lets the icon type choose which of the two to fill and
 * switch on. The group is switched on and the ad reported only after that, so a card whose
 * creative can't be shown is never reported here. The creative's objects reach the shared
 * base-class helpers through Slots.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;

namespace Corvale.Game.Bridge;

/// <summary>
/// The icon ad view: a small ad card, or a mini icon (icon type 2), placed at the screen edge the message names.
/// Works like the native-ad view; its reports carry the prefix "icon_".
/// </summary>
internal sealed class ADCanvasIconInfo : NativeAdView
{
    public SceneObject? Icon_NativeGroup;
    public SceneObject? Icon_miniAD;
    public Image? Icon_miniAdImage;
    public SceneObject? Icon_miniAdCloseBtn;
    public SceneObject? Icon_miniAdCloseIcon;
    public SceneObject? Icon_NativeAd;
    public SceneObject? Icon_AdImageGroup;
    public Image? Icon_AdImage;
    public SceneObject? Icon_AdTextGroup;
    public SceneObject? Icon_AdSmallGroup;
    public Image? Icon_AdSmallImage;
    public SceneObject? Icon_AdThreeGroup;
    public List<Image?> Icon_AdThreeImages = new();
    public SceneObject? Icon_AdVideoGroup;
    public Image? Icon_Advideo;
    public SceneObject? Icon_AdCloseBtn;
    public SceneObject? Icon_AdCloseIcon;
    public Text? Icon_AdSourceText;
    public Text? Icon_AdTitle;

    /// <summary>The icon type of the mini icon.</summary>
    public const int MiniIconType = 2;

    protected override string ReportPrefix => "icon_";

    public void infoNative() => Reset();

    internal override CreativeSlots Slots
    {
        get => new(Icon_AdImageGroup, Icon_AdImage, Icon_AdSmallGroup, Icon_AdSmallImage,
            Icon_AdThreeGroup, Icon_AdThreeImages, Icon_AdVideoGroup, Icon_Advideo);
        // The picture list is copied into a new list, with null becoming an empty one, so later
        // changes to the caller's list don't reach this view.
        set => (Icon_AdImageGroup, Icon_AdImage, Icon_AdSmallGroup, Icon_AdSmallImage, Icon_AdThreeGroup, Icon_AdThreeImages,
            Icon_AdVideoGroup, Icon_Advideo) = (value.ImageGroup, value.Image, value.SmallGroup, value.SmallImage,
            value.ThreeGroup, [.. value.ThreeImages ?? []], value.VideoGroup, value.Video);
    }

    protected override void ResetView()
    {
        // Both variants go off here because showNativeAD only switches on the one it picks.
        SetActive(Icon_miniAD, false);
        SetActive(Icon_NativeAd, false);
        SetPicture(Icon_miniAdImage, null);
        ClearCreative(Slots);
        SetText(Icon_AdSourceText, "");
        SetText(Icon_AdTitle, "");
    }

    protected override void HideAd() => SetActive(Icon_NativeGroup, false);

    /// <summary>Shows or hides the whole icon ad.</summary>
    public void setIconShow(bool show) => SetActive(Icon_NativeGroup, show);

    public override void showNativeAD(NaviteAdData data)
    {
        if (!TakeAd(data, "icon ad", out var item)) return;
        SetText(Icon_AdSourceText, item.source);
        SetText(Icon_AdTitle, item.title);
        // Both rectangles are placed whichever is shown; a missing object or one without a
        // RectTransform is skipped.
        if (Icon_NativeAd?.GetComponent<RectTransform>() is { } card) positionAssay(card, data.icon);
        if (Icon_miniAD?.GetComponent<RectTransform>() is { } mini) positionAssay(mini, data.icon);
        Log.Info(NaviteAdJson.ToJson(data.icon));
        if (data.icon.type == MiniIconType)
        {
            ApplyCloseConfig(Icon_miniAdCloseBtn, data.config);
            // The item's own icon wins, then the first listed picture; with neither, the path is
            // empty.
            string picture = item.icon != "" ? item.icon : item.imgUrlList.Count > 0 ? item.imgUrlList[0] : "";
            LoadPicture(picture, Icon_miniAdImage);
            SetActive(Icon_miniAD, true);
        }
        else
        {
            ApplyCloseConfig(Icon_AdCloseBtn, data.config);
            // Leaves before the group is activated, though the texts, placement and close button
            // have already changed.
            if (!ShowCreative(item, Slots)) return;
            SetActive(Icon_NativeAd, true);
        }
        SetActive(Icon_NativeGroup, true);
        ReportShown(item);
    }

    /// <summary>
    /// Places an ad rectangle at the edge the message names ("left"/"right", "top"/"bottom", else the middle),
    /// that many units in from it, kept on the screen.
    /// </summary>
    public void positionAssay(RectTransform rect, IconAd icon)
    {
        var size = rect.Size;
        // Half sizes turn a gap at the edge into a centre offset: 200 wide, "right", 10 gives x =
        // -(100 + 10) = -110 from the right edge.
        float hw = size.X / 2f, hh = size.Y / 2f;
        float x, ax, y, ay;
        switch (icon.horizontal)
        {
            case "left": x = hw + icon.horizontal_num; ax = 0f; break;
            case "right": x = -(hw + icon.horizontal_num); ax = 1f; break;
            // Any other word anchors to the middle, where the number is a signed offset.
            default: x = icon.horizontal_num; ax = 0.5f; break;
        }
        switch (icon.vertical)
        {
            case "top": y = -(hh + icon.vertical_num); ay = 1f; break;
            case "bottom": y = hh + icon.vertical_num; ay = 0f; break;
            default: y = icon.vertical_num; ay = 0.5f; break;
        }
        // Equal anchors make the position an offset from a single point.
        rect.AnchorMin = new Vector2(ax, ay);
        rect.AnchorMax = new Vector2(ax, ay);
        var screen = rect.Canvas?.Size ?? UiSystem.RootSpaceFor(Engine, null).Size;
        // Caps the offset, keeping its sign: on a 1024-wide screen a 200-wide ad anchored left
        // stops at 924, touching the right edge.
        x = x > 0f ? MathF.Min(x, screen.X - hw) : MathF.Max(x, -(screen.X - hw));
        y = y > 0f ? MathF.Min(y, screen.Y - hh) : MathF.Max(y, -(screen.Y - hh));
        rect.AnchoredPosition = new Vector2(x, y);
    }
}
