/*
 * Tests the lottery screen: how a number becomes a box, how a draw is paid for and its prize
 * handed over, how watched videos add draws, and how the screen behaves when closed, resized or
 * left at rest. Most tests start with Open, which stores a draw count and seeds the engine's
 * random before the panel opens. FirstDrawn then repeats the draw on a second generator with the
 * same seed, so a test knows the box in advance. Held, After and Shown capture the wallet, the
 * expected wallet and the visible controls for comparison. The stored count lives in the
 * preferences, so it must be written before the panel reads it.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Prefs;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Bonus;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Tests.Bonus;

public class LotteryTests
{
    /// <summary>
    /// Open writes the stored count under this key and the tests read it back, so it has to match
    /// the key the panel uses.
    /// </summary>
    private const string DrawsKey = "CorvaleLotteryDrawCount";
    /// <summary>
    /// Open seeds the engine with this and FirstDrawn seeds its own generator with it; the two must
    /// share the value or the predicted box is wrong.
    /// </summary>
    private const int Seed = 12;
    /// <summary>
    /// The index is the box number. The running sums are 30, 60, 86, 96, 97, 98, 99 and 100, and
    /// that last total is the 100 handed to RandomNum.
    /// </summary>
    private static readonly List<int> Weights = [30, 30, 26, 10, 1, 1, 1, 1];

    /// <summary>
    /// With running sums 30, 60, 86 and so on, 29 is below 30 and gives box 0, while 30 is not
    /// below it and goes on to box 1. No sum exceeds 100, so that number falls back to box 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(86, 3)]
    [InlineData(96, 4)]
    [InlineData(99, 7)]
    [InlineData(100, 0)]
    public void A_drawn_number_falls_to_the_first_box_whose_running_sum_exceeds_it(int r, int box) =>
        Assert.Equal(box, goLuckyDraw.PickAt(Weights, r));

    [Fact]
    public void Over_every_number_from_1_to_100_the_boxes_get_exactly_their_weights()
    {
        // Box 0 gets 1 to 29 plus the fallback number 100, which makes its 30; box 1 gets 30 to
        // 59, also 30. Without the fallback box 0 would come out one short.
        var counts = new int[8];
        for (int r = 1; r <= 100; r++) counts[goLuckyDraw.PickAt(LotteryPrizes.Weights(), r)]++;
        Assert.Equal([30, 30, 26, 10, 1, 1, 1, 1], counts);
        Assert.Equal(Weights, LotteryPrizes.Weights());
    }

    [Fact]
    public void The_pick_draws_its_number_from_1_to_the_total_and_without_weights_any_of_the_eight_boxes()
    {
        // Two generators with one seed stay in step only while RandomNum takes exactly one number
        // per call from the range 1 to 100; an extra or missing draw would make the later picks
        // differ.
        var (random, same) = (new GameRandom(Seed), new GameRandom(Seed));
        for (int i = 0; i < 200; i++) Assert.Equal(goLuckyDraw.PickAt(Weights, same.Range(1, 101)), goLuckyDraw.RandomNum(Weights, 100, random));

        var seen = new HashSet<int>();
        // Null weights are the unweighted case. With 400 picks over eight boxes, an even pick
        // leaves a box unseen with negligible probability, and the fixed seed makes the result
        // repeatable.
        for (int i = 0; i < 400; i++) seen.Add(goLuckyDraw.RandomNum(null, 100, random));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], seen.Order());
    }

    /// <summary>
    /// The rig comes first because the preferences, random and clock belong to its host; the panel
    /// comes last because it reads the stored count as it opens. The caller owns the returned rig
    /// and must dispose it.
    /// </summary>
    private static (PanelRig rig, DrawPanel panel) Open(int draws, float timeScale = 1f, bool drawing = false)
    {
        var rig = new PanelRig(drawing: drawing);
        PlayerPrefs.SetInt(DrawsKey, draws);
        rig.Host.Engine.Random.Seed(Seed);
        rig.Host.Engine.Time.TimeScale = timeScale;
        return (rig, rig.Open<DrawPanel>());
    }

    // The box the seeded game draws first, and what the player holds before it is paid.
    private static int FirstDrawn() => goLuckyDraw.PickAt(Weights, new GameRandom(Seed).Range(1, 101));

    /// <summary>
    /// Reads the live singleton, so a test has to take its copy before the step that pays.
    /// </summary>
    private static (int, int) Held() => (BrawnManager.Instance.Coins, BrawnManager.Instance.Brawns);

    /// <summary>
    /// Adds the amount to one currency and keeps the other, so comparing with Held also catches a
    /// prize paid in both.
    /// </summary>
    private static (int, int) After((int coins, int brawns) held, Prize prize) =>
        prize.IsCoins ? (held.coins + prize.Amount, held.brawns) : (held.coins, held.brawns + prize.Amount);

    /// <summary>
    /// The last two values are normally opposites: with draws left the draw button works and the
    /// get-count button is hidden, with none it is the other way round.
    /// </summary>
    private static (string count, bool draw, bool getCount) Shown(DrawPanel panel) =>
        (panel.numTxt.Value, panel.drawBtn.Interactable, panel.getCountBtn.Object.ActiveSelf);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_last_draw_is_paid_for_at_once_and_its_prize_arrives_once_when_the_highlight_stops_even_with_the_clock_stopped(
        float timeScale)
    {
        var (rig, panel) = Open(1, timeScale);
        using var _ = rig;
        var draw = panel.goLuckyDraw;
        Assert.Equal(("X1", true, false), Shown(panel));
        Assert.False(draw.transparentBox.Object.ActiveSelf);
        var held = Held();
        // Remembers how far the log has been written, so that LogSince returns only what this draw
        // adds.
        long mark = rig.Host.Engine.Log.Written;

        rig.Press(panel.drawBtn);
        Assert.Equal(0, rig.Host.Prefs.GetInt(DrawsKey));
        // A second store opened on the same data folder reads what has been written out, which
        // shows the spent draw is saved at once and not merely changed in memory.
        Assert.Equal(0, new PreferenceStore(rig.Host.DataDir).GetInt(DrawsKey));
        Assert.Equal(("X0", false, true), Shown(panel));
        Assert.True(draw.isRotate);
        Assert.True(draw.transparentBox.Object.ActiveSelf);
        // One second is well short of the shortest run, about two and a half seconds, so the
        // wallet must still be unchanged and no prize screen may show.
        rig.Host.Seconds(1f);
        Assert.Equal(held, Held());
        Assert.False(rig.Host.Shown<TipsPanel>());

        // This matches the panel's pick only if the draw is the first to take a number from the
        // engine's random after Open seeded it.
        int target = FirstDrawn();
        Assert.True(rig.Host.Until(() => !draw.isRotate, 10f));
        var prize = LotteryPrizes.Prizes[target];
        Assert.Equal(After(held, prize), Held());
        Assert.Same(draw.boxList[target], draw.chooseBox);
        // The highlight hangs Drop below the box it marks, so the vertical check subtracts it;
        // both coordinates are compared to two decimals.
        Assert.Equal(draw.boxList[target].LocalPosition.Y - goLuckyDraw.Drop, draw.transparentBox.Transform.LocalPosition.Y, 2);
        Assert.Equal(draw.boxList[target].LocalPosition.X, draw.transparentBox.Transform.LocalPosition.X, 2);
        Assert.Equal(target, draw.index);
        var tips = rig.UI.GetPanel<TipsPanel>();
        Assert.True(rig.Host.Shown<TipsPanel>());
        Assert.Equal(prize.Amount.ToString(), tips.countText.Value);
        Assert.Equal(("X0", false, true), Shown(panel));
        var lines = rig.Host.LogSince(mark);
        Assert.Contains("开始抽奖", lines);
        Assert.Contains("抽奖:" + target, lines);
        Assert.Contains("次数0", lines);
        Assert.Contains("抽奖动画", lines);
        Assert.Contains(prize.Amount.ToString(), lines);

        // Waits past the end of the run to catch a second payment or a second start.
        rig.Host.Seconds(3f);
        Assert.Equal(After(held, prize), Held());
        Assert.Equal(1, rig.Host.LogSince(mark).Count(l => l == "开始抽奖"));
    }

    [Fact]
    public void The_highlight_runs_four_laps_of_real_time_steps_and_stops_on_the_box_drawn()
    {
        var (rig, panel) = Open(2, timeScale: 0f);
        using var _ = rig;
        var draw = panel.goLuckyDraw;
        rig.Press(panel.drawBtn);
        int target = FirstDrawn();
        // The boxes the highlight comes to, in order: the one it stands nearest to, each time that changes.
        var visits = new List<int>();
        // Starts at 0 because the highlight rests there, so the resting box is not recorded as a
        // visit; the expected list drops its first 0 for the same reason.
        int nearest = 0;
        // The condition runs as the frames pass and doubles as the recorder: it notes a box when
        // the nearest one changes and ends when the rotation stops. The 1200 is a frame limit
        // against a run that never ends.
        int frames = rig.Host.FramesUntil(() =>
        {
            int now = NearestBox(draw);
            if (now != nearest) visits.Add(now);
            nearest = now;
            return !draw.isRotate;
        }, 1200);
        // From box 0, where a new lottery's highlight rests: three laps of all eight boxes, then up to the box drawn.
        var expected = new List<int>();
        for (int lap = 0; lap < 3; lap++) expected.AddRange(Enumerable.Range(0, 8));
        // For a target of 2 the list is three laps of 0 to 7 and then 0, 1, 2: 27 entries, 26 once
        // the first is dropped. With steps of a tenth of a second the lower time bound is 27 × 0.1
        // − 0.05, or 2.65 seconds.
        expected.AddRange(Enumerable.Range(0, target + 1));
        expected.RemoveAt(0);
        Assert.Equal(expected, visits);
        // Every step waited its tenth of a second, on the real clock while the game's clock stood still.
        Assert.InRange(frames * TestGame.Step, (expected.Count + 1) * goLuckyDraw.StepSeconds - 0.05f, 6f);
    }

    private static int NearestBox(goLuckyDraw draw)
    {
        // Adds Drop back before measuring, so the distance is nil when the highlight rests on a
        // box. On a tie the strict comparison keeps the lower index.
        var at = draw.transparentBox.Transform.LocalPosition + new System.Numerics.Vector3(0, goLuckyDraw.Drop, 0);
        int best = 0;
        for (int i = 1; i < draw.boxList.Count; i++)
            if ((draw.boxList[i].LocalPosition - at).Length() < (draw.boxList[best].LocalPosition - at).Length()) best = i;
        return best;
    }

    [Fact]
    public void A_draw_pressed_while_the_highlight_runs_does_nothing()
    {
        var (rig, panel) = Open(3);
        using var _ = rig;
        var held = Held();
        long mark = rig.Host.Engine.Log.Written;
        rig.Press(panel.drawBtn);
        // Half a second leaves the highlight under way, so the second press and Enter below arrive
        // in the middle of a run.
        rig.Host.Seconds(0.5f);
        var at = panel.goLuckyDraw.chooseBox;

        rig.Press(panel.drawBtn);
        rig.Host.Key(Key.Enter);
        // Three draws less the one accepted press leaves two; a second accepted press would leave
        // one.
        Assert.Equal(2, PlayerPrefs.GetInt(DrawsKey));
        Assert.Equal("X2", panel.numTxt.Value);
        Assert.Same(at, panel.goLuckyDraw.chooseBox);

        Assert.True(rig.Host.Until(() => !panel.goLuckyDraw.isRotate, 10f));
        rig.Host.Seconds(2f);
        Assert.Equal(After(held, LotteryPrizes.Prizes[FirstDrawn()]), Held());
        Assert.Single(rig.Host.LogSince(mark), l => l == "开始抽奖");
    }

    [Theory]
    [InlineData("callMsg", 5, "Successfully obtained 5 chances of winning the lottery!")]
    [InlineData("callFail", 0, "Failed to get draw count!")]
    public void With_no_draws_left_the_draw_offers_the_video_and_a_watched_one_gives_five(string answer, int left, string alert)
    {
        var (rig, panel) = Open(0);
        using var _ = rig;
        Assert.Equal(("X0", false, true), Shown(panel));
        // Press reports whether the button took it, and with no draws left the draw button
        // refuses.
        Assert.False(panel.drawBtn.Press());

        // Enter, and the draw itself, ask for the video as the get-count button does.
        rig.Host.Key(Key.Enter);
        panel.goLuckyDraw.StartLuckyDraw();
        rig.Press(panel.getCountBtn);
        // Enter, the direct call and the button make three requests, yet the single answer below
        // adds five draws and not fifteen.
        Assert.Equal(3, rig.Host.SentCount(ClientIde.TestVideo, "GetDrawCount"));
        Assert.False(panel.goLuckyDraw.isRotate);

        rig.Host.Answer(answer, "ok");
        Assert.Equal(left, rig.Host.Prefs.GetInt(DrawsKey));
        Assert.Equal(left, new PreferenceStore(rig.Host.DataDir).GetInt(DrawsKey));
        Assert.Equal(("X" + left, left > 0, left == 0), Shown(panel));
        Assert.Equal([alert], rig.Alerts());
    }

    [Theory]
    [InlineData(-4)]
    [InlineData(int.MinValue)]
    public void A_stored_count_below_zero_reads_as_none_and_a_video_gives_five(int stored)
    {
        var (rig, panel) = Open(stored);
        using var _ = rig;
        Assert.Equal(("X0", false, true), Shown(panel));
        Assert.True(rig.Host.Engine.Log.Contains("lottery: stored draws " + stored + " read as none"));
        var held = Held();

        panel.goLuckyDraw.StartLuckyDraw();
        Assert.False(panel.goLuckyDraw.isRotate);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        // The negative count is treated as 0 before the five are added; adding to the stored −4
        // would have given 1.
        Assert.Equal(5, PlayerPrefs.GetInt(DrawsKey));
        Assert.Equal(held, Held());
    }

    [Fact]
    public void Text_under_the_draws_key_reads_as_none_and_the_largest_count_keeps_its_value_after_a_video()
    {
        using (var rig = new PanelRig())
        {
            PlayerPrefs.SetString(DrawsKey, "garbage");
            Assert.Equal("X0", rig.Open<DrawPanel>().numTxt.Value);
        }
        var (big, panel) = Open(int.MaxValue);
        using var _ = big;
        // The press leaves 2147483646, and adding five would pass the largest int by four. The sum
        // has to stop at int.MaxValue and not wrap to a negative count, which would read as no
        // draws.
        big.Press(panel.drawBtn);
        Assert.True(big.Host.Until(() => !panel.goLuckyDraw.isRotate, 10f));
        panel.AddDrawCount();
        big.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(DrawsKey));
    }

    [Fact]
    public void A_video_answered_after_the_lottery_closed_stores_five_draws_once()
    {
        var (rig, panel) = Open(0);
        using var _ = rig;
        rig.Press(panel.getCountBtn);
        rig.Press(panel.closeBtn);
        rig.LetHidesFinish();
        Assert.True(panel.IsDestroyed);

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        // The first answer uses up the request, so this one finds nothing waiting: the count stays
        // 5 instead of reaching 10 and one alert is shown.
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal(5, PlayerPrefs.GetInt(DrawsKey));
        Assert.Single(rig.Alerts());
        Assert.Equal("X5", rig.Open<DrawPanel>().numTxt.Value);
    }

    [Fact]
    public void Closing_the_lottery_while_the_highlight_runs_pays_the_prize_at_once_and_only_once()
    {
        var (rig, panel) = Open(2);
        using var _ = rig;
        var held = Held();
        rig.Press(panel.drawBtn);
        // Far less than a full run, so the prize is drawn but not yet paid when the close button
        // is pressed.
        rig.Host.Seconds(0.6f);
        Assert.Equal(held, Held());

        rig.Press(panel.closeBtn);
        var prize = LotteryPrizes.Prizes[FirstDrawn()];
        Assert.Equal(After(held, prize), Held());
        Assert.True(rig.Host.Shown<TipsPanel>());
        rig.LetHidesFinish();
        // Longer than the longest run, about 3.2 seconds, so a payment still pending from the
        // highlight would show up here.
        rig.Host.Seconds(4f);
        Assert.Equal(After(held, prize), Held());
        Assert.Equal(1, PlayerPrefs.GetInt(DrawsKey));
        Assert.True(panel.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(1, 0, 5)]
    [InlineData(2, 200, 0)]
    [InlineData(3, 0, 10)]
    [InlineData(4, 500, 0)]
    [InlineData(5, 0, 20)]
    [InlineData(6, 1000, 0)]
    [InlineData(7, 2000, 0)]
    [InlineData(8, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Each_box_pays_its_prize_and_a_number_that_is_no_box_pays_nothing(int id, int coins, int brawns)
    {
        var (rig, panel) = Open(0);
        using var _ = rig;
        var (c, b) = Held();
        // Pays by box number without a draw, which lets the rows reach each box and the two
        // numbers just outside them, 8 and −1. Those must leave the wallet alone and open no prize
        // screen.
        panel.GetRewardDraw(id);
        Assert.Equal((c + coins, b + brawns), Held());
        bool paid = coins + brawns > 0;
        Assert.Equal(paid, rig.Host.Shown<TipsPanel>());
        // One of the two amounts is zero in each row, so their sum is the number the prize screen
        // shows.
        if (paid) Assert.Equal((coins + brawns).ToString(), rig.UI.GetPanel<TipsPanel>().countText.Value);
    }

    /// <summary>The managed bytes a frame costs on this thread once half a second has settled what came before.</summary>
    internal static long BytesPerFrame(TestGame host)
    {
        host.Frame(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(60);
        // The counter only grows and covers this thread alone, so collections do not disturb it.
        // Whole-number division means a result of 0 allows up to 59 stray bytes over the 60
        // frames.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
    }

    [Fact]
    public void The_lottery_at_rest_costs_no_managed_memory_a_frame_before_a_draw_and_after_one()
    {
        var (rig, panel) = Open(1, drawing: true);
        using var _ = rig;
        Assert.Equal(0, BytesPerFrame(rig.Host));
        rig.Press(panel.drawBtn);
        Assert.True(rig.Host.Until(() => !panel.goLuckyDraw.isRotate, 10f));
        // The prize screen is closed first so that the second measurement covers the lottery
        // alone, with its highlight still showing on the box drawn.
        rig.Press(rig.UI.GetPanel<TipsPanel>().getBtn);
        rig.LetHidesFinish();
        Assert.True(panel.goLuckyDraw.transparentBox.Object.ActiveSelf);
        Assert.Equal(0, BytesPerFrame(rig.Host));
    }

    [Theory]
    [InlineData(typeof(DrawPanel), 1)]
    [InlineData(typeof(GirdPanel), 0)]
    public void Both_games_ask_for_the_in_game_placement_as_they_pop_in_and_only_the_lottery_for_the_home_one_as_it_goes(
        Type game, int homeAsked)
    {
        using var rig = new PanelRig();
        var panel = game == typeof(DrawPanel) ? (BasePanel)rig.Open<DrawPanel>() : rig.Open<GirdPanel>();
        Assert.Equal(1, rig.Host.AdRequests);
        // Counted after opening and subtracted below, so that only requests made while the panel
        // closes are compared.
        int home = rig.Host.SentCount(ClientIde.Native, "106");
        rig.Host.Key(Key.Escape);
        rig.LetHidesFinish();
        Assert.True(panel.IsDestroyed);
        Assert.Equal(homeAsked, rig.Host.SentCount(ClientIde.Native, "106") - home);
    }

    [Theory]
    [MemberData(nameof(InEveryWindow))]
    public void The_lottery_keeps_its_buttons_inside_the_window_and_apart(int width, int height)
    {
        using var rig = new PanelRig(width: width, height: height);
        var panel = rig.Open<DrawPanel>();
        // The button is hidden while draws remain, so it is switched on by hand to have both
        // buttons checked against each other; the next frame lets the layout follow.
        panel.getCountBtn.Object.SetActive(true);
        rig.Host.Frame();
        LayoutCheck.Holds("lottery", width, height, [panel.Object]);
    }

    public static TheoryData<int, int> InEveryWindow()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in LayoutCheck.Windows) data.Add(w, h);
        return data;
    }
}
