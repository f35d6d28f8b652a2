/*
 * Tests the desktop side that answers the game's bridge commands, in process and without a window.
 * Each test builds a StandIn, sends commands through ClientIdeSystem or AdShow, steps frames by
 * hand and then looks at callbacks, the overlay, the log or the input system. Answers are queued
 * in NativeMessages and reach the game's callbacks in a later frame, so a test must run frames
 * before it expects one. The game keeps its state in statics, which is why StandIn resets them at
 * both ends and why the tests share one collection.
 */
using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Game;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Services;
using Corvale.Native;

namespace Corvale.Desktop.Tests.Native;

/// <summary>The desktop stand-in in a headless engine with the bridge's receiver, stepped at 1/60 s a frame.</summary>
internal sealed class StandIn : IDisposable
{
    /// <summary>
    /// The order matters. Statics are reset before anything can read them, and the side is attached
    /// before the first scene loads, so commands sent during loading have someone to answer. The
    /// receiver is created only after scene A has had a frame, and gets a frame of its own before
    /// the test begins.
    /// </summary>
    public StandIn(SdkConfig? config = null)
    {
        GameStatics.ResetAll();
        Engine = EngineBuilder.CreateHeadless();
        // An exception inside a component then fails the test instead of being kept within the
        // engine.
        Engine.RethrowComponentErrors = true;
        Messages = Engine.AddSystem(new NativeMessages());
        Side = new DesktopNativeSide(Engine, config ?? new SdkConfig());
        Messages.Side = Side;
        Engine.Scenes.Register("A", _ => JOperateFunction.Create(Engine));
        Engine.Scenes.Register("B", _ => { });
        Engine.Scenes.Load("A");
        Frame();
        ClientIdeMessage.Create(Engine);
        Frame();
    }

    public GameEngine Engine { get; }
    public NativeMessages Messages { get; }
    public DesktopNativeSide Side { get; }
    public ClientIdeMessage Receiver => ClientIdeMessage.Instance!;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(1f / 60f);
    }

    /// <summary>Frames until the condition holds; false when it does not within the limit.</summary>
    public bool FramesUntil(Func<bool> condition, int limit)
    {
        // The condition is tested before each frame, so one that already holds costs no frame, and
        // it is tested once more after the last.
        for (int i = 0; i < limit && !condition(); i++) Frame();
        return condition();
    }

    public bool Logged(string text) => Engine.Log.Contains(text);

    public void Dispose()
    {
        // The engine goes first, while the statics its objects may use are still in place; the
        // reset then keeps this test's state from the next.
        Engine.Dispose();
        GameStatics.ResetAll();
    }
}

/// <summary>
/// xUnit runs the tests of one collection one after another. In parallel they would overwrite each
/// other's game statics.
/// </summary>
[Collection(InProcessEngine.Name)]
public class DesktopNativeSideTests
{
    [Fact]
    public void The_channel_answer_is_posted_and_arrives_in_a_later_frame()
    {
        using var s = new StandIn();
        var got = new List<ChannelObj>();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, got.Add);
        // The callback must not run inside Control itself: the answer waits as the one pending
        // message until a frame delivers it.
        Assert.Empty(got);
        Assert.Equal(1, s.Messages.Pending);
        s.Frame();
        var c = Assert.Single(got);
        Assert.Equal((Channel.other, Platform.Pc, true, true, true, false, false, 0),
            (c.initChannel, c.platform, c.showMail, c.ysclBtn, c.showExit, c.moreGames, c.showLogout, c.safeSize));
        Assert.Contains("@", c.mail);
    }

    [Fact]
    public void The_channel_comes_from_sdk_json_where_it_says_so()
    {
        var config = SdkConfig.Parse("""{"channel": {"channelName": "oppo", "showExit": false, "safeSize": 24}}""");
        using var s = new StandIn(config);
        var got = new List<ChannelObj>();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, got.Add);
        s.Frame();
        var c = Assert.Single(got);
        // ysclBtn is not named in the JSON, so it keeps its default of true beside the three
        // values that are.
        Assert.Equal((Channel.oppo, false, 24, true), (c.initChannel, c.showExit, c.safeSize, c.ysclBtn));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rewarded_video_counts_down_in_real_time_and_reports_completed_or_skipped(bool skip, bool rewarded)
    {
        using var s = new StandIn(SdkConfig.Parse("""{"videoSeconds": 2}"""));
        var results = new List<bool>();
        // With game time stopped, the countdown can only move if it runs on real frame time.
        s.Engine.Time.TimeScale = 0f;
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, results.Add);
        var video = s.Side.Overlay.Video;
        Assert.True(video.IsPlaying);
        Assert.True(video.root!.ActiveInHierarchy);
        Assert.Equal("Coins", video.Reward);
        // 30 frames are 0.5 s, so 1.5 s of the 2 s remain and the countdown reads 2.
        s.Frame(30);
        Assert.Equal("2", video.countdown!.Value);
        // The taps that asked for the video cannot skip it: Skip takes a press only after its first second.
        Assert.False(video.skip!.Press());
        // 62 frames in all are about 1.03 s: past the second in which Skip is refused, yet short
        // of the video's end at 2 s.
        s.Frame(32);
        Assert.True(video.IsPlaying);
        if (skip) Assert.True(video.skip.Press());
        // 200 frames are about 3.3 s, enough for the remaining second and for the posted answer to
        // arrive.
        Assert.True(s.FramesUntil(() => results.Count > 0, 200));
        Assert.Equal([rewarded], results);
        Assert.False(video.root.ActiveSelf);
        Assert.True(s.Logged(rewarded ? "接收成功" : "err：skipped"));
    }

    [Fact]
    public void A_second_video_request_takes_over_and_only_it_is_answered()
    {
        using var s = new StandIn(SdkConfig.Parse("""{"videoSeconds": 1}"""));
        var first = new List<bool>();
        var second = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, first.Add);
        // 20 frames are a third of a second, so the first video is still playing when the second
        // request comes.
        s.Frame(20);
        ClientIdeSystem.Control(ClientIde.Video, "Lucky bag rain", second.Add);
        Assert.True(s.FramesUntil(() => second.Count > 0, 200));
        // Another 1.5 s is longer than a whole video, so a late answer to the first request would
        // show up here.
        s.Frame(90);
        Assert.Empty(first);
        Assert.Equal([true], second);
        // Successes and failures are added together, so a failure posted for the replaced video
        // would be caught too, even if no callback received it.
        Assert.Equal(1, CountPosts(s, nameof(ClientIdeMessage.callMsg)) + CountPosts(s, nameof(ClientIdeMessage.callFail)));
    }

    private static int CountPosts(StandIn s, string method)
    {
        int n = 0;
        // Posts are recognised by the lines the receiver logs: a success is one exact line, while
        // a failure has a reason after its prefix and is matched by its start.
        foreach (var line in s.Engine.Log.LinesSince(0))
            if (method == nameof(ClientIdeMessage.callMsg) ? line == "接收成功" : line.StartsWith("err：", StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void Alerts_stack_as_toasts_and_fade_away()
    {
        using var s = new StandIn();
        AdShow.AdAlert("一", "one");
        AdShow.AdAlert("二", "two");
        s.Frame();
        var toasts = s.Side.Overlay.Toasts;
        Assert.Equal(["one", "two"], toasts.Visible());
        var one = toasts.slots.First(t => t.Text.Value == "one").Rect.AnchoredPosition.Y;
        var two = toasts.slots.First(t => t.Text.Value == "two").Rect.AnchoredPosition.Y;
        // A smaller Y is lower on the screen here.
        Assert.True(two < one, "the newest toast sits lowest");
        // With these five, seven alerts have been asked for, at least as many as there are slots.
        // The stack stays full without growing, and the newest text is last in Visible.
        for (int i = 0; i < 5; i++) AdShow.AdAlert("x", "more " + i);
        Assert.Equal(toasts.slots.Count, toasts.Visible().Count);
        Assert.Equal("more 4", toasts.Visible()[^1]);
        // The limit is the show time in frames plus ten to spare, so toasts that stay longer fail
        // the test.
        Assert.True(s.FramesUntil(() => toasts.Visible().Count == 0, (int)(ToastStack.ShowSeconds * 60) + 10));
    }

    [Fact]
    public void A_very_long_alert_is_cut()
    {
        using var s = new StandIn();
        ClientIdeSystem.Control(ClientIde.Alert, new string('a', 5000));
        // The limit allows one character beyond MaxLength.
        Assert.True(s.Side.Overlay.Toasts.Visible()[0].Length <= ToastStack.MaxLength + 1);
    }

    [Fact]
    public void The_quit_command_quits()
    {
        using var s = new StandIn();
        AdShow.AdQuit();
        Assert.True(s.Engine.QuitRequested);
        Assert.Equal(0, s.Engine.ExitCode);
    }

    /// <summary>
    /// A bag needs a name in luckyBag. luckyBagOn then narrows it to the listed codes, so 3 gets
    /// nothing from [1, 2], while leaving the list out offers the bag on code 4 as well. A list
    /// without a name offers nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"luckyBag": "Lucky bag rain", "luckyBagOn": [1, 2]}""", "1", "Lucky bag rain")]
    [InlineData("""{"luckyBag": "Lucky bag rain", "luckyBagOn": [1, 2]}""", "3", null)]
    [InlineData("""{"luckyBag": "Random props"}""", "4", "Random props")]
    [InlineData("""{"luckyBagOn": [1]}""", "1", null)]
    [InlineData("{}", "2", null)]
    public void A_lucky_bag_event_is_offered_only_when_sdk_json_asks(string json, string code, string? offered)
    {
        using var s = new StandIn(SdkConfig.Parse(json));
        // Only lines written after this mark are searched, so start-up logging cannot count as an
        // offer.
        long mark = s.Engine.Log.Written;
        ClientIdeSystem.Control(ClientIde.ReqOperate, code);
        s.Frame();
        var accepted = s.Engine.Log.LinesSince(mark).FindAll(l => l.StartsWith("接收到类型", StringComparison.Ordinal));
        Assert.Equal(offered is null ? [] : ["接收到类型" + offered + ",请求显示"], accepted);
    }

    [Theory]
    [InlineData(true, 1, 0, "desktop SDK: short vibration: the pad rumbles")]
    [InlineData(false, 0, 1, "desktop SDK: short vibration: no pad, the tapped item shakes")]
    public void A_short_vibration_rumbles_the_pad_or_without_one_shakes_the_tapped_item(bool pad, int rumbles, int shakes, string logged)
    {
        using var s = new StandIn();
        var input = s.Engine.RequireSystem<InputSystem>();
        input.Scripted.GamepadPlug(pad);
        int shaken = 0;
        ShortVibration.Unfelt += () => shaken++;
        AdShow.AdVibShort();
        Assert.Equal((rumbles, shakes), (input.Scripted.Rumbles, shaken));
        Assert.True(s.Logged(logged));

        // A long buzz rumbles too, but never shakes anything.
        AdShow.AdVibLong();
        // With a pad the count goes from 1 to 2; without one it stays 0, and the shake count stays
        // where the short vibration left it.
        Assert.Equal((rumbles * 2, shakes), (input.Scripted.Rumbles, shaken));
    }

    [Fact]
    public void The_policy_text_is_answered_and_the_policy_is_shown_as_a_sheet()
    {
        using var s = new StandIn();
        var texts = new List<string>();
        ClientIdeSystem.Control(ClientIde.YsclVal, texts.Add);
        s.Frame();
        Assert.Equal([DesktopSdkTexts.PolicyEn], texts);
        // The language is changed after the first answer, so the sheet has to pick its text when
        // it is shown.
        LanguageManager.mLanguage = Language.Chinese;
        AdShow.AdYscl();
        var sheet = s.Side.Overlay.Policy;
        Assert.True(sheet.IsShown);
        Assert.Equal(DesktopSdkTexts.PolicyCh, sheet.text!.Value);
        sheet.Close();
        Assert.False(sheet.IsShown);
    }

    [Fact]
    public void Placements_are_only_logged()
    {
        using var s = new StandIn();
        AdShow.AdWin();
        AdShow.AdInGame();
        AdShow.AdPause();
        // A placement expects no reply, so nothing may be queued for the game.
        Assert.Equal(0, s.Messages.Pending);
        Assert.True(s.Logged("desktop SDK: nothing to show for TestADShowNative 103"));
        Assert.True(s.Logged("desktop SDK: nothing to show for TestADInterstitial"));
    }

    [Fact]
    public void The_overlay_outlives_scene_loads()
    {
        using var s = new StandIn();
        var overlay = s.Side.Overlay;
        // Scene B builds nothing, so an overlay still active afterwards was carried over. The Same
        // check rules out one that was quietly rebuilt.
        s.Engine.Scenes.Load("B");
        s.Frame();
        Assert.False(overlay.IsDestroyed);
        Assert.Same(overlay, s.Side.Overlay);
        Assert.True(overlay.Object.ActiveInHierarchy);
    }
}
