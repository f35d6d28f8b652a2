/*
 * Pins the rules of KeyMap, which gives drive actions their keys and pad button, of its text form
 * in KeyMapText, and of the names KeyLabels shows for keys. A test takes a new map, which holds
 * the defaults, changes it with Bind and reads it with KeysOf and PadButtonOf, or compares whole
 * maps with SameAs. Nothing is stored and no game runs; KeyBindingsTests covers that side.
 */
using Corvale.Engine.Input;
using Corvale.Game.Options;

namespace Corvale.Game.Tests.Options;

public class KeyMapTests
{
    /// <summary>
    /// The order of the keys counts too, as they are compared as one joined text: "W Up" would fail
    /// for the gas. GamepadButton.None means the action has no pad button.
    /// </summary>
    [Theory]
    // action, its default keys, its default pad button
    [InlineData(DriveAction.Gas, "Up W", GamepadButton.None)]
    [InlineData(DriveAction.Brake, "Down S", GamepadButton.None)]
    [InlineData(DriveAction.SteerLeft, "Left A", GamepadButton.None)]
    [InlineData(DriveAction.SteerRight, "Right D", GamepadButton.None)]
    [InlineData(DriveAction.Gear, "R", GamepadButton.RightFaceUp)]
    [InlineData(DriveAction.Camera, "C", GamepadButton.RightFaceLeft)]
    [InlineData(DriveAction.Pause, "P", GamepadButton.MiddleRight)]
    [InlineData(DriveAction.ResetCar, "Enter", GamepadButton.None)]
    public void A_new_map_holds_the_games_default_keys_and_buttons(DriveAction action, string keys, GamepadButton pad)
    {
        var map = new KeyMap();
        Assert.Equal(keys, Keys(map, action));
        Assert.Equal(pad, map.PadButtonOf(action));
    }

    /// <summary>
    /// Bind replaces the action's keys and returns the action that lost the key, or null. Gas bound
    /// to S drops both Up and W, and Brake is left with Down. Gas bound to its own W takes it from
    /// nobody but still drops Up. Gear may end with no key at all.
    /// </summary>
    [Theory]
    // bind this key to that action: the action's keys after, the action it was taken from, that one's keys after
    [InlineData(DriveAction.Gas, Key.S, "S", DriveAction.Brake, "Down")]
    [InlineData(DriveAction.ResetCar, Key.R, "R", DriveAction.Gear, "")]
    [InlineData(DriveAction.Gas, Key.W, "W", null, null)]
    [InlineData(DriveAction.Brake, Key.Space, "Space", null, null)]
    public void Binding_a_key_makes_it_the_actions_only_key_and_takes_it_off_the_action_that_had_it(DriveAction action, Key key,
        string keysAfter, DriveAction? takenFrom, string? otherAfter)
    {
        var map = new KeyMap();
        Assert.Equal(takenFrom, map.Bind(action, key));
        Assert.Equal(keysAfter, Keys(map, action));
        if (takenFrom is { } other) Assert.Equal(otherAfter, Keys(map, other));
    }

    [Fact]
    public void Binding_a_pad_button_takes_it_off_the_action_that_had_it()
    {
        // RightFaceLeft is the camera's default, so giving it to the gear must leave the camera
        // with none: one button never serves both.
        var map = new KeyMap();
        Assert.Equal(DriveAction.Camera, map.Bind(DriveAction.Gear, GamepadButton.RightFaceLeft));
        Assert.Equal(GamepadButton.RightFaceLeft, map.PadButtonOf(DriveAction.Gear));
        Assert.Equal(GamepadButton.None, map.PadButtonOf(DriveAction.Camera));
    }

    [Fact]
    public void Escape_F11_the_triggers_and_a_pad_button_for_the_pedals_are_refused_and_change_nothing()
    {
        // A refused Bind must not clear the action's old keys either, which the comparison at the
        // end would show. RightFaceDown is refused because of the pedal, not the button:
        // SensitivityTests binds it to the gear.
        var map = new KeyMap();
        map.Bind(DriveAction.Gas, Key.Escape);
        map.Bind(DriveAction.Brake, Key.F11);
        map.Bind(DriveAction.Gear, GamepadButton.RightTrigger2);
        map.Bind(DriveAction.Gas, GamepadButton.RightFaceDown);
        Assert.True(map.SameAs(new KeyMap()));
    }

    [Fact]
    public void A_reset_puts_every_binding_back()
    {
        // The two binds disturb four actions, since S comes off the brake and RightFaceUp off the
        // gear. The reset has to restore those as well as the two that were bound.
        var map = new KeyMap();
        map.Bind(DriveAction.Gas, Key.S);
        map.Bind(DriveAction.Pause, GamepadButton.RightFaceUp);
        map.ResetToDefaults();
        Assert.True(map.SameAs(new KeyMap()));
        Assert.Equal("Down S", Keys(map, DriveAction.Brake));
    }

    [Fact]
    public void A_map_written_as_text_reads_back_the_same()
    {
        // The binds cover the awkward cases for the text: an action down to one key, a key free to
        // take because Gas had dropped it (Up), and a camera left without its pad button, which
        // must be written so that it reads back as none.
        var map = new KeyMap();
        map.Bind(DriveAction.Gas, Key.I);
        map.Bind(DriveAction.SteerLeft, Key.D); // leaves the right steering with Right alone
        map.Bind(DriveAction.Brake, Key.Up);
        map.Bind(DriveAction.Gear, GamepadButton.RightFaceLeft);
        string text = KeyMapText.Write(map);

        Assert.True(KeyMapText.TryRead(text, out var read), text);
        Assert.True(read.SameAs(map), KeyMapText.Write(read));
        // Pins the stored form: semicolons between actions, commas between keys, a slash before
        // the pad button. Players' saved maps are in this form, so a reader that no longer takes
        // it would send them back to the defaults.
        Assert.Equal("Gas=Up,W;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;" +
            "Pause=P/MiddleRight;ResetCar=Enter", KeyMapText.Write(new KeyMap()));
    }

    /// <summary>
    /// Where a row has no note, the reason is in its odd part: an unknown key name, a pad button on
    /// a pedal, one pad button on two actions, a trigger, Escape as a key. The last row is the
    /// default text with 1100 spaces behind it.
    /// </summary>
    public static TheoryData<string> DamagedTexts => new()
    {
        "",
        "garbage",
        "Gas=Up,W;Brake=Down,S", // actions missing
        "Gas=Up,W;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;Pause=P/MiddleRight;Gas=Enter", // one twice
        "Gas=Up,W;Brake=Down,W;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter", // W twice
        "Gas=Up,Wubble;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter",
        "Gas=87;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter", // a number
        "Gas=Up/RightFaceDown;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter",
        "Gas=Up,W;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter", // pad missing
        "Gas=Up,W;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceLeft;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter",
        "Gas=Up,W;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightTrigger2;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter",
        "Gas=Up,W;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;Pause=Escape/MiddleRight;ResetCar=Enter",
        "Gas=Up,W;Brake=Down,S;SteerLeft=Left,A;SteerRight=Right,D;Gear=R/RightFaceUp;Camera=C/RightFaceLeft;Pause=P/MiddleRight;ResetCar=Enter" + new string(' ', 1100),
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_text_is_refused_and_gives_the_defaults(string text)
    {
        // On failure TryRead still hands out a usable map, and it is wholly the default one:
        // bindings that were readable before the damage are not kept.
        Assert.False(KeyMapText.TryRead(text, out var map));
        Assert.True(map.SameAs(new KeyMap()));
    }

    [Fact]
    public void An_action_left_without_keys_reads_back_without_keys()
    {
        // Gas takes both of the brake's keys in turn. As Bind replaces, Gas ends with S alone and
        // Down belongs to nobody, so the text has to carry an action with an empty key list.
        var map = new KeyMap();
        map.Bind(DriveAction.Gas, Key.Down);
        map.Bind(DriveAction.Gas, Key.S);
        Assert.Equal("", Keys(map, DriveAction.Brake));
        Assert.True(KeyMapText.TryRead(KeyMapText.Write(map), out var read));
        Assert.True(read.SameAs(map));
    }

    /// <summary>
    /// Of returns the Chinese and the English name as a pair. Letters, digits and function keys
    /// read the same in both; keys known by a word differ.
    /// </summary>
    [Theory]
    [InlineData(Key.W, "W", "W")]
    [InlineData(Key.Up, "上", "Up")]
    [InlineData(Key.Space, "空格", "Space")]
    [InlineData(Key.Seven, "7", "7")]
    [InlineData(Key.F5, "F5", "F5")]
    [InlineData(Key.Kp3, "小键盘 3", "Num 3")]
    [InlineData(Key.LeftShift, "左 Shift", "Left Shift")]
    public void Keys_read_on_screen_by_their_printed_name_or_their_word(Key key, string ch, string en) =>
        Assert.Equal((ch, en), KeyLabels.Of(key));

    [Fact]
    public void Every_key_a_player_can_bind_has_a_readable_name()
    {
        // The keys come from CanBind and not from a list here, so a key that becomes bindable
        // later fails this test until KeyLabels has a name for it. The dash counts as having no
        // name.
        foreach (var key in Enum.GetValues<Key>())
            if (KeyMap.CanBind(key)) Assert.NotEqual("—", KeyLabels.Of(key).en);
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (KeyMap.CanBind(button)) Assert.NotEqual("—", KeyLabels.Of(button).en);
    }

    /// <summary>
    /// Keeps the map's own order and gives an empty text for an action without keys.
    /// </summary>
    private static string Keys(KeyMap map, DriveAction action) => string.Join(' ', map.KeysOf(action));
}
