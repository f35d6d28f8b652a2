/*
 * Checks that the consent dialog, policy text, ad card and ad mask fit every window size supplied
 * by LayoutCheck, at the starting text size and at the last entry of PlayerOptions.TextSizes. Each
 * test builds a game with WithViews, opens one view through the Views table, runs frames and
 * passes it to LayoutCheck.Holds. The table both supplies the theory names and opens the view, so
 * a new entry joins both tests.
 */
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Bridge.Views;
using Corvale.Game.Options;
using Corvale.Game.Tests.Ui;

namespace Corvale.Game.Tests.Bridge;

/// <summary>The views the native side opens (the consent dialog, the policy text, the ads, the ad mask) hold in every window.</summary>
public class BridgeViewLayoutTests
{
    /// <summary>
    /// The lookups include inactive objects, since a view's component may sit on a hidden one. A
    /// missing component fails here rather than in the layout check.
    /// </summary>
    private static readonly Dictionary<string, Func<TestGame, SceneObject>> Views = new()
    {
        ["consent"] = host => Shown(host.Engine.Hierarchy.FindObjectOfType<JPrivacyPolicy>(includeInactive: true)!.view!),
        ["policy text"] = host => Shown(host.Engine.Hierarchy.FindObjectOfType<JPPDetails>(includeInactive: true)!.View!),
        ["native ad"] = host =>
        {
            var ad = host.Engine.Hierarchy.FindObjectOfType<ADCanvasInfo>(includeInactive: true)!;
            // The card with its big picture, as an ad with one picture shows it.
            ad.AdImageGroup!.SetActive(true);
            return Shown(ad.NativeAd!);
        },
        ["ad mask"] = host => Shown(host.Engine.Hierarchy.FindObjectOfType<JADMask>(includeInactive: true)!.View!),
    };

    public static TheoryData<string, int, int> EveryViewInEveryWindow() => LayoutCheck.InEveryWindow(Views.Keys);

    [Theory]
    [MemberData(nameof(EveryViewInEveryWindow))]
    public void Every_native_view_fits_the_window_with_its_buttons_apart(string name, int width, int height)
    {
        using var host = WithViews(width, height);
        var view = Views[name](host);
        host.Frame();

        LayoutCheck.Holds(name, width, height, [view]);
    }

    [Theory]
    [MemberData(nameof(EveryViewInEveryWindow))]
    public void At_the_largest_text_size_every_native_view_still_holds_and_its_texts_read_whole(string name, int width, int height)
    {
        // The text size is set before the view is shown, and two frames run before anything is
        // measured.
        using var host = WithViews(width, height);
        PlayerOptions.TextSize = PlayerOptions.TextSizes[^1];
        var view = Views[name](host);
        host.Frame(2);

        LayoutCheck.Holds(name, width, height, [view]);
        var problems = TextAudit.Problems(host.Engine);
        Assert.True(problems.Count == 0, $"{name} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    private static TestGame WithViews(int width, int height)
    {
        // No second scene is registered, so the consent screen has nowhere to go and the views
        // stay.
        var host = new TestGameBuilder().Size(width, height).Receiver().Opening(e =>
        {
            PrivacyPolicyViews.Create(e);
            NativeAdViews.Create(e);
            AdMaskView.Create(e);
        }).Start();
        // The consent screen and the mask hide themselves on their first frame, so it must pass
        // before a test shows a view.
        host.Frame();
        return host;
    }

    private static SceneObject Shown(SceneObject view)
    {
        view.SetActive(true);
        return view;
    }
}
