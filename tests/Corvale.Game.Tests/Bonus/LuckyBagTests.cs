/*
 * Tests the two lucky-bag events, a bar filled by quick taps (FDPanel) and a rain of bags to catch
 * (FDYPanel), from the native side's call to the paid prize. Rig builds a game with the event
 * starter, Offer sends the native call, and OpenProps or OpenRain returns the panel it brought up.
 * ReachTarget then taps or catches until the panel asks for its video and begins to hide, and the
 * answer to that video pays the prize. An open event stops the game clock, so much of the checking
 * is that each way out restores the value found at the start. Another event is accepted only once
 * the previous one has gone, so tests that open several must remove each first.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Events;
using Corvale.Game.Ui.Rewards;
using Corvale.Game.Ui.Scenes;

namespace Corvale.Game.Tests.Bonus;

public class LuckyBagTests
{
    /// <summary>
    /// The event names the native side sends, which also name the event in the video request. They
    /// have to be constants because the InlineData attributes use them.
    /// </summary>
    private const string Props = JOperate.RP, Rain = JOperate.LBR;

    /// <summary>A game with the panels, the event templates and an operation-event starter in its opening scene.</summary>
    private static PanelRig Rig(int seed = 7)
    {
        // The callback registers the panels before creating the starter, which is handed the two
        // templates by name.
        var rig = new PanelRig(build: e =>
        {
            LuckyBagEvents.Register(e);
            JOperateFunction.Create(e, LuckyBagEvents.RainTemplate, LuckyBagEvents.PropsTemplate);
        });
        rig.Host.Engine.Random.Seed(seed);
        // A little below the cap, so that a brawn prize shows.
        BrawnManager.Instance.Brawns = 4;
        return rig;
    }

    /// <summary>The native side starts the event; its screen is up once its object's first frame and the pop-in have run.</summary>
    private static void Offer(PanelRig rig, string eventName)
    {
        rig.Host.Answer(nameof(ClientIdeMessage.callAcceptOperate), eventName);
        rig.Host.Seconds(0.5f);
        rig.AnswerChannels();
    }

    /// <summary>
    /// IsType fails on null too, so a panel that did not open stops the test here and not at a
    /// later use.
    /// </summary>
    private static FDPanel OpenProps(PanelRig rig)
    {
        Offer(rig, Props);
        return Assert.IsType<FDPanel>(rig.UI.Find(nameof(FDPanel)));
    }

    /// <summary>
    /// The rain panel first shows an opening view and drops bags only after openBtn is pressed.
    /// Pass start as false to stay on that view.
    /// </summary>
    private static FDYPanel OpenRain(PanelRig rig, bool start = true)
    {
        Offer(rig, Rain);
        var panel = Assert.IsType<FDYPanel>(rig.UI.Find(nameof(FDYPanel)));
        if (start) rig.Press(panel.openBtn);
        return panel;
    }

    /// <summary>Taps the random-props button a frame apart until the target is reached; returns the taps it took.</summary>
    private static int FillUp(FDPanel panel, PanelRig rig)
    {
        // The target is 7 at most and a single frame drains little, so 20 taps are plenty; the
        // limit only stops a bar that never fills. The tap that reaches the target starts the
        // hiding and is included in the count.
        int taps = 0;
        for (; taps < 20 && !panel.IsHiding; taps++)
        {
            Assert.True(panel.openBtn.Press());
            rig.Host.Frame();
        }
        Assert.True(panel.IsHiding);
        return taps;
    }

    private static Button CloseOf(BasePanel panel) => panel is FDPanel props ? props.closeBtn : ((FDYPanel)panel).closeBtn;

    /// <summary>Catches that many falling bags, each as soon as one is there.</summary>
    private static void Catch(FDYPanel panel, PanelRig rig, int bags)
    {
        // Waits up to two seconds for each bag, since the rain may have none in the air yet. The
        // frame after each press lets the caught bag go before the next is chosen. The rain must
        // already have been started.
        for (int i = 0; i < bags; i++)
        {
            Assert.True(rig.Host.Until(() => LiveBags(panel).Count > 0, 2f));
            Assert.True(LiveBags(panel)[0].GetComponent<Button>()!.Press());
            rig.Host.Frame();
        }
    }

    /// <summary>
    /// The rain's list may still hold bags that have been destroyed, so those are filtered out. The
    /// result is a new list that does not follow later changes.
    /// </summary>
    private static List<SceneObject> LiveBags(FDYPanel panel) => panel.rainAnime.buttons.FindAll(b => b.IsAlive);

    /// <summary>Every falling bag on the panel canvas, listed by its rain or not.</summary>
    private static List<FallingBag> BagsOnCanvas(PanelRig rig) =>
        rig.UI.canvasTrans.Object.GetComponentsInChildren<FallingBag>().FindAll(b => b.Object.IsAlive);

    /// <summary>
    /// Counts the Video channel for this event name only; the TestVideo channel used by other
    /// offers is counted separately where a test needs it.
    /// </summary>
    private static int VideosSent(PanelRig rig, string eventName) => rig.Host.SentCount(ClientIde.Video, eventName);

    private static (int coins, int brawns) Wallet() => (BrawnManager.Instance.Coins, BrawnManager.Instance.Brawns);

    private static float Clock(PanelRig rig) => rig.Host.Engine.Time.TimeScale;

    /// <summary>Reaches the event's target, which asks for its video and closes its screen; returns the taps it took.</summary>
    private static int ReachTarget(PanelRig rig, string eventName)
    {
        // The bar drains between taps, so the number of taps has to be counted; in the rain each
        // catch counts once, so btnMax is the number.
        if (eventName == Props) return FillUp(OpenProps(rig), rig);
        var rain = OpenRain(rig);
        Catch(rain, rig, rain.btnMax);
        return rain.btnMax;
    }

    [Fact]
    public void The_tap_target_is_always_3_to_7_and_takes_every_value_in_between()
    {
        using var rig = Rig();
        var seen = new SortedSet<int>();
        // Forty openings alternate between the two panels, so both have to keep to the range,
        // while the five values are collected over the two together.
        for (int i = 0; i < 40; i++)
        {
            var panel = i % 2 == 0 ? (BasePanel)OpenProps(rig) : OpenRain(rig, start: false);
            int target = panel is FDPanel p ? p.btnMax : ((FDYPanel)panel).btnMax;
            Assert.InRange(target, 3, 7);
            seen.Add(target);
            // Destroying the panel ends its event without a video. The frame that follows is
            // needed because an event still open would make the next offer be ignored.
            rig.Host.Engine.Destroy(panel.Object);
            rig.Host.Frame();
        }
        Assert.Equal([3, 4, 5, 6, 7], seen);
    }

    [Theory]
    [InlineData(60, false)] // one tap a second: the drain takes each tap away again
    [InlineData(90, false)]
    [InlineData(30, true)] // two a second
    [InlineData(10, true)]
    public void Tapping_fills_the_random_props_bar_only_faster_than_once_a_second(int framesBetweenTaps, bool fills)
    {
        using var rig = Rig();
        var panel = OpenProps(rig);
        bool filled = false;
        // Draining one tap a second, taps half a second apart gain half a tap each, so the peak
        // after n taps is 1 + (n − 1) / 2. A target of 3 comes at about tap 5 and one of 7 at
        // about tap 13, well inside the 40.
        for (int tap = 0; tap < 40 && !filled; tap++)
        {
            Assert.True(panel.openBtn.Press());
            // Read straight after the press, because the tap itself completes the bar and the
            // frames below would only drain it.
            filled = panel.IsHiding;
            for (int f = 0; f < framesBetweenTaps; f++)
            {
                rig.Host.Frame();
                Assert.True(panel.btnNum >= 0f && panel.fdSlider.Value >= 0f, $"the bar shows {panel.fdSlider.Value} at {panel.btnNum} taps");
            }
        }
        Assert.Equal(fills, filled);
        Assert.Equal(fills ? 1 : 0, VideosSent(rig, Props));
        if (fills) return;
        // At one tap a second or slower nothing builds up, so at most the last tap is left; the
        // extra hundredth allows for rounding.
        Assert.InRange(panel.btnNum, 0f, 1.01f);
        // Left alone, the bar drains to empty and stays there.
        rig.Host.Seconds(2f);
        Assert.Equal((0f, 0f), (panel.btnNum, panel.fdSlider.Value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rain_closes_itself_after_20_seconds_with_every_bag_gone_no_video_and_the_clock_running(bool slanted)
    {
        using var rig = Rig();
        Offer(rig, Rain);
        var panel = Assert.IsType<FDYPanel>(rig.UI.Find(nameof(FDYPanel)));
        // Has to be set before openBtn starts the rain, which is why the panel is opened here
        // without OpenRain.
        panel.rainAnime.DownType = slanted;
        rig.Press(panel.openBtn);
        // The game clock stands still, so the fall and the countdown checked below must run on
        // real time.
        Assert.Equal(0f, Clock(rig));
        long mark = rig.Host.Engine.Log.Written;

        rig.Host.Seconds(1.5f);
        var bag = LiveBags(panel)[0].Transform;
        var from = bag.LocalPosition;
        rig.Host.Seconds(0.3f);
        Assert.True(bag.LocalPosition.Y < from.Y);
        // A slanted bag drifts left as it falls, here by more than one unit in 0.3 seconds; a
        // straight one must not.
        Assert.Equal(slanted, bag.LocalPosition.X < from.X - 1f);
        // About 1.8 of the 20 seconds have gone, leaving 18.2, which shows as 18.
        Assert.Equal("18", panel.rainAnime.timeText.Value);

        // Brings the total to about 19.3 seconds, just short of the end; the further second below
        // crosses the 20.
        rig.Host.Seconds(17.5f);
        Assert.False(panel.IsHiding);
        Assert.NotEmpty(BagsOnCanvas(rig));
        rig.Host.Seconds(1f);
        Assert.True(rig.Host.LoggedSince(mark, "红包雨结束"));
        Assert.True(panel.IsHiding);
        Assert.Equal("0", panel.rainAnime.timeText.Value);
        // The bags leave the canvas by the next frame, so they are counted only after it.
        rig.Host.Frame();
        Assert.Empty(BagsOnCanvas(rig));
        Assert.Equal(1f, Clock(rig));
        rig.LetHidesFinish();
        Assert.Null(rig.UI.Find(nameof(FDYPanel)));
        Assert.Null(rig.Host.Engine.Hierarchy.FindWithTag(Tags.LuckyBagRain));
        Assert.Equal(0, VideosSent(rig, Rain) + rig.Host.SentCount(ClientIde.TestVideo));
    }

    [Theory]
    [InlineData(Props, nameof(FDPanel))]
    [InlineData(Rain, nameof(FDYPanel))]
    public void Reaching_the_target_asks_for_the_plain_video_with_the_event_name_and_closes_at_once(string eventName, string panelName)
    {
        using var rig = Rig();
        long mark = rig.Host.Engine.Log.Written;
        int taps = ReachTarget(rig, eventName);

        Assert.Equal(1, VideosSent(rig, eventName));
        Assert.Equal(0, rig.Host.SentCount(ClientIde.TestVideo));
        // Every counted tap buzzed.
        Assert.Equal(taps, rig.Host.SentCount(ClientIde.vibShort));
        Assert.True(rig.Host.LoggedSince(mark, "请求视频，需要制定类型 JOperate.LBR或JOperate.RP"));
        // The panel can still be found because it is only starting to hide, yet the clock must
        // already run again: it is restored when hiding begins, not when it ends.
        Assert.True(rig.UI.Find(panelName)!.IsHiding);
        Assert.Equal(1f, Clock(rig));
        if (eventName == Rain)
        {
            // The caught count is written to the log, and 1 is the line for the first bag.
            Assert.True(rig.Host.LoggedSince(mark, "福袋雨:1"));
            rig.Host.Frame();
            Assert.Empty(BagsOnCanvas(rig));
        }
    }

    [Theory]
    [InlineData(Props, true)]
    [InlineData(Props, false)]
    [InlineData(Rain, true)]
    [InlineData(Rain, false)]
    public void A_completed_video_pays_exactly_one_prize_of_the_table_and_shows_it_a_failed_one_nothing(string eventName, bool completed)
    {
        using var rig = Rig();
        ReachTarget(rig, eventName);
        rig.LetHidesFinish();
        var before = Wallet();
        long mark = rig.Host.Engine.Log.Written;

        rig.Host.Answer(completed ? nameof(ClientIdeMessage.callMsg) : nameof(ClientIdeMessage.callFail), "ok");
        // The wallet changes with the answer, while this wait gives the prize screen time to
        // appear.
        rig.Host.Seconds(0.4f);
        var after = Wallet();
        if (!completed)
        {
            Assert.Equal(before, after);
            Assert.Null(rig.UI.Find(nameof(TipsPanel)));
            Assert.False(rig.Host.LoggedSince(mark, "获得道具"));
            return;
        }
        // Rebuilds the prize from the change in the wallet. The currency that did not move adds
        // zero, so the sum of both differences is the amount; the check that not both moved keeps
        // that reading valid.
        var paid = new Prize(after.coins != before.coins ? TipsPanel.Coins : TipsPanel.Brawns,
            after.coins - before.coins + after.brawns - before.brawns);
        Assert.Contains(paid, LuckyBagPrizes.All);
        Assert.False(after.coins != before.coins && after.brawns != before.brawns);
        Assert.True(rig.Host.LoggedSince(mark, "获得道具"));
        Assert.True(rig.Host.LoggedSince(mark, (paid.IsCoins ? "奖励" + paid.Amount + "金币" : "奖励" + paid.Amount + "体力")));
        var tips = Assert.IsType<TipsPanel>(rig.UI.Find(nameof(TipsPanel)));
        Assert.True(tips.Object.ActiveSelf);
        Assert.Equal(paid.Amount.ToString(), tips.countText.Value);
        // Sprite 0 stands for coins and sprite 1 for brawns, and the image must hold that very
        // object.
        Assert.Same(tips.sprites[paid.IsCoins ? 0 : 1], tips.image.Sprite);
    }

    [Theory]
    [InlineData(Props)]
    [InlineData(Rain)]
    public void The_quick_taps_that_reach_the_target_do_not_fall_through_to_an_offer_beneath_while_the_screen_goes(string eventName)
    {
        using var rig = Rig();
        // Opened before the event so that it lies beneath it, where a tap or Enter meant for the
        // event could reach it.
        var pack = rig.Open<PackPanel>();
        ReachTarget(rig, eventName);
        // The event panel is still hiding at this point and has to keep blocking input; a tap that
        // got through would send the pack's own video request.
        rig.Host.Tap(pack.getPackBtn);
        rig.Host.Key(Key.Enter);
        rig.Host.Frame();
        Assert.Equal(0, rig.Host.SentCount(ClientIde.TestVideo));

        // The event's video answer is still the event's.
        var before = Wallet();
        // Both offers get their answer through the same callMsg, so the changed wallet and the
        // untouched taken key together show who received it.
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.NotEqual(before, Wallet());
        Assert.Equal(0, rig.Host.Prefs.GetInt(PackPanel.TakenKey));

        // Once it has gone, the offer answers again.
        rig.LetHidesFinish();
        // The prize screen now lies over the offer and has to be closed before the offer can be
        // tapped.
        rig.Press(rig.UI.GetPanel<TipsPanel>().getBtn);
        rig.LetHidesFinish();
        rig.Host.Tap(pack.getPackBtn);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.TestVideo, "GetPackItem"));
    }

    [Fact]
    public void The_prize_is_drawn_evenly_from_all_six()
    {
        using var rig = Rig(seed: 3);
        var counts = new Dictionary<Prize, int>();
        // Six equal prizes over 600 draws average 100 each. The spread is about 9, so the limits
        // of 60 and 140 lie more than four times that away.
        for (int i = 0; i < 600; i++)
        {
            var before = Wallet();
            LuckyBagPrizes.GetReward();
            var after = Wallet();
            var paid = after.coins != before.coins ? Prize.Coins(after.coins - before.coins) : Prize.Brawns(after.brawns - before.brawns);
            counts[paid] = counts.GetValueOrDefault(paid) + 1;
        }
        // The dictionary's keys come in no promised order, so both sides are sorted by their text;
        // equal lists mean all six prizes turned up and nothing else did.
        Assert.Equal(LuckyBagPrizes.All.OrderBy(p => p.ToString()), counts.Keys.OrderBy(p => p.ToString()));
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void A_video_answer_after_the_screen_closed_pays_once_and_a_second_answer_nothing()
    {
        using var rig = Rig();
        ReachTarget(rig, Props);
        rig.LetHidesFinish();
        Assert.Null(rig.UI.Find(nameof(FDPanel)));
        var before = Wallet();

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        var once = Wallet();
        // The first answer used up the pending request, so neither a repeat nor a late failure may
        // change the wallet.
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        rig.Host.Answer(nameof(ClientIdeMessage.callFail), "late");

        Assert.NotEqual(before, once);
        Assert.Equal(once, Wallet());
    }

    [Theory]
    [InlineData(true, Props)]
    [InlineData(true, Rain)]
    [InlineData(false, Props)]
    [InlineData(false, Rain)]
    public void The_native_side_starts_an_event_on_the_home_screen_and_in_a_lesson(bool home, string eventName)
    {
        // The home case starts the whole game and waits for the menu scene; the lesson case uses a
        // game already standing at level one.
        using var h = home ? new TestGameBuilder().Native().WholeGame().Start() : SceneFlowTests.AtLevelOne();
        if (home) Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        h.Frame(3);
        h.Answer(nameof(ClientIdeMessage.callAcceptOperate), eventName);
        h.Frame(2);

        string tag = eventName == Props ? Tags.RandomProps : Tags.LuckyBagRain;
        var eventObject = h.Engine.Hierarchy.FindWithTag(tag);
        Assert.NotNull(eventObject);
        // The event object hangs under the starter's own transform, which ties it to the scene the
        // starter is in.
        Assert.Same(h.Engine.Hierarchy.FindObjectOfType<JOperateFunction>()!.Transform, eventObject.Transform.Parent);
        var panel = h.UI.Find(eventName == Props ? nameof(FDPanel) : nameof(FDYPanel));
        Assert.NotNull(panel);
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(0f, h.Engine.Time.TimeScale);

        // The close cross grows in after five seconds; closing gives the clock back and removes the event.
        h.Seconds(6.2f);
        Assert.True(TestGame.Click(CloseOf(panel)));
        h.Frame();
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.Null(h.Engine.Hierarchy.FindWithTag(tag));
    }

    [Fact]
    public void An_event_while_another_is_open_or_still_going_is_logged_and_ignored()
    {
        using var rig = Rig();
        long mark = rig.Host.Engine.Log.Written;
        // Two in the same frame: the first opens.
        rig.Host.Answer(nameof(ClientIdeMessage.callAcceptOperate), Props);
        // Goes straight to the receiver, so it arrives before the first event's panel has come up;
        // the starter has to refuse it on the event object alone.
        rig.Host.Receiver.callAcceptOperate(Rain);
        rig.Host.Seconds(0.5f);
        var props = Assert.IsType<FDPanel>(rig.UI.Find(nameof(FDPanel)));
        Assert.Null(rig.UI.Find(nameof(FDYPanel)));
        Assert.True(rig.Host.LoggedSince(mark, "a lucky-bag event is still open: Lucky bag rain is ignored"));
        Assert.Null(rig.Host.Engine.Hierarchy.FindWithTag(Tags.LuckyBagRain));

        // Later, while it is up, and while it is going.
        Offer(rig, Props);
        Assert.Same(props, rig.UI.Find(nameof(FDPanel)));
        Assert.Single(rig.Host.Engine.Hierarchy.FindAllWithTag(Tags.RandomProps));
        rig.Host.Seconds(6f);
        rig.Press(props.closeBtn);
        Assert.Equal(1f, Clock(rig));
        // The panel is still hiding, which counts as open. Accepting the event now would stop the
        // clock that closing has just given back.
        rig.Host.Answer(nameof(ClientIdeMessage.callAcceptOperate), Rain);
        rig.Host.Frame(2);
        Assert.Null(rig.UI.Find(nameof(FDYPanel)));
        Assert.Equal(1f, Clock(rig));

        // Once the screen has gone, the next event opens.
        rig.LetHidesFinish();
        OpenRain(rig, start: false);
        Assert.Equal(0f, Clock(rig));
    }

    /// <summary>
    /// Five paths, each with and without a pause, give ten rows for the rain and eight for the
    /// random props, as the two rain-over rows are left out for them: 18 in all.
    /// </summary>
    public static TheoryData<string, string, bool> EveryClosingPath()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var path in new[] { "close button", "target reached", "rain over", "loading scene", "destroyed" })
            foreach (bool paused in new[] { false, true })
            {
                // The random props have no rain to run out.
                if (path != "rain over") data.Add(path, Props, paused);
                data.Add(path, Rain, paused);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryClosingPath))]
    public void Every_way_out_gives_back_the_clock_as_it_was_found(string path, string eventName, bool paused)
    {
        using var rig = Rig();
        if (paused) rig.Open<PausePanel>();
        Assert.Equal(paused ? 0f : 1f, Clock(rig));
        BasePanel panel = eventName == Props ? OpenProps(rig) : OpenRain(rig);
        Assert.Equal(0f, Clock(rig));
        // What the clock read before the event. Under a pause that is 0, so an event that simply
        // set the clock to 1 on closing would break the pause.
        float expected = paused ? 0f : 1f;

        switch (path)
        {
            case "close button":
                rig.Host.Seconds(6.2f);
                rig.Press(CloseOf(panel));
                break;
            case "target reached":
                if (panel is FDPanel props) FillUp(props, rig);
                else Catch((FDYPanel)panel, rig, ((FDYPanel)panel).btnMax);
                break;
            case "rain over":
                rig.Host.Seconds(20.2f);
                break;
            case "loading scene":
                // A loading scene starts the clock, then hides the screens of the one before.
                rig.Host.Engine.Time.TimeScale = 1f;
                if (panel is FDPanel) rig.UI.HidePanel<FDPanel>();
                else rig.UI.HidePanel<FDYPanel>();
                expected = 1f;
                break;
            case "destroyed":
                // Destroys the object without hiding the panel, so the clock has to be restored by
                // the destruction itself.
                rig.Host.Engine.Destroy(panel.Object);
                rig.Host.Frame();
                break;
        }
        rig.Host.Frame();
        Assert.Equal(expected, Clock(rig));
        Assert.Empty(rig.Host.Engine.Hierarchy.FindAllWithTag(eventName == Props ? Tags.RandomProps : Tags.LuckyBagRain));
        rig.LetHidesFinish();
        Assert.Equal(expected, Clock(rig));
        if (paused) Assert.True(rig.Host.Shown<PausePanel>());

        // A prize paid afterwards leaves the clock alone too.
        if (path == "target reached")
        {
            // The event is over by now, so the prize screen opening and closing must not bring
            // back a clock value the event had saved.
            rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
            rig.Host.Seconds(0.5f);
            Assert.True(rig.Host.Shown<TipsPanel>());
            Assert.Equal(expected, Clock(rig));
            rig.Press(rig.UI.GetPanel<TipsPanel>().getBtn);
            rig.LetHidesFinish();
            Assert.Equal(expected, Clock(rig));
        }
    }

    [Fact]
    public void The_close_cross_cannot_be_pressed_before_it_has_grown_in()
    {
        using var rig = Rig();
        var panel = OpenProps(rig);
        // Together with the half second spent in Offer this makes about 4.9 seconds, just before
        // the cross starts to grow at five. Escape acts through the cross, so it must do nothing
        // yet.
        rig.Host.Seconds(4.4f);
        Assert.False(panel.closeBtn.IsClickable);
        rig.Host.Key(Key.Escape);
        Assert.False(panel.IsHiding);
        // Past five seconds the cross can be clicked while it is still growing; a second later it
        // has its full size.
        rig.Host.Seconds(1.2f);
        Assert.True(panel.closeBtn.IsClickable);
        rig.Host.Seconds(1f);
        Assert.Equal(System.Numerics.Vector3.One, panel.closeBtn.Transform.LocalScale);
        rig.Host.Key(Key.Escape);
        Assert.True(panel.IsHiding);
    }

    [Fact]
    public void A_bag_left_falling_after_the_rain_closed_does_nothing_when_tapped_and_no_more_bags_come()
    {
        using var rig = Rig();
        Offer(rig, Rain);
        var panel = Assert.IsType<FDYPanel>(rig.UI.Find(nameof(FDYPanel)));
        // Equal limits make the bags fall at one pace; they are set before the rain starts so that
        // they apply from the first bag.
        panel.rainAnime.minDownSpeed = panel.rainAnime.maxDownSpeed = 4f;
        rig.Press(panel.openBtn);
        rig.Host.Seconds(6.2f);
        Catch(panel, rig, 1);
        rig.Press(panel.closeBtn);
        // Taken after the catch and the close, so the log and video checks below see only what the
        // leftover bags cause.
        long mark = rig.Host.Engine.Log.Written;
        int videos = rig.Host.SentCount(ClientIde.Video);
        var left = BagsOnCanvas(rig);
        Assert.NotEmpty(left);

        // While the screen goes, and once it has gone.
        Assert.True(left[0].button.Press());
        rig.Host.Frame();
        // The tap was accepted by the button but did not catch the bag, which stays alive and
        // falls on.
        Assert.True(left[0].Object.IsAlive);
        rig.LetHidesFinish();
        Assert.Null(rig.UI.Find(nameof(FDYPanel)));
        Assert.True(left[^1].Object.IsAlive);
        // With the panel gone the bag no longer takes pointer hits, so it cannot block a tap on
        // what lies behind it; the button is therefore pressed directly below.
        Assert.False(left[^1].image.RaycastTarget);
        Assert.True(left[^1].button.Press());
        rig.Host.Frame();

        Assert.Null(rig.UI.Find(nameof(FDYPanel)));
        // The one bag caught before closing is still the whole count; the panel's fields stay
        // readable after it has gone.
        Assert.Equal(1, panel.btnNum);
        Assert.False(rig.Host.LoggedSince(mark, "福袋雨:"));
        Assert.Equal(videos, rig.Host.SentCount(ClientIde.Video));
        Assert.True(BagsOnCanvas(rig).TrueForAll(b => left.Contains(b)), "a bag was made after the screen began to close");
        // They finish their fall and go.
        rig.Host.Seconds(4f);
        Assert.Empty(BagsOnCanvas(rig));
    }

    [Theory]
    [InlineData(Props)]
    [InlineData(Rain)]
    public void A_buzz_that_could_not_be_felt_shakes_the_item_which_always_comes_back_to_rest(string eventName)
    {
        using var rig = Rig();
        ItemShake item;
        if (eventName == Props)
        {
            var props = OpenProps(rig);
            // The random-props panel has several item kinds, and fdIndex tells which is in use;
            // the shake sits on that item's first child.
            item = props.FdTypeObj[props.fdIndex].Transform.GetChild(0).Object.GetComponent<ItemShake>()!;
        }
        else item = OpenRain(rig).caughtShake;
        // Read before the first shake, as the position the item must return to exactly.
        var rest = item.Transform.LocalPosition;

        ShortVibration.RaiseUnfelt();
        rig.Host.Frame(3);
        Assert.True(item.IsShaking);
        Assert.NotEqual(rest, item.Transform.LocalPosition);
        // A shake restarted now begins from a shifted position. If it took that for its resting
        // place, the item would creep away a little with each buzz.
        ShortVibration.RaiseUnfelt(); // again, halfway
        rig.Host.Frame(5);
        ShortVibration.RaiseUnfelt();
        rig.Host.Seconds(0.5f);
        Assert.False(item.IsShaking);
        Assert.Equal(rest, item.Transform.LocalPosition);
    }

    /// <summary>
    /// The keys are the screen names the window test runs with, and that test branches on the same
    /// strings, so renaming one here means changing it there too.
    /// </summary>
    private static readonly Dictionary<string, Func<PanelRig, BasePanel>> Screens = new()
    {
        ["random props"] = OpenProps,
        ["rain opening"] = rig => OpenRain(rig, start: false),
        ["rain"] = rig => OpenRain(rig),
    };

    public static TheoryData<string, int, int> EveryScreenInEveryWindow() => LayoutCheck.InEveryWindow(Screens.Keys);

    [Theory]
    [MemberData(nameof(EveryScreenInEveryWindow))]
    public void Every_event_screen_keeps_its_buttons_and_counters_inside_the_window_and_apart(string name, int width, int height)
    {
        // Only the panels are registered, without a starter, because the test opens them directly
        // and needs no native call.
        using var rig = new PanelRig(width: width, height: height, build: LuckyBagEvents.Register);
        BasePanel panel = name == "random props" ? rig.Open<FDPanel>() : rig.Open<FDYPanel>();
        if (name == "rain") rig.Press(((FDYPanel)panel).openBtn);
        // Once the close cross has grown in.
        rig.Host.Seconds(6.5f);
        var widgets = new List<Widget>();
        // The two counters are on view only once the rain form is active. They are not buttons, so
        // the boxes around their texts are passed to the check explicitly.
        if (panel is FDYPanel { FDYForm.ActiveSelf: true } r)
        {
            widgets.Add(new Widget(r.caughtText.RectTransform.ParentRect!));
            widgets.Add(new Widget(r.rainAnime.timeText.RectTransform.ParentRect!));
        }
        LayoutCheck.Holds(name, width, height, [panel.Object], [.. widgets]);
    }

    [Theory]
    [InlineData("random props")]
    [InlineData("rain opening")]
    public void An_event_screen_at_rest_makes_nothing_new_each_frame(string name)
    {
        using var rig = new PanelRig(build: LuckyBagEvents.Register, drawing: true);
        // Sixty frames settle what came before, then 240 are measured. Whole-number division drops
        // a remainder of less than one byte a frame.
        long PerFrame()
        {
            rig.Host.Frame(60);
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Frame(240);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / 240;
        }
        // Measured before a panel is open, this is what the bare game costs; the screen passes if
        // it adds nothing to that, even where the bare cost is not zero.
        long bare = PerFrame();
        if (name == "random props") rig.Open<FDPanel>();
        else rig.Open<FDYPanel>();
        // The close cross has grown in; the item rocks, the rays turn, the bar drains.
        rig.Host.Seconds(6.5f);
        Assert.True(PerFrame() <= bare, $"{name} makes new objects every frame");
    }
}
