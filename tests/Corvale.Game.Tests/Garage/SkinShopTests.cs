/*
 * Drives the skin shop panel through a PanelRig and checks the outcome on three levels: which of
 * an item's four objects are visible, what PlayerPrefs holds, and what SkinCatalog reports. An
 * item's entry reads 0 while it is for sale, 1 once owned and 2 while in use, and a separate entry
 * holds the index of the skin in use. Tests that start from stored state or a coin balance write
 * it after building the rig and before opening the shop.
 */
using Corvale.Game.Bridge;
using Corvale.Game.Garage;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Garage;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Tests.Garage;

public class SkinShopTests
{
    /// <summary>
    /// Each tuple follows the order of Look: price tag, buy button, use button, used mark. An item
    /// for sale shows two of them, the other states one.
    /// </summary>
    private static readonly (bool, bool, bool, bool) ForSale = (true, true, false, false), Owned = (false, false, true, false),
        InUse = (false, false, false, true);

    private static (bool tag, bool buy, bool use, bool used) Look(SkinItem item) =>
        (item.priceObj.ActiveSelf, item.buyBtn.Object.ActiveSelf, item.UseBtn.Object.ActiveSelf, item.UsedBtn.Object.ActiveSelf);

    private static SkinShopPanel Open(PanelRig rig) => rig.Open<SkinShopPanel>();

    [Fact]
    public void The_first_opening_gives_the_factory_paint_in_use_and_offers_the_rest_at_their_prices()
    {
        using var rig = new PanelRig();
        var shop = Open(rig);
        Assert.Equal(InUse, Look(shop.skinItems[0]));
        Assert.All(shop.skinItems.Skip(1), item => Assert.Equal(ForSale, Look(item)));
        Assert.Equal("X" + SkinCatalog.Items[2].Price, shop.skinItems[2].priceText.Value);
        // 2 marks the item as in use, and the second number is that item's index.
        Assert.Equal((2, 0), (PlayerPrefs.GetInt("TessipItemSkin0"), PlayerPrefs.GetInt("CurrentTessipSkinNum")));
        Assert.Equal(2, rig.Host.Prefs.GetInt("TessipItemSkin0"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_paint_is_bought_with_exactly_its_price_and_too_few_coins_bring_the_coin_offer(int spare, bool bought)
    {
        using var rig = new PanelRig();
        int price = SkinCatalog.Items[2].Price;
        // With spare at -1 the player is a single coin short, the closest case that must still be
        // refused.
        BrawnManager.Instance.Coins = price + spare;
        var shop = Open(rig);
        rig.Press(shop.skinItems[2].buyBtn);

        // A refused purchase takes nothing, so the balance stays at price - 1.
        Assert.Equal(bought ? 0 : price - 1, BrawnManager.Instance.Coins);
        Assert.Equal(bought ? Owned : ForSale, Look(shop.skinItems[2]));
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("TessipItemSkin2"));
        Assert.Equal(BrawnManager.Instance.Coins.ToString(), shop.coins.Value);
        if (bought) Assert.Equal("0", rig.UI.GetPanel<MainPanel>().coins.Value);
        Assert.Equal(!bought, rig.Host.Shown<GetCoinsPanel>());
    }

    [Fact]
    public void Using_a_paint_moves_the_mark_stores_it_and_tells_the_cars_on_display()
    {
        using var rig = new PanelRig();
        PlayerPrefs.SetInt("TessipItemSkin2", 1);
        var shop = Open(rig);
        // Counting starts after the shop has opened, so the 1 expected below comes from the press
        // alone.
        int told = 0;
        SkinCatalog.Changed += () => told++;

        rig.Press(shop.skinItems[2].UseBtn);
        // The former skin falls back from 2 to 1: it stays owned and can be chosen again.
        Assert.Equal((Owned, InUse), (Look(shop.skinItems[0]), Look(shop.skinItems[2])));
        Assert.Equal((1, 2, 2), (PlayerPrefs.GetInt("TessipItemSkin0"), PlayerPrefs.GetInt("TessipItemSkin2"), PlayerPrefs.GetInt("CurrentTessipSkinNum")));
        Assert.Equal((1, SkinCatalog.Items[2]), (told, SkinCatalog.InUse));
    }

    [Fact]
    public void Entries_that_hold_no_state_leave_the_paint_as_made_and_a_skin_in_use_that_is_none_paints_the_factory_paint()
    {
        using var rig = new PanelRig();
        PlayerPrefs.SetInt("TessipItemSkin3", 5);
        PlayerPrefs.SetString("TessipItemSkin4", "garbage");
        var shop = Open(rig);
        // The unknown number 5 is kept in state, yet the item looks for sale. A text entry reads
        // as 0.
        Assert.Equal((ForSale, 5), (Look(shop.skinItems[3]), shop.skinItems[3].state));
        Assert.Equal((ForSale, 0), (Look(shop.skinItems[4]), shop.skinItems[4].state));

        // Marks the log's position, so the warning must come from the read of InUse that follows.
        long mark = rig.Host.Engine.Log.Written;
        PlayerPrefs.SetInt("CurrentTessipSkinNum", 99);
        Assert.Same(SkinCatalog.Items[0], SkinCatalog.InUse);
        Assert.True(rig.Host.LoggedSince(mark, "the skin in use (99)"));
    }

    [Fact]
    public void The_coin_offer_opened_from_the_shop_refreshes_its_counter()
    {
        using var rig = new PanelRig();
        var shop = Open(rig);
        rig.Press(shop.GetCoinsBtn);
        rig.Host.Seconds(0.4f);
        rig.Press(rig.UI.GetPanel<GetCoinsPanel>().freeBtn);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        // The shop was opened before the offer, so its text must have been refreshed while it
        // stayed open.
        Assert.Equal("2000", shop.coins.Value);
    }
}
