/*
 * Tests buying, using, storing and restoring cars in the garage, mostly through GarageRig, which
 * opens the garage panel over the showroom. Button presses change the car records, and the tests
 * read the result from the card, the records and the files. Two things are kept apart: a record's
 * state, where 1 is owned and 2 is in use, and the static GarageManager.unlockedCarIndex, the car
 * the lessons drive. Files and that index must be set up before the garage wakes, so they go into
 * the rig's callback.
 */
using System.Numerics;
using Corvale.Engine.Input;
using Corvale.Game.Bridge;
using Corvale.Game.Content.Cars;
using Corvale.Game.Garage;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Tests.Garage;

public class GarageTests
{
    /// <summary>
    /// The three looks of the card, in the order of GarageRig.Buttons: buy button, price, use
    /// button, in-use mark.
    /// </summary>
    private static readonly (bool, bool, bool, bool) ForSale = (true, true, false, false), Owned = (false, false, true, false),
        InUse = (false, false, false, true);

    [Fact]
    public void Browsing_wraps_at_both_ends_and_puts_the_car_it_leaves_away_at_the_display_spot()
    {
        using var g = new GarageRig();
        Assert.Equal((0, 0, "1 / 9"), (g.Shown, g.Garage.carIndex, g.Panel.carPlace.Value));
        // Moved off its spot on purpose, as a car that never left it could not show that browsing
        // puts it back.
        g.Garage.cars[0].Transform.Position = new Vector3(4f, 1f, 4f);

        // There are nine cars, so one step back from index 0 lands on 8, shown as "9 / 9" because
        // the card counts from 1.
        g.Press(g.Panel.prevBtn);
        Assert.Equal((8, "9 / 9"), (g.Shown, g.Panel.carPlace.Value));
        Assert.False(g.Garage.cars[0].ActiveSelf);
        Assert.Equal(GarageManager.DisplayPosition, g.Garage.cars[0].Transform.Position);

        g.Press(g.Panel.nextBtn);
        Assert.Equal((0, 0), (g.Shown, g.Garage.carIndex));
        // Every browse step asks for the choosing screens' ad placement.
        Assert.Equal(3, g.Host.SentCount(ClientIde.Native, "105"));
        // A car for sale shows its price and the buy button; browsing onto it keeps the lessons' car.
        g.Press(g.Panel.nextBtn);
        // Car 1 is not owned, so the lessons' index stays at 0 although the garage now shows car
        // 1.
        Assert.Equal((ForSale, "X500", 0), (g.Buttons, g.Panel.price.Value, GarageManager.unlockedCarIndex));
    }

    /// <summary>
    /// Car 1 costs 500, so the two rows sit on either side of the limit: 500 coins buy it and leave
    /// 0, while 499 buy nothing and stay untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void A_car_is_bought_with_exactly_its_price_and_too_few_coins_bring_the_coin_offer(int coins, bool bought)
    {
        using var g = new GarageRig(coins: coins);
        g.Press(g.Panel.nextBtn);
        g.Press(g.Panel.buyBtn);

        Assert.Equal(bought ? 0 : 499, BrawnManager.Instance.Coins);
        Assert.Equal(bought, g.Cars[1].isCarUnlocked);
        Assert.Equal(bought ? Owned : ForSale, g.Buttons);
        Assert.Equal(bought ? "0" : "499", g.Panel.coins.Value);
        Assert.Equal(!bought, g.Host.Shown<GetCoinsPanel>());
        Assert.Equal(bought, g.Host.Shown<MsgPanel>());
        if (bought) Assert.Equal("Buy car successful!", g.Host.UI.GetPanel<MsgPanel>().message.Value);
        // Bought is not in use: the lessons keep the car they had.
        Assert.Equal(0, GarageManager.unlockedCarIndex);
        // A paid car is in the car file at once, not only when the garage closes.
        Assert.Equal(bought, SaveFiles.ReadCars() is { Count: 9 } stored && stored[1].isCarUnlocked);
    }

    [Fact]
    public void Putting_a_car_in_use_moves_the_mark_and_browsing_onto_an_owned_car_makes_it_the_lessons_car()
    {
        using var g = new GarageRig(() => GarageRig.OwnInFile(1, 2));
        // The file only marks cars 1 and 2 as owned; the garage works out the states as it wakes,
        // 2 for the car in use and 1 for the other owned ones.
        Assert.Equal((2, 1, 1), (g.Cars[0].state, g.Cars[1].state, g.Cars[2].state));

        g.Press(g.Panel.nextBtn);
        Assert.Equal(Owned, g.Buttons);
        g.Press(g.Panel.useBtn);
        Assert.Equal(InUse, g.Buttons);
        // Only one car carries state 2: putting car 1 in use sets car 0 back to 1.
        Assert.Equal((1, 2, 1), (g.Cars[0].state, g.Cars[1].state, g.Cars[2].state));
        Assert.Equal(1, GarageManager.unlockedCarIndex);
        Assert.Equal(g.Cars[1].carName, PlayerPrefs.GetString("CurrentOstrevanNum"));

        // Onto car 2 (owned, not in use): the lessons' car follows, no state changes.
        g.Press(g.Panel.nextBtn);
        Assert.Equal((2, Owned), (GarageManager.unlockedCarIndex, g.Buttons));
        Assert.Equal((1, 2, 1), (g.Cars[0].state, g.Cars[1].state, g.Cars[2].state));
        // Back from car 2 over car 1 to car 0. The lessons' car ends at 0 while the in-use mark is
        // still with car 1, which is why the card offers the use button here.
        g.Press(g.Panel.prevBtn);
        g.Press(g.Panel.prevBtn);
        Assert.Equal((0, Owned), (GarageManager.unlockedCarIndex, g.Buttons));
    }

    [Fact]
    public void The_garage_opens_on_the_car_the_lessons_use_and_a_state_that_is_none_leaves_the_card_as_it_was()
    {
        using var g = new GarageRig(() =>
        {
            GarageRig.OwnInFile(3);
            // Set before the garage is built, since it picks the car it opens on from this index.
            GarageManager.unlockedCarIndex = 3;
        });
        Assert.Equal((3, 3, "4 / 9", InUse), (g.Shown, g.Garage.carIndex, g.Panel.carPlace.Value, g.Buttons));
        Assert.Equal((1, 2), (g.Cars[0].state, g.Cars[3].state));

        // 7 matches none of the card's looks, so GetCar has nothing to switch and the buttons keep
        // showing the car as in use.
        g.Cars[3].state = 7;
        g.Panel.GetCar();
        Assert.Equal(InUse, g.Buttons);
    }

    [Fact]
    public void The_coin_offer_refreshes_the_garage_counter()
    {
        using var g = new GarageRig();
        g.Press(g.Panel.coinsBtn);
        var offer = g.Host.UI.GetPanel<GetCoinsPanel>();
        // Gives the offer time to finish opening before its button is pressed.
        g.Host.Seconds(0.4f);
        g.Press(offer.freeBtn);
        // The reward depends on the client's reply. Nothing is browsed or reopened afterwards, so
        // the counter has to be refreshed by the payment itself.
        g.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal("2000", g.Panel.coins.Value);
    }

    [Fact]
    public void Closing_the_garage_writes_the_car_file_and_the_car_in_use_which_the_next_start_drives()
    {
        string folder;
        using (var g = new GarageRig(() => GarageRig.OwnInFile(5)))
        {
            folder = g.Host.DataDir;
            // Five steps from car 0 reach car 5, which the file already marks as owned, so it can
            // be put in use without buying.
            for (int i = 0; i < 5; i++) g.Press(g.Panel.nextBtn);
            g.Press(g.Panel.useBtn);
            g.Press(g.Panel.closeBtn);
            // The files are read only after the scene has changed, when the garage is gone and its
            // instance cleared.
            Assert.True(g.Host.UntilScene(SceneNames.LoadHomeScene, 1));
            Assert.Null(GarageManager.instance);
            Assert.True(SaveFiles.TryReadSettings(out var settings));
            Assert.Equal(5, settings.currentCar);
            Assert.True(SaveFiles.ReadCars()[5].isCarUnlocked);

            // The next start, on the same data folder: the lesson is driven in car 5.
            using var next = new TestGameBuilder().DataFolder(folder).ShippedLesson(GameType.Parking, 1)
                .Before(ChosenCar.RestoreAtStart).Start();
            Assert.Equal(5, GarageManager.unlockedCarIndex);
            // The index alone would not show what is on the road, so the car object's name is
            // compared with the catalogue shape of car 5.
            Assert.Equal("player-car-" + CarCatalog.PlayerCars[5].Look.Shape.Name, next.Car.Object.Name);
        }
    }

    /// <summary>
    /// One file is longer than the garage's nine cars and one is shorter.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(3)]
    public void A_car_file_with_another_number_of_cars_is_logged_and_the_cars_it_names_are_taken(int count)
    {
        using var g = new GarageRig(() =>
        {
            var records = new List<CarDataSlots>();
            for (int i = 0; i < count; i++)
                records.Add(new CarDataSlots { carName = "stored" + i, carPrice = 100 * i, isCarUnlocked = i == 2, state = 7 });
            SaveFiles.WriteCars(records);
        });
        Assert.True(g.Host.LoggedSince(0, $"the car file holds {count} cars"));
        Assert.Equal(9, g.Cars.Length);
        // Record 2 was stored with state 7 but comes out as 1, because the state is worked out
        // from the unlocked flag.
        Assert.Equal(("stored2", 200, true, 1), (g.Cars[2].carName, g.Cars[2].carPrice, g.Cars[2].isCarUnlocked, g.Cars[2].state));
        // The cars past the file's end keep the authored list; the file's own states are not read.
        Assert.Equal(count > 8 ? "stored8" : CarData.CreateDefault().carDataSlots[8].carName, g.Cars[8].carName);
        Assert.Equal(0, GarageManager.unlockedCarIndex);
    }

    [Fact]
    public void The_open_garage_allocates_nothing_per_frame_while_its_car_turns_on_its_own_and_under_a_drag()
    {
        using var g = new GarageRig();
        var turntable = g.Garage.rotateObject!;
        var before = turntable.LocalRotation;
        // Across the middle of the screen, where the car stands and no button is.
        long perFrame = Controls.DragAllocations.PerFrame(g.Host, i => new Vector2(500 + 4 * (i % 50), 300));
        // Makes sure that the car did turn during the measurement, as a garage standing still
        // would prove nothing about the frames.
        Assert.NotEqual(before, turntable.LocalRotation);
        Assert.Equal(0, perFrame);
    }

    [Fact]
    public void The_gift_packs_limousine_claimed_with_the_garage_up_is_owned_there_and_can_be_put_in_use()
    {
        using var g = new GarageRig();
        g.Host.UI.ShowPanel<PackPanel>();
        g.Host.Seconds(0.4f);
        g.Press(g.Host.UI.GetPanel<PackPanel>().getPackBtn);
        // The pack is handed over on the client's "ok", not on the button press, so the answer has
        // to come before the car is looked for.
        g.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        g.Host.UI.HidePanel<PackPanel>();
        g.Host.UI.HidePanel<TipsPanel>();
        // The panels lie over the garage and take a moment to go; the garage's buttons are pressed
        // only after that.
        g.Rig.LetHidesFinish();

        // One step back from car 0 wraps to car 8, the limousine. It is owned by now, so browsing
        // onto it also makes it the lessons' car.
        g.Press(g.Panel.prevBtn);
        Assert.Equal((8, Owned, 8), (g.Shown, g.Buttons, GarageManager.unlockedCarIndex));
        g.Press(g.Panel.useBtn);
        Assert.Equal((InUse, 2), (g.Buttons, g.Cars[8].state));
    }

    /// <summary>
    /// Car 4 is taken when owned and refused when not; 99 lies outside the nine cars. A refusal
    /// falls back to car 0.
    /// </summary>
    [Theory]
    [InlineData(4, true, 4)]
    [InlineData(4, false, 0)]
    [InlineData(99, false, 0)]
    public void The_start_takes_the_car_in_use_from_the_settings_file_only_when_it_is_an_owned_car(int stored, bool owned, int drives)
    {
        using var game = new TestGameBuilder().Start();
        if (owned) GarageRig.OwnInFile(stored);
        // lockParking has no part in choosing the car; its 3 is there to show, at the end, that
        // writing the car back keeps the other settings.
        SaveFiles.WriteSettings(new SettingsData { currentCar = stored, lockParking = 3 });
        // Marks the end of the log so far, so that only what RestoreAtStart writes is searched.
        long mark = game.Engine.Log.Written;
        ChosenCar.RestoreAtStart();
        Assert.Equal(drives, GarageManager.unlockedCarIndex);
        // The message appears exactly when the stored car is refused, and it names the stored
        // number.
        Assert.Equal(!owned, game.LoggedSince(mark, $"the car in use ({stored})"));

        // What the garage keeps goes back into the same file, the rest of it as it was.
        GarageManager.unlockedCarIndex = 0;
        ChosenCar.Keep();
        Assert.True(SaveFiles.TryReadSettings(out var settings));
        Assert.Equal((0, 3), (settings.currentCar, settings.lockParking));
    }

    [Fact]
    public void The_arrow_keys_browse_the_cars_and_enter_buys_the_one_on_sale()
    {
        // Exactly the price of car 1, so the purchase by key must leave 0 coins.
        using var g = new GarageRig(coins: 500);
        g.Host.Key(Key.Left);
        Assert.Equal(8, g.Garage.carIndex);
        // The first Right wraps from 8 to 0 and the second reaches car 1, the one for sale.
        g.Host.Key(Key.Right);
        g.Host.Key(Key.Right);
        Assert.Equal((1, ForSale), (g.Garage.carIndex, g.Buttons));
        g.Host.Key(Key.Enter);
        Assert.Equal((true, 0), (g.Cars[1].isCarUnlocked, BrawnManager.Instance.Coins));
    }
}
