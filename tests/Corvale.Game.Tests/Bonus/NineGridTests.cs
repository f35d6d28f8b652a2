/*
 * Exercises the nine-box prize panel in a test rig, checking how a draw changes the box covers,
 * the stored keys, the player's coins and brawns, and the prize tip. A test creates its PanelRig
 * first, then Open writes the box keys and shows the panel, and the test presses buttons or calls
 * the panel's draw methods directly. A video draw takes two steps: the press sends a request, and
 * Host.Answer plays the reply that decides whether a box opens. Saved values and player amounts
 * sit in static state, so payouts are checked against a reading taken before the draw.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Prefs;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Bonus;

namespace Corvale.Game.Tests.Bonus;

public class NineGridTests
{
    private const string AllOpen = "Congratulations on receiving all the Nine Palaces rewards!";

    /// <summary>
    /// The spelling must match the key the panel itself uses, as its log line about GirdBox3 shows.
    /// With another spelling, seeded boxes would come up covered and draws would not be found in
    /// the store.
    /// </summary>
    private static string BoxKey(int id) => "GirdBox" + id;

    /// <summary>
    /// Boxes are seeded before the panel opens because it takes their state from the store at that
    /// moment. The Save matters too: StoredOpen reads from disk, so a test that seeds boxes 2 and 6
    /// and draws nothing would otherwise not find them there.
    /// </summary>
    private static GirdPanel Open(PanelRig rig, params int[] opened)
    {
        foreach (int id in opened) PlayerPrefs.SetInt(BoxKey(id), 1);
        PlayerPrefs.Save();
        // Seeding makes draws from the engine's generator repeat from run to run. The tests still
        // read back which box came out instead of expecting a certain id.
        rig.Host.Engine.Random.Seed(3);
        return rig.Open<GirdPanel>();
    }

    /// <summary>The boxes whose key holds 1, as the store on disk has them.</summary>
    private static List<int> StoredOpen(PanelRig rig)
    {
        // A second store is built over the same folder, so a value that PlayerPrefs holds only in
        // memory does not count as stored. Ids come back in ascending order, which lets the list
        // be compared directly with Uncovered.
        var disk = new PreferenceStore(rig.Host.DataDir);
        return Enumerable.Range(0, 9).Where(id => disk.GetInt(BoxKey(id)) == 1).ToList();
    }

    /// <summary>The boxes whose cover is off.</summary>
    private static List<int> Uncovered(GirdPanel grid) => grid.Items.Where(i => !i.box.ActiveSelf).Select(i => i.id).ToList();

    private static (bool free, bool video) Buttons(GirdPanel grid) => (grid.freeBtn.Object.ActiveSelf, grid.openBtn.Object.ActiveSelf);

    /// <summary>
    /// Coins come first and brawns second, which is what Item1 and Item2 mean in the tests below.
    /// </summary>
    private static (int, int) Held() => (BrawnManager.Instance.Coins, BrawnManager.Instance.Brawns);

    /// <summary>
    /// Needs the prize tip to be up. It presses the tip's button and waits for the hide to finish,
    /// so that the next step meets the grid without the tip over it.
    /// </summary>
    private static void Collect(PanelRig rig)
    {
        rig.Press(rig.UI.GetPanel<TipsPanel>().getBtn);
        rig.LetHidesFinish();
    }

    [Fact]
    public void A_fresh_grid_gives_two_free_draws_then_a_third_press_opens_nothing_and_the_video_draw_is_offered()
    {
        using var rig = new PanelRig();
        var grid = Open(rig);
        Assert.Empty(Uncovered(grid));
        Assert.All(grid.imgs, img => Assert.Equal(Vector3.Zero, img.reward.Transform.LocalScale));
        Assert.Equal((true, false), Buttons(grid));
        Assert.Equal("2", grid.freeLeft.Value);

        rig.Press(grid.freeBtn);
        Assert.Single(Uncovered(grid));
        Assert.Equal(Uncovered(grid), StoredOpen(rig));
        Assert.Equal(((true, false), "1"), (Buttons(grid), grid.freeLeft.Value));
        Assert.True(rig.Host.Shown<TipsPanel>());
        Collect(rig);

        rig.Press(grid.freeBtn);
        var opened = Uncovered(grid);
        Assert.Equal(2, opened.Count);
        Assert.Equal(opened, StoredOpen(rig));
        Assert.Equal((false, true), Buttons(grid));
        // Nine boxes less the two drawn leaves seven ids still to draw from.
        Assert.Equal(7, grid.dwIds.Count);
        Collect(rig);

        var held = Held();
        // The free button is hidden by now, so the draw is called directly to show that the limit
        // of two holds in the draw itself and not only in the button. The 1.2 seconds that follow
        // give a late effect time to appear.
        grid.DrawBox();
        rig.Host.Seconds(1.2f);
        Assert.Equal(opened, Uncovered(grid));
        Assert.Equal(opened, StoredOpen(rig));
        Assert.Equal(held, Held());
        Assert.Equal((false, true), Buttons(grid));
        Assert.False(rig.Host.Shown<TipsPanel>());
        Assert.Empty(rig.Alerts());
    }

    /// <summary>
    /// With a time scale of 0 the game clock stands still, so the picture can only grow if its
    /// animation runs on unscaled time. After 0.5 seconds the scale must lie strictly between the
    /// ends, and after 1.1 seconds it must be exactly one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_opened_box_grows_its_picture_in_over_a_second_of_real_time_whatever_the_clock(float timeScale)
    {
        using var rig = new PanelRig();
        var grid = Open(rig);
        rig.Host.Engine.Time.TimeScale = timeScale;
        rig.Press(grid.freeBtn);
        var img = grid.imgs[Uncovered(grid)[0]];
        rig.Host.Seconds(0.5f);
        Assert.InRange(img.reward.Transform.LocalScale.X, 0.05f, 0.99f);
        rig.Host.Seconds(0.6f);
        Assert.Equal(Vector3.One, img.reward.Transform.LocalScale);
        Assert.Equal(new Vector2(BonusArt.PrizeSize), img.reward.RectTransform.SizeDelta);
        Assert.Same(img.type == 2 ? BonusArt.Brawns : BonusArt.Coins, img.reward.Sprite);
    }

    /// <summary>
    /// The free draws left follow from the number of open boxes: one open still offers a free draw,
    /// while two or nine switch to the video button. Covered boxes keep their picture at scale
    /// zero, and reopening shows no prize tip.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], true)]
    [InlineData(1, new[] { 4 }, true)]
    [InlineData(2, new[] { 4, 8 }, false)]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, false)]
    public void Reopened_the_grid_shows_its_open_boxes_uncovered_at_full_size_and_offers_free_draws_while_fewer_than_two_are_open(
        int count, int[] opened, bool free)
    {
        using var rig = new PanelRig();
        var grid = Open(rig, opened);
        rig.Host.Seconds(1.1f);
        Assert.Equal(count, opened.Length);
        Assert.Equal(opened, Uncovered(grid));
        Assert.Equal(9 - count, grid.dwIds.Count);
        foreach (var img in grid.imgs)
        {
            bool open = opened.Contains(img.id);
            Assert.Equal(open ? Vector3.One : Vector3.Zero, img.reward.Transform.LocalScale);
            if (open) Assert.Equal(new Vector2(BonusArt.PrizeSize), img.reward.RectTransform.SizeDelta);
        }
        Assert.Equal((free, !free), Buttons(grid));
        Assert.False(rig.Host.Shown<TipsPanel>());
    }

    [Fact]
    public void Closed_and_opened_again_the_grid_keeps_what_was_drawn()
    {
        using var rig = new PanelRig();
        var grid = Open(rig);
        rig.Press(grid.freeBtn);
        Collect(rig);
        rig.Press(grid.freeBtn);
        Collect(rig);
        var opened = Uncovered(grid);
        rig.Press(grid.closeBtn);
        rig.LetHidesFinish();
        Assert.True(grid.IsDestroyed);

        var again = rig.Open<GirdPanel>();
        rig.Host.Seconds(1.1f);
        Assert.Equal(opened, Uncovered(again));
        Assert.All(opened, id => Assert.Equal(Vector3.One, again.imgs[id].reward.Transform.LocalScale));
        Assert.Equal((false, true), Buttons(again));
    }

    /// <summary>
    /// Boxes 2 and 6 start open, which uses up the free draws and leaves the video button showing.
    /// A watched video makes three open boxes with a tip; a failed one leaves two and raises a
    /// single alert.
    /// </summary>
    [Theory]
    [InlineData("callMsg", 3, new string[0])]
    [InlineData("callFail", 2, new[] { "Failed to draw lottery!" })]
    public void The_video_draw_opens_a_box_when_the_video_was_watched(string answer, int open, string[] alerts)
    {
        using var rig = new PanelRig();
        var grid = Open(rig, 2, 6);
        rig.Press(grid.openBtn);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.TestVideo, "GirdDraw"));
        rig.Host.Answer(answer, "ok");

        Assert.Equal(open, Uncovered(grid).Count);
        Assert.Equal(Uncovered(grid), StoredOpen(rig));
        Assert.Equal(open > 2, rig.Host.Shown<TipsPanel>());
        Assert.Equal(alerts, rig.Alerts());
        Assert.Equal((false, true), Buttons(grid));
    }

    /// <summary>
    /// One draw is called directly and the other goes through a watched video, so the alert is
    /// expected twice, once for each route.
    /// </summary>
    [Fact]
    public void With_every_box_open_a_draw_of_either_kind_says_so_and_pays_nothing()
    {
        using var rig = new PanelRig();
        var grid = Open(rig, 0, 1, 2, 3, 4, 5, 6, 7, 8);
        var held = Held();
        grid.DrawBox();
        rig.Press(grid.openBtn);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal([AllOpen, AllOpen], rig.Alerts());
        Assert.Equal(held, Held());
        Assert.False(rig.Host.Shown<TipsPanel>());
    }

    [Fact]
    public void Drawing_the_last_covered_boxes_one_by_one_pays_each_once_then_says_all_are_open()
    {
        using var rig = new PanelRig();
        var grid = Open(rig, 0, 1, 2, 3, 4, 5, 6);
        var held = Held();
        // Only boxes 7 and 8 are covered, worth 4 brawns and 2000 coins, so the total is the same
        // in whichever order they come. The third round finds nothing left and raises the alert.
        for (int i = 0; i < 3; i++)
        {
            rig.Press(grid.openBtn);
            rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        }
        Assert.Equal(Enumerable.Range(0, 9), StoredOpen(rig));
        Assert.Equal((held.Item1 + 2000, held.Item2 + 4), Held());
        Assert.Equal([AllOpen], rig.Alerts());
    }

    /// <summary>
    /// Even ids pay coins and odd ids pay brawns. One of the two amounts is zero in each row, so
    /// their sum is the number the tip must show.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, "奖励100金币")]
    [InlineData(1, 0, 1, "奖励1体力")]
    [InlineData(2, 200, 0, "奖励200金币")]
    [InlineData(3, 0, 2, "奖励2体力")]
    [InlineData(4, 300, 0, "奖励300金币")]
    [InlineData(5, 0, 3, "奖励3体力")]
    [InlineData(6, 400, 0, "奖励400金币")]
    [InlineData(7, 0, 4, "奖励4体力")]
    [InlineData(8, 2000, 0, "奖励2000金币")]
    public void Each_box_pays_its_prize_once_logs_it_and_stores_the_box_open(int id, int coins, int brawns, string line)
    {
        using var rig = new PanelRig();
        var grid = Open(rig);
        var (c, b) = Held();
        long mark = rig.Host.Engine.Log.Written;
        // The repeated call must change nothing: one payout, one log line and one stored box are
        // expected after both.
        grid.OnDraw(id);
        grid.OnDraw(id);

        Assert.Equal((c + coins, b + brawns), Held());
        Assert.Single(rig.Host.LogSince(mark), l => l == line);
        Assert.Equal([id], StoredOpen(rig));
        Assert.DoesNotContain(id, grid.dwIds);
        var tips = rig.UI.GetPanel<TipsPanel>();
        Assert.Equal((coins + brawns).ToString(), tips.countText.Value);
        Assert.Same(coins > 0 ? tips.sprites[0] : tips.sprites[1], tips.image.Sprite);
        Assert.Equal(brawns > 0 ? 2 : 1, grid.GetDrawType(id));
    }

    /// <summary>
    /// Covers the ids just outside 0 to 8 and the largest int. They are accepted without an
    /// exception, and the draw type falls back to 1, whose picture is sprites[0]; type 2 gives
    /// sprites[1].
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(int.MaxValue)]
    public void A_number_that_is_no_box_pays_nothing_and_has_the_coin_picture(int id)
    {
        using var rig = new PanelRig();
        var grid = Open(rig);
        var held = Held();
        grid.OnDraw(id);
        Assert.Equal(held, Held());
        Assert.Empty(StoredOpen(rig));
        Assert.Equal(1, grid.GetDrawType(id));
        Assert.Same(grid.sprites[0], grid.GetImg(grid.GetDrawType(id)));
        Assert.Same(grid.sprites[1], grid.GetImg(2));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_value_that_is_no_state_is_logged_and_the_box_stays_covered_until_drawn_and_paid_once(int stored)
    {
        using var rig = new PanelRig();
        PlayerPrefs.SetInt(BoxKey(3), stored);
        // The other eight boxes are open, so the first video draw can only land on box 3 and pay
        // its 2 brawns. The second then finds no covered box, and the key has changed from the odd
        // value to 1.
        var grid = Open(rig, 0, 1, 2, 4, 5, 6, 7, 8);
        Assert.True(rig.Host.Engine.Log.Contains("nine-grid: GirdBox3 holds " + stored + ", read as covered"));
        Assert.Equal([3], grid.dwIds);
        Assert.True(grid.Items[3].box.ActiveSelf);
        Assert.Equal(Vector3.Zero, grid.imgs[3].reward.Transform.LocalScale);
        var held = Held();

        rig.Press(grid.openBtn);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        rig.Press(grid.openBtn);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal((held.Item1, held.Item2 + 2), Held());
        Assert.Equal(1, PlayerPrefs.GetInt(BoxKey(3)));
        Assert.False(grid.Items[3].box.ActiveSelf);
        Assert.Equal([AllOpen], rig.Alerts());
    }

    [Fact]
    public void Text_under_a_box_key_reads_as_covered()
    {
        using var rig = new PanelRig();
        PlayerPrefs.SetString(BoxKey(5), "garbage");
        var grid = Open(rig);
        Assert.Contains(5, grid.dwIds);
        Assert.True(grid.Items[5].box.ActiveSelf);
    }

    // Two boxes open, the video draw asked for, and the grid closed before the answer comes.
    private static void AskForVideoThenClose(PanelRig rig)
    {
        var grid = Open(rig, 0, 8);
        rig.Press(grid.openBtn);
        rig.Press(grid.closeBtn);
        rig.LetHidesFinish();
        Assert.True(grid.IsDestroyed);
    }

    /// <summary>
    /// The reply arrives when the panel that asked is already destroyed, yet the draw still counts:
    /// two open boxes become three. The second reply has no request behind it and must not open a
    /// fourth.
    /// </summary>
    [Fact]
    public void A_video_answered_after_the_grid_closed_opens_one_box_once_and_the_next_opening_shows_it()
    {
        using var rig = new PanelRig();
        AskForVideoThenClose(rig);
        var held = Held();

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        var opened = StoredOpen(rig);
        Assert.Equal(3, opened.Count);
        Assert.NotEqual(held, Held());
        Assert.True(rig.Host.Shown<TipsPanel>());
        Collect(rig);

        var again = rig.Open<GirdPanel>();
        Assert.Equal(opened, Uncovered(again));
    }

    /// <summary>
    /// Here a new panel is up when the reply comes, so the box must be uncovered on it at once and
    /// its id taken from its list, leaving six.
    /// </summary>
    [Fact]
    public void A_video_answered_once_the_grid_was_opened_again_opens_a_box_on_the_grid_up_now()
    {
        using var rig = new PanelRig();
        AskForVideoThenClose(rig);
        var again = rig.Open<GirdPanel>();

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal(3, Uncovered(again).Count);
        Assert.Equal(Uncovered(again), StoredOpen(rig));
        Assert.Equal(6, again.dwIds.Count);
    }

    [Fact]
    public void Enter_draws_with_the_button_showing_and_Escape_closes_the_grid()
    {
        using var rig = new PanelRig();
        var grid = Open(rig);
        // The first two Enter presses use the free draws. The third finds the video button showing
        // and sends one request instead of opening a box.
        for (int draw = 1; draw <= 2; draw++)
        {
            rig.Host.Key(Key.Enter);
            Assert.Equal(draw, StoredOpen(rig).Count);
            Collect(rig);
        }
        rig.Host.Key(Key.Enter);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.TestVideo, "GirdDraw"));
        rig.Host.Key(Key.Escape);
        rig.LetHidesFinish();
        Assert.True(grid.IsDestroyed);
    }

    [Fact]
    public void The_grid_at_rest_costs_no_managed_memory_a_frame_fresh_and_with_boxes_open()
    {
        using var rig = new PanelRig(drawing: true);
        var grid = Open(rig);
        Assert.Equal(0, LotteryTests.BytesPerFrame(rig.Host));
        rig.Press(grid.freeBtn);
        Collect(rig);
        // Lets the one-second growth of the drawn picture end, so that the second measurement sees
        // a grid at rest and not a running animation.
        rig.Host.Seconds(1f);
        Assert.Equal(0, LotteryTests.BytesPerFrame(rig.Host));
    }

    [Theory]
    [MemberData(nameof(LotteryTests.InEveryWindow), MemberType = typeof(LotteryTests))]
    public void The_grid_keeps_its_buttons_inside_the_window_and_apart(int width, int height)
    {
        using var rig = new PanelRig(width: width, height: height);
        var grid = Open(rig, 1, 5);
        rig.Host.Frame();
        LayoutCheck.Holds("nine-grid", width, height, [grid.Object]);
    }
}
