/*
 * Plays the whole game from its start to the home screen and follows what the garage button and a
 * dialog do to panels, camera and drawing rate. Both tests first wait for the menu scene and its
 * main panel, then tap real buttons and let game time pass. MenuBackdrop moves the camera, and its
 * Glide runs from 0, circling the ground, to 1, at the car. The render system's RestingWorldRate
 * tells how often the still world is redrawn in each state.
 */
using Corvale.Game.Garage;
using Corvale.Game.Scenes;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Garage;

namespace Corvale.Game.Tests.Garage;

public class GarageFlowTests
{
    [Fact]
    public void The_home_garage_button_opens_the_garage_over_the_showroom_and_its_close_goes_home_through_the_loading_screen()
    {
        using var h = new TestGameBuilder().Native().Before(() => Services.PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1))
            .WholeGame().Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        Assert.True(h.Until(h.Shown<MainPanel>, 1));
        h.Frame(2);
        var camera = h.Engine.Hierarchy.FindObjectOfType<MenuBackdrop>()!;

        h.Tap(h.UI.GetPanel<MainPanel>().shopBtn);
        Assert.True(h.Shown<GaragePanel>());
        Assert.False(h.Shown<MainPanel>());
        Assert.True(GarageManager.instance!.IsViewOpen);
        Assert.True(GarageManager.instance.garageRotator!.Enabled && GarageManager.instance.swipeHandler!.Enabled);
        // The camera needs time to travel, and the drawing rate of the car view is only checked
        // once it has arrived.
        Assert.True(h.Until(() => camera.Glide == 1f, 1.2f));
        // At the car, which only turns on its own, the resting world is drawn again 10 times a second; while a
        // drag spins it, every frame.
        var render = h.Engine.RequireSystem<Engine.Rendering.RenderSystem>();
        h.Frame();
        Assert.Equal(10f, render.RestingWorldRate);
        var middle = h.Screen / 2;
        // The finger stays down while the rate is read below, after six moves of 20 pixels with a
        // frame each.
        h.Press(middle);
        for (int i = 1; i <= 6; i++)
        {
            h.Move(middle + new System.Numerics.Vector2(i * 20, 0));
            h.Frame();
        }
        Assert.Equal(60f, render.RestingWorldRate);
        h.Release();
        // The car may keep spinning for a while after the release, so the rate is given two
        // seconds to fall back to 10.
        h.Seconds(2f);
        Assert.Equal(10f, render.RestingWorldRate);

        h.Seconds(0.5f);
        h.Tap(h.UI.GetPanel<GaragePanel>().closeBtn);
        // The loading scene is awaited first, which proves that closing really leaves the home
        // scene instead of just hiding the panel.
        Assert.True(h.UntilScene(SceneNames.LoadHomeScene, 1));
        Assert.True(h.UntilScene(SceneNames.MenuScene, 5));
        h.Frame(3);
        Assert.True(h.Shown<MainPanel>());
        Assert.False(h.Shown<GaragePanel>());
        // A new home scene: the garage waits, closed, and the camera circles the ground again.
        Assert.False(GarageManager.instance!.IsViewOpen);
        Assert.Equal(0f, h.Engine.Hierarchy.FindObjectOfType<MenuBackdrop>()!.Glide);
        Assert.Equal(15f, h.Engine.RequireSystem<Engine.Rendering.RenderSystem>().RestingWorldRate);
    }

    [Fact]
    public void The_home_camera_circles_but_rests_behind_a_dialog_that_dims_the_screen()
    {
        using var h = new TestGameBuilder().Native().Before(() => Services.PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1))
            .WholeGame().Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        Assert.True(h.Until(h.Shown<MainPanel>, 1));
        var camera = h.Engine.Hierarchy.FindObjectOfType<MenuBackdrop>()!.Transform;
        var before = camera.Position;
        h.Seconds(0.5f);
        Assert.NotEqual(before, camera.Position);

        h.Tap(h.UI.GetPanel<MainPanel>().playBtn);
        h.Seconds(0.4f);
        Assert.True(h.UI.ScreenIsDimmed);
        // Taken only once the dialog is up and the screen dimmed, as the camera may still move
        // until then.
        var resting = camera.Position;
        h.Seconds(1f);
        Assert.Equal(resting, camera.Position);

        h.Tap(h.UI.GetPanel<LevelModelPanel>().closeBtn);
        // Leaves time for the dialog to go and for the camera to move on from where it rested.
        h.Seconds(0.7f);
        Assert.False(h.UI.ScreenIsDimmed);
        Assert.NotEqual(resting, camera.Position);
    }
}
