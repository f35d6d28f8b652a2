/*
 * Checks rebinding through the controls panel: pressing a row's button makes the panel wait, and
 * the next key or pad button ends that wait. Each test opens the panel in its own rig, feeds it
 * scripted input, then compares the button labels with the current bindings, the stored text or
 * the options. The panel's button arrays are indexed by the DriveAction value cast to int.
 */
using Corvale.Engine.Input;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Options;
using Corvale.Game.Services;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

public class ControlsPanelTests
{
    [Fact]
    public void A_rows_button_then_a_key_binds_it_stores_it_and_says_which_action_lost_it()
    {
        using var rig = new PanelRig();
        var panel = rig.Open<ControlsPanel>();
        Assert.Equal("Up / W", Label(panel.keyButtons[(int)DriveAction.Gas]));

        rig.Press(panel.keyButtons[(int)DriveAction.Gas]);
        Assert.Equal(DriveAction.Gas, panel.WaitingFor);
        Assert.Equal("Press a key…", Label(panel.keyButtons[(int)DriveAction.Gas]));
        rig.Host.Key(Key.S);

        Assert.Null(panel.WaitingFor);
        Assert.Equal("S", Label(panel.keyButtons[(int)DriveAction.Gas]));
        // Brake starts with both S and Down, so losing S to Gas leaves it Down alone.
        Assert.Equal("Down", Label(panel.keyButtons[(int)DriveAction.Brake]));
        Assert.Equal("S was Brake's: it now does Gas only.", panel.status.Value);
        // Only the first two entries are compared, so the bindings of later actions can change
        // without breaking this check.
        Assert.StartsWith("Gas=S;Brake=Down;", PlayerPrefs.GetString(KeyBindings.StoreKey));
        Assert.True(rig.Host.Shown<ControlsPanel>());
    }

    [Fact]
    public void While_a_binding_waits_Enter_binds_and_Escape_cancels_without_closing_the_panel()
    {
        using var rig = new PanelRig();
        var panel = rig.Open<ControlsPanel>();

        rig.Press(panel.keyButtons[(int)DriveAction.Camera]);
        // Escape is taken by the wait itself: it must neither become Camera's key nor reach the
        // panel as a request to close.
        rig.Host.Key(Key.Escape);
        Assert.Null(panel.WaitingFor);
        Assert.True(rig.Host.Shown<ControlsPanel>());
        Assert.True(KeyBindings.Current.SameAs(new KeyMap()));

        rig.Press(panel.keyButtons[(int)DriveAction.Camera]);
        rig.Host.Key(Key.Enter);
        Assert.Equal([Key.Enter], KeyBindings.Current.KeysOf(DriveAction.Camera));
        // Enter was ResetCar's only key, so moving it to Camera leaves that action with none and
        // its label a dash.
        Assert.Empty(KeyBindings.Current.KeysOf(DriveAction.ResetCar));
        Assert.Equal("—", Label(panel.keyButtons[(int)DriveAction.ResetCar]));
        Assert.True(rig.Host.Shown<ControlsPanel>());
    }

    [Fact]
    public void A_pad_button_binds_through_the_rows_pad_button()
    {
        using var rig = new PanelRig();
        var panel = rig.Open<ControlsPanel>();
        rig.Host.Scripted.GamepadPlug(true);

        rig.Press(panel.padButtons[(int)DriveAction.Pause]!);
        // The scripted state is seen only when a frame runs, so press and release each get their
        // own.
        rig.Host.Scripted.GamepadButton(GamepadButton.RightFaceUp, true);
        rig.Host.Frame();
        rig.Host.Scripted.GamepadButton(GamepadButton.RightFaceUp, false);
        rig.Host.Frame();

        Assert.Equal(GamepadButton.RightFaceUp, KeyBindings.Current.PadButtonOf(DriveAction.Pause));
        Assert.Equal("Y", Label(panel.padButtons[(int)DriveAction.Pause]!));
        Assert.Equal("—", Label(panel.padButtons[(int)DriveAction.Gear]!));
        Assert.Null(panel.padButtons[(int)DriveAction.Gas]); // the triggers stay the pedals
    }

    [Fact]
    public void Reset_to_defaults_puts_back_the_keys_and_both_sensitivities()
    {
        using var rig = new PanelRig();
        var panel = rig.Open<ControlsPanel>();
        rig.Press(panel.keyButtons[(int)DriveAction.Brake]);
        // W belongs to Gas by default, so this changes two rows, which is why Gas's label is
        // checked after the reset.
        rig.Host.Key(Key.W);
        panel.keySteering.Value = 2f;
        panel.padSteering.Value = 0.5f;
        Assert.Equal(2f, PlayerOptions.KeySteering);
        Assert.Equal("50%", panel.padSteeringValue.Value);

        rig.Press(panel.resetBtn);

        Assert.True(KeyBindings.Current.SameAs(new KeyMap()));
        Assert.Equal(KeyMapText.Write(new KeyMap()), PlayerPrefs.GetString(KeyBindings.StoreKey));
        Assert.Equal((1f, 1f), (PlayerOptions.KeySteering, PlayerOptions.PadSteering));
        Assert.Equal("100%", panel.keySteeringValue.Value);
        Assert.Equal("Up / W", Label(panel.keyButtons[(int)DriveAction.Gas]));
    }

    private static string Label(Button button) => button.Object.GetComponentInChildren<Text>()!.Value;
}
