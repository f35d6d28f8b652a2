/*
 * Checks the reward popup: the icon and count it shows, and the action its collect button runs. A
 * test shows the panel first and then fills it through UpdateContext, either with a kind, an
 * amount and an action or with a name and a picture. Since filling comes after showing, the
 * panel's later first-frame setup must not overwrite it. Pressing getBtn runs the stored action
 * and closes the panel.
 */
using System.Numerics;
using Corvale.Game.Bridge;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

public class TipsPanelTests
{
    /// <summary>
    /// The lookup returns the panel just shown. While an earlier one is still fading out, the call
    /// brings that same panel back.
    /// </summary>
    private static TipsPanel ShowTips(PanelRig rig)
    {
        rig.UI.ShowPanel<TipsPanel>();
        return rig.UI.GetPanel<TipsPanel>();
    }

    [Fact]
    public void Brawns_show_their_icon_at_its_own_size_and_collecting_runs_the_action_once()
    {
        using var rig = new PanelRig();
        // Taken before showing, so the later check sees just the one request this opening adds.
        int ads = rig.Host.SentCount(ClientIde.Native, "101");
        var tips = ShowTips(rig);
        tips.image.RectTransform.SizeDelta = new Vector2(48, 48); // left so by an earlier named reward
        int runs = 0;
        tips.UpdateContext(2, 10, () => runs++);
        rig.Host.Seconds(0.4f);

        Assert.Equal(ads + 1, rig.Host.SentCount(ClientIde.Native, "101"));
        Assert.Same(tips.sprites[1], tips.image.Sprite);
        // The 48 by 48 size set above must be replaced by the sprite's own size, or the brawn icon
        // would be drawn distorted after a named reward.
        Assert.Equal(tips.sprites[1].Size, tips.image.RectTransform.SizeDelta);
        Assert.Equal("10", tips.countText.Value);

        rig.Press(tips.getBtn);
        Assert.Equal(1, runs);
        // Shown and collected again while it is still closing, with no new context: nothing more runs.
        Assert.Same(tips, ShowTips(rig));
        // The first press used up the action, so this one must close the panel without running it
        // again; otherwise a reward could be paid twice.
        rig.Press(tips.getBtn);
        rig.LetHidesFinish();
        Assert.Equal(1, runs);
        Assert.Equal("absent", rig.Host.StateOf<TipsPanel>());
    }

    /// <summary>
    /// Only kind 2 picks the second sprite. The rest fall back to the first, including 0 and 3, and
    /// a null action is accepted.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void Every_kind_but_brawns_shows_the_coin_icon(int kind, int sprite)
    {
        using var rig = new PanelRig();
        var tips = ShowTips(rig);
        tips.UpdateContext(kind, 5, null);
        Assert.Same(tips.sprites[sprite], tips.image.Sprite);
        Assert.Equal("5", tips.countText.Value);
    }

    /// <summary>
    /// The overload with a name replaces text and picture but leaves the action and the picture's
    /// size from the earlier call. Callers can thus set the action with the first form and then
    /// change what is shown.
    /// </summary>
    [Fact]
    public void A_named_reward_keeps_the_earlier_action_and_the_picture_frame_size()
    {
        using var rig = new PanelRig();
        var tips = ShowTips(rig);
        int runs = 0;
        tips.UpdateContext(1, 2000, () => runs++);
        var size = tips.image.RectTransform.SizeDelta;
        var gift = Game.Kit.RewardArt.GiftBox;
        tips.UpdateContext("豪华大礼包", gift);
        // Lets the panel's first-frame setup pass before the texts are read.
        rig.Host.Frame(2);

        Assert.Equal(("豪华大礼包", gift), (tips.countText.Value, tips.image.Sprite));
        Assert.Equal(size, tips.image.RectTransform.SizeDelta);
        rig.Press(tips.getBtn);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// Setup runs on a frame after showing, so default texts written there would replace the
    /// amount. Three frames are enough for that to show.
    /// </summary>
    [Fact]
    public void The_texts_set_right_after_showing_survive_the_first_frame()
    {
        using var rig = new PanelRig();
        var tips = ShowTips(rig);
        tips.UpdateContext(1, 2000, null);
        rig.Host.Frame(3);
        Assert.Equal("2000", tips.countText.Value);
    }
}
