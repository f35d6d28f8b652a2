/*
 * Claims the gift pack through its panel and checks where the grant ends up: the preference flag,
 * the ninth car in the car file and the tips panel. Pressing the button and delivering the native
 * answer are separate steps, so a test can close the panel between them. Other cases put a live
 * garage in place, or block the car file so that the car stays owed in the preferences until a
 * later CarData.Load writes it.
 */
using Corvale.Engine.Prefs;
using Corvale.Game.Bridge;
using Corvale.Game.Garage;
using Corvale.Game.Lang;
using Corvale.Game.Progress;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Tests.Rewards;

public class PackPanelTests
{
    private const string PackKey = "CorvaleDrivingPackGetState";

    /// <summary>
    /// The press only sends the request; the answer "ok" brings the grant, so the order matters.
    /// </summary>
    private static void Claim(PanelRig rig, PackPanel pack)
    {
        rig.Press(pack.getPackBtn);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
    }

    [Theory]
    [InlineData(Language.Chinese, "豪华大礼包")]
    [InlineData(Language.English, "Deluxe gift pack")]
    public void A_claimed_pack_owns_the_ninth_car_in_the_car_file_at_once_and_is_never_offered_again(Language language, string shown)
    {
        using var rig = new PanelRig(language);
        // A car bought earlier stays owned when the pack's car is added to the file.
        var earlier = CarData.CreateDefault();
        earlier.carDataSlots[3].isCarUnlocked = true;
        // Saved before the claim, so the grant has to add to a file in which slots 0 and 3 are
        // already owned.
        earlier.Save();

        var pack = rig.Open<PackPanel>();
        Assert.True(pack.getPackBtn.Object.ActiveSelf);
        Claim(rig, pack);

        Assert.Equal(1, rig.Host.Prefs.GetInt(PackKey));
        var stored = SaveFiles.ReadCars();
        Assert.Equal(9, stored.Count);
        Assert.True(stored[8].isCarUnlocked);
        Assert.True(stored[3].isCarUnlocked);
        // Slot 5 was never bought: the grant must not unlock more than its own car.
        Assert.False(stored[5].isCarUnlocked);

        var tips = rig.UI.GetPanel<TipsPanel>();
        Assert.Equal("shown", rig.Host.StateOf<TipsPanel>());
        Assert.Equal(shown, tips.countText.Value);
        Assert.Same(pack.itemSprite, tips.image.Sprite);
        Assert.False(pack.getPackBtn.Object.ActiveSelf);
        Assert.Equal("shown", rig.Host.StateOf<PackPanel>());
        Assert.Empty(rig.Alerts());

        rig.Press(pack.closeBtn);
        // The closed panel has to finish hiding before ShowPanel builds a new one, which NotSame
        // checks below.
        rig.LetHidesFinish();
        var next = rig.UI.ShowPanel<PackPanel>();
        Assert.NotSame(pack, next);
        Assert.False(next.getPackBtn.Object.ActiveSelf);
        // Running frames gives the new panel's updates a chance to bring the button back.
        rig.Host.Frame(2);
        Assert.False(next.getPackBtn.Object.ActiveSelf);
    }

    [Fact]
    public void With_the_garage_up_the_pack_changes_its_live_list_and_writes_it()
    {
        GarageManager? garage = null;
        using var rig = new PanelRig(build: e => garage = e.CreateObject("garage").AddComponent<GarageManager>());
        GarageManager.instance = garage;
        var pack = rig.Open<PackPanel>();
        Claim(rig, pack);

        var car = garage!.carData.carDataSlots[8];
        // The state is checked in the live list only, because CarData.Save writes every state as
        // 0.
        Assert.Equal((1, true), (car.state, car.isCarUnlocked));
        Assert.True(SaveFiles.ReadCars()[8].isCarUnlocked);
        Assert.Equal(1, rig.Host.Prefs.GetInt(PackKey));
    }

    [Fact]
    public void A_pack_answer_after_its_panel_closed_still_grants_the_pack()
    {
        using var rig = new PanelRig();
        var pack = rig.Open<PackPanel>();
        rig.Press(pack.getPackBtn);
        rig.Press(pack.closeBtn);
        rig.LetHidesFinish();
        // Proves the panel is gone before the answer arrives, so the grant cannot depend on it
        // being alive.
        Assert.True(pack.IsDestroyed);

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal(1, rig.Host.Prefs.GetInt(PackKey));
        Assert.True(SaveFiles.ReadCars()[8].isCarUnlocked);
        Assert.Equal("Deluxe gift pack", rig.UI.GetPanel<TipsPanel>().countText.Value);
    }

    [Fact]
    public void A_car_file_that_cannot_be_written_keeps_the_pack_in_the_prefs_until_the_next_load_writes_it()
    {
        using var rig = new PanelRig();
        // A folder where the car file goes: the write's final move fails.
        Directory.CreateDirectory(SaveFiles.CarFilePath);
        var pack = rig.Open<PackPanel>();
        // Counted after the panel opens, so the claim alone must account for the one extra error.
        int errors = rig.Host.Engine.Log.ErrorCount;

        Claim(rig, pack); // the engine rethrows what a component throws: nothing escapes the grant

        // A new store reads what reached the disk, not what the running game holds in memory.
        var onDisk = new PreferenceStore(rig.Host.DataDir);
        // The owed entry holds the zero-based slot, so "8" is the ninth car.
        Assert.Equal((1, "8"), (onDisk.GetInt(PackKey), onDisk.GetString(OwedCars.Key)));
        Assert.Equal(errors + 1, rig.Host.Engine.Log.ErrorCount);
        Assert.True(rig.Host.Engine.Log.Contains("progress could not be saved (car file): "));
        Assert.Contains(Services.SaveReport.CarFile, Services.SaveReport.Unsaved);
        Assert.Equal("shown", rig.Host.StateOf<TipsPanel>());
        Assert.Equal("Deluxe gift pack", rig.UI.GetPanel<TipsPanel>().countText.Value);
        Assert.False(pack.getPackBtn.Object.ActiveSelf);

        // With the blocking folder gone there is no car file at all, so Load can take the ninth
        // car only from the owed entry. It must then write the file and remove the entry.
        Directory.Delete(SaveFiles.CarFilePath);
        var cars = CarData.CreateDefault();
        cars.Load();

        Assert.True(cars.carDataSlots[8].isCarUnlocked);
        Assert.True(SaveFiles.ReadCars()[8].isCarUnlocked);
        Assert.False(new PreferenceStore(rig.Host.DataDir).HasKey(OwedCars.Key));
    }
}
