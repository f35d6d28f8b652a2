/*
 * Drives the components that ask the native side about the channel, ads or safe area, and checks
 * what the answer does to them. A test builds its objects in the opening scene, starts the host so
 * that they send their requests, then plays the native side through host.Answer. Answers are
 * matched to waiting requests by order, so the number and order of host.Answer calls matter. The
 * network and animation tests need no answer: they replace a static probe or step frames by hand.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Bridge;

public class ChannelComponentTests
{
    /// <summary>Answers every channel request pending with the same information.</summary>
    private static void AnswerAll(TestGame host, string json)
    {
        // The count is read once because each answer takes a request off the queue. With two
        // pending, a loop that compared i with the live count would stop after one answer.
        int pending = host.Receiver.ActionCh.Count;
        // Without this check a test could go on with no request at all and compare objects that no
        // answer has touched.
        Assert.True(pending > 0, "nobody asked for the channel information");
        for (int i = 0; i < pending; i++) host.Answer(nameof(ClientIdeMessage.callChannel), json);
    }

    /// <summary>
    /// Inactive objects must be included: a hidden entry would otherwise drop out of the list, and
    /// Assert.All passes on an empty one.
    /// </summary>
    private static List<SceneObject> Entries<T>(TestGame host) where T : Component =>
        host.Engine.Hierarchy.FindObjectsOfType<T>(includeInactive: true).ConvertAll(c => c.Object);

    [Theory]
    [InlineData("oppo", false)]
    [InlineData("oppo_rpk", false)]
    [InlineData("oppo_o_rpk", false)]
    [InlineData("vivo", true)]
    [InlineData("other", true)]
    public void Turn_entries_are_hidden_on_the_oppo_channels(string channel, bool shown)
    {
        using var host = new TestGameBuilder().Receiver().Opening(e =>
        {
            // Two entries of the same kind show that the result holds for both and not just for
            // the one that asked first.
            e.CreateObject("turn-a").AddComponent<AdShowTurn>();
            e.CreateObject("turn-b").AddComponent<AdShowTurn>();
        }).Scene(TestGame.NextScene).Start();
        var oppoActions = new List<string>();
        // This adds a request of its own to those of the entries, so AnswerAll has to serve it
        // too.
        AdShow.AdIsOppo(() => oppoActions.Add("run"));
        AnswerAll(host, "{\"channelName\":\"" + channel + "\"}");
        Assert.All(Entries<AdShowTurn>(host), o => Assert.Equal(shown, o.ActiveSelf));
        // The two rules differ: oppo_rpk and oppo_o_rpk hide the turn entries as oppo does, but
        // the action runs for the exact name oppo only.
        Assert.Equal(channel == "oppo" ? 1 : 0, oppoActions.Count);
    }

    [Fact]
    public void One_answer_sets_every_entry_of_its_kind_also_one_that_was_hidden()
    {
        using var host = new TestGameBuilder().Receiver().Opening(e =>
        {
            e.CreateObject("icon-a").AddComponent<AdShowIcon>();
            e.CreateObject("icon-b").AddComponent<AdShowIcon>();
            e.CreateObject("side-a").AddComponent<AdShowSideBar>();
        }).Scene(TestGame.NextScene).Start();
        // Three entries, three requests: the answers below go to icon-a, icon-b and side-a in that
        // order.
        Assert.Equal(3, host.SentCount(ClientIde.ChannelInfo));
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"showAdIcon":false,"showSideCard":true}""");
        // The first answer went to the first icon, and it set both icons.
        Assert.All(Entries<AdShowIcon>(host), o => Assert.False(o.ActiveSelf));
        // This answer belongs to the second icon, yet it must also bring back the first, which is
        // inactive by now.
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"showAdIcon":true,"showSideCard":false}""");
        Assert.All(Entries<AdShowIcon>(host), o => Assert.True(o.ActiveSelf));
        // The third answer is the side bar's own. The showSideCard values before it went to icon
        // requests, so the side bar is checked only here.
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"showAdIcon":true,"showSideCard":true}""");
        Assert.All(Entries<AdShowSideBar>(host), o => Assert.True(o.ActiveSelf));
    }

    [Theory]
    [InlineData(true, false, true, "a@b.c")]
    [InlineData(false, true, false, "")]
    public void The_optional_buttons_and_the_mail_follow_the_channel(bool policy, bool more, bool logout, string mail)
    {
        // Assigned inside the opening callback and read after Start, which is why it is nullable
        // and declared outside.
        AdShowView? view = null;
        using var host = new TestGameBuilder().Receiver().Opening(e =>
        {
            var canvas = Canvas.Create(e, "TestCanvas");
            // The buttons and the text are assigned while the scene is being built, so they are in
            // place when the answer arrives.
            view = e.CreateObject("settings", canvas.Transform).AddComponent<AdShowView>();
            view.policyButton = RectTransform.Create(e, "policy", canvas.Transform).Object.AddComponent<Button>();
            view.moreButton = RectTransform.Create(e, "more", canvas.Transform).Object.AddComponent<Button>();
            view.resButton = RectTransform.Create(e, "logout", canvas.Transform).Object.AddComponent<Button>();
            view.emailText = RectTransform.Create(e, "mail", canvas.Transform).Object.AddComponent<Text>();
        }).Scene(TestGame.NextScene).Start();
        // In this raw string with two dollar signs a single brace is plain JSON text and a doubled
        // one inserts a value.
        host.Answer(nameof(ClientIdeMessage.callChannel), $$"""{"ysclBtn":{{Json(policy)}},"moreGames":{{Json(more)}},"showLogout":{{Json(logout)}},"showMail":{{Json(mail != "")}},"mail":"{{mail}}"}""");
        Assert.Equal(policy, view!.policyButton!.Object.ActiveSelf);
        Assert.Equal(more, view.moreButton!.Object.ActiveSelf);
        Assert.Equal(logout, view.resButton!.Object.ActiveSelf);
        Assert.Equal(mail != "", view.emailText!.Object.ActiveSelf);
        // The label is written even when it is hidden: with no mail it reads just "Email:".
        Assert.Equal("Email:" + mail, view.emailText.Value);
        // The handlers are called directly, so both commands are expected even in the rows where
        // the button itself is hidden.
        view.OnClickPolicyButton();
        view.OnClickMoreButton();
        Assert.True(host.Sent(ClientIde.Yscl, ""));
        Assert.True(host.Sent(ClientIde.MoreExciting, ""));
    }

    /// <summary>
    /// C# formats a bool as True or False, which JSON does not accept.
    /// </summary>
    private static string Json(bool b) => b ? "true" : "false";

    [Theory]
    [InlineData(false, 40, 40f, 0f, -40f, 0f)]
    [InlineData(true, 40, 0f, 0f, 0f, 40f)]
    [InlineData(false, 0, 0f, 0f, 0f, 0f)]
    public void The_safe_area_insets_the_content_as_the_panels_do(bool portrait, int safeSize, float minX, float minY, float maxX, float maxY)
    {
        // A safe size of 40 in landscape moves the left edge to 40 and the right edge to -40, so
        // the content is narrower by 80. In portrait only OffsetMax.Y changes, to 40, and a safe
        // size of 0 leaves the stretched form as it was.
        AdaptScreen? adapt = null;
        using var host = new TestGameBuilder().Receiver().Opening(e =>
        {
            var form = RectTransform.Create(e, "form", Canvas.Create(e, "TestCanvas").Transform);
            form.Stretch();
            adapt = form.Object.AddComponent<AdaptScreen>();
            adapt.IsPortrait = portrait;
        }).Scene(TestGame.NextScene).Start();
        host.Answer(nameof(ClientIdeMessage.callChannel), "{\"safeSize\":" + safeSize + "}");
        var form = adapt!.Object.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(minX, minY), form.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), form.OffsetMax);
        // The size is stored on one axis only: in hight for portrait, in width for landscape, with
        // 0 in the other.
        Assert.Equal(portrait ? (safeSize, 0) : (0, safeSize), (adapt.hight, adapt.width));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void A_rewarded_video_entry_stays_only_online_and_with_ads(bool online, bool adsRemoved, bool stays)
    {
        SceneObject? entry = null;
        using var host = new TestGameBuilder().Receiver().Opening(e =>
        {
            // Both conditions are static and are set before the entry exists, so they already hold
            // when it decides whether to stay.
            NetworkReachability.Probe = () => online;
            MainMenu.isRemovedAds = adsRemoved;
            entry = e.CreateObject("video-offer");
            entry.AddComponent<RewardedAd>();
        }).Scene(TestGame.NextScene).Start();
        // Only online with ads not removed keeps the entry; either condition alone is enough to
        // hide it.
        Assert.Equal(stays, entry!.ActiveSelf);
    }

    [Fact]
    public void An_unanswerable_network_question_counts_as_offline()
    {
        // The probe throws instead of returning false, so this passes only if IsReachable catches
        // the exception itself.
        NetworkReachability.Probe = () => throw new InvalidOperationException("no interfaces");
        try
        {
            Assert.False(NetworkReachability.IsReachable);
        }
        finally
        {
            // The probe is static and would go on throwing in later tests, so it is put back even
            // when the assertion fails.
            NetworkReachability.ResetStatics();
        }
    }

    [Fact]
    public void The_ad_button_rocks_while_the_game_is_paused()
    {
        SceneObject? button = null;
        using var host = new TestGameBuilder().Receiver().Opening(e =>
        {
            button = e.CreateObject("ad-button");
            button.AddComponent<AdBtnAnime>();
        }).Scene(TestGame.NextScene).Start();
        // With the time scale at 0 scaled time stands still, so the button can only move by a
        // clock that ignores the pause.
        host.Engine.Time.TimeScale = 0f;
        var angles = new List<float>();
        // The run must be long enough to hold both the rise to the full tilt and part of the way
        // back.
        for (int i = 0; i < 120; i++)
        {
            host.Frame();
            angles.Add(button!.Transform.LocalEulerAngles.Z);
        }
        // The tilt peaks at 20 degrees; the extra 0.01 allows for float rounding.
        Assert.All(angles, a => Assert.InRange(a, 0f, 20.01f));
        float top = angles.Max();
        // Frames sample the swing at intervals, so the highest sample may fall a little short of
        // 20.
        Assert.InRange(top, 19f, 20.01f);
        // Back and forth: after reaching the tilt it swings back.
        Assert.True(angles[^1] < top - 5f);
    }

    [Fact]
    public void The_icon_ad_request_asks_for_0_100()
    {
        // Adding the component is all the test does; the request must go out by itself during
        // start-up.
        using var host = new TestGameBuilder().Receiver().Opening(e => e.CreateObject("icons").AddComponent<AdShowNotBtnView>()).Scene(TestGame.NextScene).Start();
        Assert.True(host.Sent(ClientIde.iconNative, "0_100"));
    }
}
