/*
 * Sends keys and pad buttons to the game's panels and checks that they do what a click on the
 * matching button would. The table-driven test opens a stack of panels in a PanelRig, presses a
 * sequence and compares the result with a small outcome phrase; the other tests follow longer
 * stories in a rig or in a running lesson. Those lesson tests cover keys with two meanings, such
 * as Enter and Down, which serve either the open dialog or the car. Press, Open, StateOf and
 * Registered turn the strings of the table into input, panels and comparable state.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Controls;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;
using Xunit;

namespace Corvale.Game.Tests.Ui;

/// <summary>Escape, P, Enter, Space and the pad's A, B and Start on the screens, as a desktop player uses them.</summary>
public class DesktopKeyTests
{
    /// <summary>
    /// Panels and outcome words are separated by spaces, successive presses by commas, and a press
    /// beginning with "pad " names a GamepadButton instead of a Key. For "Down,Down,Down,Enter" on
    /// PausePanel, the first Down focuses resume, the next two move on to home, and Enter loads
    /// LoadHomeScene. A new panel name also needs a case in Open.
    /// </summary>
    public static TheoryData<string, string, string> PanelKeys => new()
    {
        // the panels shown (bottom first), the key or pad button, what follows
        { "PausePanel", "Escape", "closes PausePanel" },
        { "PausePanel", "P", "closes PausePanel" },
        { "PausePanel", "Enter", "closes PausePanel" },
        { "PausePanel", "Space", "closes PausePanel" },
        { "PausePanel", "pad RightFaceRight", "closes PausePanel" },
        { "GamePanel", "Escape", "opens PausePanel" },
        { "GamePanel", "P", "opens PausePanel" },
        { "GamePanel", "pad MiddleRight", "opens PausePanel" },
        { "GamePanel", "Enter", "nothing" },
        { "GamePanel MsgPanel", "Enter", "closes MsgPanel" },
        { "GamePanel MsgPanel", "Space", "closes MsgPanel" },
        { "GamePanel MsgPanel", "Escape", "closes MsgPanel" },
        { "GamePanel MsgPanel", "P", "nothing" },
        { "TipsPanel", "Enter", "closes TipsPanel" },
        { "PausePanel BrawnPanel", "Escape", "closes BrawnPanel" },
        { "PausePanel BrawnPanel", "Enter", "sends TestADShowVideo Brawns" },
        { "PausePanel BrawnPanel", "pad RightFaceDown", "sends TestADShowVideo Brawns" },
        { "PausePanel BrawnPanel", "P", "nothing" },
        { "GetCoinsPanel", "Space", "sends TestADShowVideo Coins" },
        { "UnlockPanel", "Escape", "closes UnlockPanel" },
        { "PackPanel", "Enter", "sends TestADShowVideo GetPackItem" },
        { "WinPanel", "Enter", "loads LoadScene" },
        { "WinPanel", "Escape", "loads LoadHomeScene" },
        { "LostPanel", "Space", "loads LoadScene" },
        { "LostPanel", "pad RightFaceRight", "loads LoadHomeScene" },
        { "MainPanel", "Enter", "opens LevelModelPanel" },
        { "MainPanel", "Escape", "nothing" },
        { "MainPanel SettingPanel", "Escape", "closes SettingPanel" },
        { "MainPanel SettingPanel", "Enter", "nothing" },
        { "MainPanel LevelModelPanel", "Escape", "closes LevelModelPanel" },
        { "MainPanel LevelModelPanel LevelPanel", "Escape", "closes LevelPanel" },
        { "MainPanel SettingPanel LogoutPanel", "Escape", "closes LogoutPanel" },
        { "MainPanel SettingPanel LogoutPanel", "Enter", "sends onLogout" },
        // the arrows and Tab move the key focus (the first press lands on the main button), Enter presses it
        { "PausePanel", "Down,Down,Down,Enter", "loads LoadHomeScene" },
        { "PausePanel", "pad LeftFaceDown,pad LeftFaceDown,pad LeftFaceDown,pad RightFaceDown", "loads LoadHomeScene" },
        { "PausePanel", "Down,Down,Up,Enter", "closes PausePanel" },
        { "MainPanel", "Left,Left,Enter", "opens PackPanel" },
        { "MainPanel", "Down,Down,Enter", "opens LevelModelPanel" },
        { "LostPanel", "Tab,Tab,Enter", "loads LoadHomeScene" },
        { "GamePanel", "Down,Enter", "nothing" },
    };

    [Theory]
    [MemberData(nameof(PanelKeys))]
    public void A_key_presses_the_button_of_the_topmost_panel_that_a_click_would(string panels, string key, string outcome)
    {
        using var rig = new PanelRig();
        foreach (var name in panels.Split(' ')) Open(rig, name);
        // State and message count are taken after the panels are open, so what opening them caused
        // is not mistaken for an effect of the key.
        var before = Registered(rig);
        int sent = rig.Host.Messages.Sent.Count;

        foreach (var one in key.Split(',')) Press(rig.Host, one);

        var words = outcome.Split(' ');
        switch (words[0])
        {
            case "closes":
                // Closing takes time, so a panel that is still registered but on its way out
                // counts as closed, just like one already removed.
                Assert.True(rig.UI.Find(words[1]) is null or { IsHiding: true }, $"{words[1]} is still up");
                break;
            case "opens":
                Assert.Equal("shown", StateOf(rig, words[1]));
                break;
            case "sends":
                // Exactly one message is wanted, so a key handled twice fails too. A third word,
                // as in "TestADShowVideo Brawns", also fixes the parameter; "onLogout" has none
                // and accepts any.
                Assert.Equal(1, rig.Host.SentCount(words[1], words.Length > 2 ? words[2] : null));
                break;
            case "loads":
                // One more frame lets the requested scene become the active one before its name is
                // read.
                rig.Host.Frame();
                Assert.Equal(words[1], rig.Host.Engine.Scenes.Active?.Name);
                break;
            // Reached by "nothing": no panel may change its state and no message may be sent. A
            // new outcome verb needs its own case, or it would be checked as "nothing".
            default:
                Assert.Equal(before, Registered(rig));
                Assert.Equal(sent, rig.Host.Messages.Sent.Count);
                break;
        }
    }

    [Fact]
    public void In_a_lesson_Enter_puts_the_car_back_only_while_no_dialog_is_up()
    {
        using var h = SceneFlowTests.AtLevelOne();
        h.Frame(3);
        var car = h.Engine.Hierarchy.FindObjectOfType<Vehicle>()!;
        // Taken before any driving, this is the place that Enter must return the car to at the
        // end.
        var start = car.Transform.Position;
        Assert.True(h.Shown<MsgPanel>());
        h.Key(Key.Enter);
        Assert.True(h.UI.GetPanel<MsgPanel>().IsHiding);
        SkipTour(h);

        // The gas is held for a second and a half so the car gets well beyond the distance that
        // Away counts as moved.
        h.Engine.Input().Scripted.KeyDown(Key.W);
        h.Seconds(1.5f);
        h.Engine.Input().Scripted.KeyUp(Key.W);
        h.Frame();
        Assert.True(Away(car, start));

        h.Key(Key.P);
        Assert.True(h.Shown<PausePanel>());
        h.Key(Key.Enter);
        Assert.True(h.UI.GetPanel<PausePanel>().IsHiding);
        // The time scale shows that Enter really resumed the lesson and did not just hide the
        // panel.
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.True(Away(car, start)); // the dialog took Enter

        h.Key(Key.Escape);
        Assert.True(h.Shown<PausePanel>());
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        h.Key(Key.Escape);
        // The pause panel has to finish hiding and leave the UI first; only then do Space and
        // Enter reach the lesson with no dialog in between.
        h.Seconds(0.6f);
        Assert.Null(h.UI.Find(nameof(PausePanel)));

        h.Key(Key.Space);
        // Space shares Enter's role in dialogs but must not put the car back; the next key shows
        // that Enter does.
        Assert.True(Away(car, start));
        h.Key(Key.Enter);
        Assert.False(Away(car, start));
    }

    [Fact]
    public void A_pad_alone_picks_a_level_from_the_list_skipping_the_locked_ones()
    {
        using var rig = new PanelRig();
        Open(rig, nameof(MainPanel));
        Open(rig, nameof(LevelModelPanel));
        Open(rig, nameof(LevelPanel));
        var list = rig.UI.GetPanel<LevelPanel>();
        var first = list.levelButtons[0].GetComponent<Corvale.Engine.UI.Widgets.Button>();

        // The list has no main button: the first press lands on the first in reading order (the close button at
        // the top); the locked levels cannot be pressed, so down goes to the unlock offer and left to level 1.
        foreach (var b in new[] { "LeftFaceDown", "LeftFaceDown", "LeftFaceLeft" }) Press(rig.Host, "pad " + b);
        // The three presses must end on the very same button object, not merely on one that looks
        // like level 1.
        Assert.Same(first, list.FocusedButton);
        Press(rig.Host, "pad LeftFaceRight");
        Assert.Same(list.unlockBtn, list.FocusedButton);
        Press(rig.Host, "pad LeftFaceLeft");

        // Any click of the pointer puts the keys' ring away; the keys bring it back where it was.
        rig.Host.Scripted.PointerPress(new System.Numerics.Vector2(5, 5));
        rig.Host.Frame();
        // Focus is gone while the pointer is still down, so the press alone clears it, before any
        // release.
        Assert.Null(list.FocusedButton);
        rig.Host.Scripted.PointerRelease();
        rig.Host.Frame();
        // Left along the header from the close button comes to "Show me" at its other end, and down to level 1.
        Press(rig.Host, "pad LeftFaceLeft");
        Press(rig.Host, "pad LeftFaceLeft");
        Assert.Same(list.showMeBtn, list.FocusedButton);
        Press(rig.Host, "pad LeftFaceDown");
        Assert.Same(first, list.FocusedButton);

        Press(rig.Host, "pad RightFaceDown");
        // The press only asks for the scene; this frame lets it become active.
        rig.Host.Frame();
        Assert.Equal("LoadScene", rig.Host.Engine.Scenes.Active?.Name);
    }

    [Fact]
    public void While_a_lesson_is_paused_the_arrows_move_through_the_panel_and_drive_nothing()
    {
        using var h = SceneFlowTests.AtLevelOne();
        h.Frame(3);
        h.Key(Key.Enter); // the instruction's OK
        SkipTour(h);
        h.Key(Key.P);
        Assert.True(h.Shown<PausePanel>());
        // Counted once the pause panel is up, so its own messages are left out and the held arrow
        // alone is measured.
        int sent = h.Messages.Sent.Count;

        // Down is both the brake and a focus key. While paused it must only move the focus, and
        // this first press lands on resume.
        h.Engine.Input().Scripted.KeyDown(Key.Down);
        h.Frame(2);
        Assert.Equal(0, DriveInput.brake);
        Assert.Same(h.UI.GetPanel<PausePanel>().resumeBtn, h.UI.GetPanel<PausePanel>().FocusedButton);
        Assert.Equal(sent, h.Messages.Sent.Count); // no pedal press, no placement for it

        // Resumed with the key still held: the brake is the player's again.
        h.Engine.Input().Scripted.KeyDown(Key.Escape);
        // Down stays held while Escape is pressed and let go, so the brake has to come back from a
        // key already down, without a new press.
        h.Frame();
        h.Engine.Input().Scripted.KeyUp(Key.Escape);
        h.Frame(2);
        Assert.Equal(1, DriveInput.brake);
        h.Engine.Input().Scripted.KeyUp(Key.Down);
        h.Frame();
        Assert.Equal(0, DriveInput.brake);
    }

    // Level 1 shows a newcomer the tour of the controls after the notice; Escape skips it.
    private static void SkipTour(TestGame h)
    {
        // Expects the notice to be closed already, and fails if the tour is not up, so a call at
        // the wrong moment is noticed here and not in a later step.
        Assert.True(h.Shown<Corvale.Game.Ui.Tour.TourPanel>());
        h.Key(Key.Escape);
        Assert.True(h.UI.GetPanel<Corvale.Game.Ui.Tour.TourPanel>().IsHiding);
    }

    /// <summary>
    /// Straight-line distance with a tolerance, so slight settling of the car does not count: a
    /// shift of 0.3 on two axes is about 0.42 and still in place, 0.4 on two axes is about 0.57 and
    /// away.
    /// </summary>
    private static bool Away(Vehicle car, System.Numerics.Vector3 start) => (car.Transform.Position - start).Length() > 0.5f;

    private static void Press(TestGame host, string key)
    {
        if (key.StartsWith("pad ", StringComparison.Ordinal))
        {
            // Cutting the four characters of "pad " leaves the enum name, so "pad LeftFaceDown"
            // becomes LeftFaceDown. A misspelt name throws in Enum.Parse.
            var button = Enum.Parse<GamepadButton>(key[4..]);
            host.Scripted.GamepadPlug(true);
            host.Scripted.GamepadButton(button, true);
            host.Frame();
            // Unplugging takes the place of releasing the button. The frame after it lets the game
            // see no pad, so the same button in the next step counts as a new press.
            host.Scripted.GamepadPlug(false);
            host.Frame();
        }
        else
        {
            host.Key(Enum.Parse<Key>(key));
        }
    }

    /// <summary>
    /// The rig opens panels by type argument, so the names in the table have to be mapped by hand.
    /// The channels are answered after each panel, before the next one is stacked on it.
    /// </summary>
    private static void Open(PanelRig rig, string name)
    {
        switch (name)
        {
            case nameof(PausePanel): rig.Open<PausePanel>(); break;
            case nameof(GamePanel): rig.Open<GamePanel>(); break;
            case nameof(MsgPanel): rig.Open<MsgPanel>(); break;
            case nameof(TipsPanel): rig.Open<TipsPanel>(); break;
            case nameof(BrawnPanel): rig.Open<BrawnPanel>(); break;
            case nameof(GetCoinsPanel): rig.Open<GetCoinsPanel>(); break;
            case nameof(UnlockPanel): rig.Open<UnlockPanel>(); break;
            case nameof(PackPanel): rig.Open<PackPanel>(); break;
            case nameof(WinPanel): rig.Open<WinPanel>(); break;
            case nameof(LostPanel): rig.Open<LostPanel>(); break;
            case nameof(MainPanel): rig.Open<MainPanel>(); break;
            case nameof(SettingPanel): rig.Open<SettingPanel>(); break;
            case nameof(LevelModelPanel): rig.Open<LevelModelPanel>(); break;
            case nameof(LevelPanel): rig.Open<LevelPanel>(); break;
            case nameof(LogoutPanel): rig.Open<LogoutPanel>(); break;
            default: throw new ArgumentException(name);
        }
        rig.AnswerChannels();
    }

    /// <summary>
    /// The order of the tests matters: an inactive panel reads "hidden" even if it is also marked
    /// as hiding, and "shown" is left only for one that is active and staying.
    /// </summary>
    private static string StateOf(PanelRig rig, string name) =>
        rig.UI.Find(name) is not { } p ? "absent" : !p.Object.ActiveInHierarchy ? "hidden" : p.IsHiding ? "hiding" : "shown";

    /// <summary>
    /// Gives one line such as "GamePanel:shown MsgPanel:shown". Sorting makes it independent of the
    /// dictionary's order, so two snapshots differ only when a panel or its state did.
    /// </summary>
    private static string Registered(PanelRig rig)
    {
        var names = new List<string>();
        foreach (var (name, panel) in rig.UI.panelDic) names.Add(name + ":" + StateOf(rig, name));
        names.Sort(StringComparer.Ordinal);
        return string.Join(' ', names);
    }
}

/// <summary>
/// Reaches the scripted keyboard through the engine, for tests that hold a key down over several
/// frames.
/// </summary>
internal static class EngineInput
{
    public static InputSystem Input(this Corvale.Engine.Core.GameEngine engine) => engine.RequireSystem<InputSystem>();
}
