/*
 * Lets the player rebind driving actions and set two steering sensitivities. Build creates the
 * widgets, Init fills them and attaches the handlers, and ShowAll redraws them from
 * KeyBindings.Current and PlayerOptions, which hold the real state. Pressing a binding button
 * calls Wait, which sets waitingFor and starts the capture; Update then polls the capture and
 * hands the key or pad button to BindKey or BindPad, and Bound saves the result. The fixed tables,
 * the button arrays and the rows share the DriveAction number as their index, so their order must
 * agree.
 */
using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Lang;
using Corvale.Game.Options;

namespace Corvale.Game.Ui;

/// <summary>
/// Keys and gamepad: one row per driving action with its keys and its pad button, the two steering
/// sensitivities and a reset to the defaults. Pressing a row's key button waits for a key (its pad button, for a
/// pad button); the next one pressed becomes the action's, taken off any other action that had it, which the
/// panel then says. Escape cancels the wait. Changes are stored at once.
/// </summary>
internal sealed class ControlsPanel : BasePanel, IUiKeyHandler
{
    /// <summary>The actions' names, in the actions' order.</summary>
    private static readonly (string ch, string en)[] ActionNames =
    [
        ("油门", "Gas"), ("刹车", "Brake"), ("左转", "Steer left"), ("右转", "Steer right"),
        ("换挡 D/R", "Gear D/R"), ("切换视角", "Camera view"), ("暂停", "Pause"), ("回到起点", "Reset car"),
    ];

    /// <summary>What the pad does for the actions whose pad control is fixed (the triggers and the stick).</summary>
    private static readonly (string ch, string en)[] FixedPad =
    [
        ("RT", "RT"), ("LT", "LT"), ("左摇杆", "Left stick"), ("左摇杆", "Left stick"), ("", ""), ("", ""), ("", ""), ("—", "—"),
    ];

    /// <summary>
    /// Row i is centred at 180 - 54 * i from the card's centre, so row 0 is at 180 and row 7 at
    /// -198.
    /// </summary>
    private const float RowPitch = 54f, FirstRowY = 180f, LeftColumnX = -262f, RightColumnX = 318f;

    public Button closeBtn = null!;
    public Button resetBtn = null!;

    /// <summary>Each action's key button, in the actions' order.</summary>
    public Button[] keyButtons = new Button[KeyMap.ActionCount];

    /// <summary>Each action's pad button; null for the actions whose pad control is fixed.</summary>
    public Button?[] padButtons = new Button?[KeyMap.ActionCount];

    /// <summary>
    /// A slider holds the raw dragged position, while PlayerOptions holds it rounded to tenths; the
    /// texts beside the sliders show the stored number.
    /// </summary>
    public Slider keySteering = null!, padSteering = null!;
    public Text keySteeringValue = null!, padSteeringValue = null!;

    /// <summary>The line under the sliders: what to press while waiting, what a binding changed.</summary>
    public Text status = null!;

    /// <summary>
    /// Remembers through ForPad which kind of input the wait is for. Update and ShowAll read that
    /// only together with waitingFor.
    /// </summary>
    private readonly BindingCapture capture = new();
    /// <summary>
    /// Null means no wait. Set, it makes Update read the capture and makes OnUiKey claim the UI
    /// keys, so every way out of a wait has to clear it.
    /// </summary>
    private DriveAction? waitingFor;

    /// <summary>The action waiting for its key or pad button, if any.</summary>
    public DriveAction? WaitingFor => waitingFor;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<ControlsPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(1180, 660), Vector2.Zero, "按键与手柄", "Keys and gamepad");
        panel.closeBtn = Make.CloseButton(card);

        float headY = FirstRowY + 44f;
        // The offsets and widths of the key and gamepad headings (38 and 236, 237 and 142) are
        // those of the buttons in BuildRow; change them together to keep the columns in line.
        Heading(card, "操作", "Action", new Vector2(LeftColumnX - 200, headY), 200);
        Heading(card, "键盘", "Keys", new Vector2(LeftColumnX + 38, headY), 236);
        Heading(card, "手柄", "Gamepad", new Vector2(LeftColumnX + 237, headY), 142);
        for (int i = 0; i < KeyMap.ActionCount; i++) panel.BuildRow(card, i);

        Heading(card, "转向灵敏度", "Steering sensitivity", new Vector2(RightColumnX, FirstRowY + 10), 460);
        panel.keySteering = SensitivityRow(card, "key-steering", "按键", "Keys", FirstRowY - 60, out panel.keySteeringValue);
        panel.padSteering = SensitivityRow(card, "pad-steering", "摇杆", "Stick", FirstRowY - 160, out panel.padSteeringValue);

        panel.status = Make.LabelAt(card.Transform, "", "", 24, Palette.Header, Make.Centre, new Vector2(460, 110),
            new Vector2(RightColumnX, -72), FontStyle.Bold);
        panel.status.Wrap = true;
        var note = Make.LabelAt(card.Transform, "回车、空格、Esc 和 F11 在对话框中照常使用；Esc 总是暂停课程。",
            "Enter, Space, Esc and F11 keep their work in the dialogs; Esc always pauses a lesson.", 20, Palette.Muted, Make.Centre,
            new Vector2(460, 70), new Vector2(RightColumnX, -172));
        note.Wrap = true;

        panel.resetBtn = Make.Button(card.Transform, "reset", ButtonStyle.Accent, "恢复默认", "Reset to defaults", UiArt.Restart,
            new Vector2(380, 68), new Vector2(0.5f, 0), new Vector2(0, 30));
        // With the pivot on the bottom edge, the 30 above is the gap between the button and the
        // card's lower edge.
        panel.resetBtn.RectTransform.Pivot = new Vector2(0.5f, 0);
        return panel.Object;
    }

    private static void Heading(RectTransform card, string ch, string en, Vector2 at, float width) =>
        Make.LabelAt(card.Transform, ch, en, 22, Palette.Muted, Make.Centre, new Vector2(width, 34), at, FontStyle.Bold);

    // An action's strip: its name, its key button and its pad button (or what the pad's fixed control is).
    private void BuildRow(RectTransform card, int i)
    {
        var row = Make.Rect(card.Transform, "row-" + (DriveAction)i);
        row.Place(Make.Centre, new Vector2(620, RowPitch - 6), new Vector2(LeftColumnX, FirstRowY - i * RowPitch));
        Make.Paint(row, Palette.Well, 16, raycast: false);
        var (ch, en) = ActionNames[i];
        var name = Make.LabelAt(row.Transform, ch, en, 24, Palette.Ink, new Vector2(0, 0.5f), new Vector2(190, 46),
            new Vector2(16, 0), FontStyle.Bold, TextAnchor.MiddleLeft);
        name.Wrap = false;
        // The button starts without words; ShowAll writes the bound keys on it.
        keyButtons[i] = Make.Button(row.Transform, "keys", ButtonStyle.Secondary, "", "", null, new Vector2(236, 44),
            Make.Centre, new Vector2(38, 0));
        keyButtons[i].RectTransform.Pivot = new Vector2(0.5f);
        // For an action with a fixed pad control the padButtons entry stays null, and Init and
        // ShowAll skip it by that null.
        if (KeyMap.TakesPadButton((DriveAction)i))
        {
            var pad = Make.Button(row.Transform, "pad", ButtonStyle.Info, "", "", null, new Vector2(142, 44), Make.Centre, new Vector2(237, 0));
            pad.RectTransform.Pivot = new Vector2(0.5f);
            padButtons[i] = pad;
        }
        else
        {
            var (pch, pen) = FixedPad[i];
            Make.LabelAt(row.Transform, pch, pen, 22, Palette.Muted, Make.Centre, new Vector2(142, 48), new Vector2(237, 0), FontStyle.Bold);
        }
    }

    private static Slider SensitivityRow(RectTransform card, string name, string ch, string en, float y, out Text value)
    {
        var row = Make.Rect(card.Transform, name);
        row.Place(Make.Centre, new Vector2(460, 84), new Vector2(RightColumnX, y));
        Make.Paint(row, Palette.Well, 20, raycast: false);
        Make.LabelAt(row.Transform, ch, en, 24, Palette.Ink, new Vector2(0, 0.5f), new Vector2(90, 60), new Vector2(16, 0),
            FontStyle.Bold, TextAnchor.MiddleLeft);
        value = Make.LabelAt(row.Transform, "", "", 24, Palette.Ink, new Vector2(1, 0.5f), new Vector2(90, 60), new Vector2(-14, 0),
            FontStyle.Bold, TextAnchor.MiddleRight);
        var slider = Make.Slider(row.Transform, "track", Make.Centre, new Vector2(230, 18), new Vector2(-6, 0));
        slider.RectTransform.Pivot = new Vector2(0.5f);
        // The limits are in place before Init gives the slider its stored value.
        slider.MinValue = PlayerOptions.MinSensitivity;
        slider.MaxValue = PlayerOptions.MaxSensitivity;
        return slider;
    }

    protected override Button? CancelButton => closeBtn;

    public override void Init()
    {
        OnPress(closeBtn, () => UIManager.Instance.HidePanel<ControlsPanel>());
        OnPress(resetBtn, ResetToDefaults);
        for (int i = 0; i < KeyMap.ActionCount; i++)
        {
            // A fresh local per pass, because the handlers run later: capturing i itself would
            // leave them all with its final value, which is past the last action.
            var action = (DriveAction)i;
            OnPress(keyButtons[i], () => Wait(action, forPad: false));
            if (padButtons[i] is { } pad) OnPress(pad, () => Wait(action, forPad: true));
        }
        // The sliders get their values before the listeners are attached, so filling them in does
        // not run the handlers below.
        keySteering.Value = PlayerOptions.KeySteering;
        padSteering.Value = PlayerOptions.PadSteering;
        keySteering.OnValueChanged.AddListener(v =>
        {
            // Moving from 1.02 to 1.04 stays at the tenth 1.0 and stores nothing; reaching 1.06
            // stores 1.1. The text is refreshed either way.
            if (Tenth(v) != PlayerOptions.KeySteering) PlayerOptions.KeySteering = Tenth(v);
            ShowSensitivities();
        });
        padSteering.OnValueChanged.AddListener(v =>
        {
            if (Tenth(v) != PlayerOptions.PadSteering) PlayerOptions.PadSteering = Tenth(v);
            ShowSensitivities();
        });
        ShowAll();
    }

    // A sensitivity goes in tenths, and is stored only when a drag moves it to another tenth.
    private static float Tenth(float v) => MathF.Round(v * 10f) / 10f;

    public override void ShowPanel()
    {
        base.ShowPanel();
        // A wait left from an earlier showing must not catch the first key pressed now. Before
        // Init has run there is no redraw here, as Init ends with its own ShowAll.
        waitingFor = null;
        if (Initialised) ShowAll();
    }

    public override void HidePanel(Action? cellBack)
    {
        // Ends the wait before the base class hides the panel, so a key pressed meanwhile is not
        // bound.
        waitingFor = null;
        base.HidePanel(cellBack);
    }

    // While a binding waits, every UI key is the binding's: Enter, Space and the arrows bind, Escape cancels.
    bool IUiKeyHandler.OnUiKey(UiKey key) => waitingFor is not null || OnUiKey(key);

    /// <summary>Starts waiting for the action's next key (or pad button).</summary>
    public void Wait(DriveAction action, bool forPad)
    {
        // There is one wait at a time, so pressing another binding button replaces the one before.
        // Both waitingFor and the capture must be set before ShowAll, which reads them to choose
        // the button that shows the prompt.
        waitingFor = action;
        capture.Begin(Engine.RequireSystem<InputSystem>(), forPad);
        ShowAll();
        var (ch, en) = ActionNames[(int)action];
        Say(forPad ? $"请按下手柄按钮作为“{ch}”。Esc 取消。" : $"请按下一个键作为“{ch}”。Esc 取消。",
            forPad ? $"Press a gamepad button for {en}. Esc cancels." : $"Press a key for {en}. Esc cancels.");
    }

    protected override void Update()
    {
        if (waitingFor is not { } action || Engine.GetSystem<InputSystem>() is not { } input) return;
        // The keyboard is read even when a pad button is awaited, so that Escape cancels both
        // kinds of wait. Escape is dealt with before BindKey and therefore can't become a driving
        // key.
        var key = capture.NextKey(input);
        if (key == Key.Escape)
        {
            waitingFor = null;
            ShowAll();
            // Comes after ShowAll, which empties the status line once nothing is waiting.
            Say("已取消。", "Cancelled.");
            return;
        }
        if (capture.ForPad)
        {
            // None means nothing was pressed this frame, and the wait goes on. Keys other than
            // Escape are ignored here.
            if (capture.NextPadButton(input) is var button and not GamepadButton.None) BindPad(action, button);
        }
        else if (key != Key.None) BindKey(action, key);
    }

    private void BindKey(DriveAction action, Key key)
    {
        var name = KeyLabels.Of(key);
        // A refused key only changes the status line: waitingFor stays set, so the player can
        // press another key straight away.
        if (!KeyMap.CanBind(key))
        {
            Say($"{name.ch} 不能用于驾驶。", $"{name.en} cannot be used for driving.");
            return;
        }
        // Bind returns the action that lost this key, or null if there was none, and Bound words
        // its message by that.
        Bound(action, name, KeyBindings.Current.Bind(action, key));
    }

    private void BindPad(DriveAction action, GamepadButton button)
    {
        var name = KeyLabels.Of(button);
        // As with keys, a refused button keeps the wait open for another try.
        if (!KeyMap.CanBind(button))
        {
            Say($"{name.ch} 是踏板，不能改。", $"{name.en} is a pedal and stays one.");
            return;
        }
        Bound(action, name, KeyBindings.Current.Bind(action, button));
    }

    private void Bound(DriveAction action, (string ch, string en) name, DriveAction? takenFrom)
    {
        // The wait is cleared first so that ShowAll puts the new binding on the button in place of
        // the prompt. ShowAll also empties the status line, so the message has to follow it.
        waitingFor = null;
        KeyBindings.Save();
        ShowAll();
        var (ch, en) = ActionNames[(int)action];
        // If a key labelled W moves from Brake to Gas, the line reads "W was Brake's: it now does
        // Gas only."
        if (takenFrom is { } other)
        {
            var (och, oen) = ActionNames[(int)other];
            Say($"{name.ch} 原属于“{och}”，现在只用于“{ch}”。", $"{name.en} was {oen}'s: it now does {en} only.");
        }
        else Say($"“{ch}”：{name.ch}", $"{en}: {name.en}");
    }

    private void ResetToDefaults()
    {
        waitingFor = null;
        KeyBindings.Current.ResetToDefaults();
        KeyBindings.Save();
        // The options are set before the sliders, so a slider listener that runs finds the tenth
        // already equal to the stored 1 and has nothing to store.
        PlayerOptions.KeySteering = 1f;
        PlayerOptions.PadSteering = 1f;
        keySteering.Value = 1f;
        padSteering.Value = 1f;
        ShowAll();
        Say("已恢复默认按键和灵敏度。", "The default keys and sensitivities are back.");
    }

    private void ShowAll()
    {
        var map = KeyBindings.Current;
        for (int i = 0; i < KeyMap.ActionCount; i++)
        {
            var action = (DriveAction)i;
            // With no wait, waitingFor is null and equals no action, so the buttons all show their
            // bindings.
            bool waits = waitingFor == action;
            SetLabel(keyButtons[i], waits && !capture.ForPad ? ("按键…", "Press a key…") : KeyLabels.KeysOf(map, action));
            if (padButtons[i] is { } pad) SetLabel(pad, waits && capture.ForPad ? ("按钮…", "Press…") : KeyLabels.Of(map.PadButtonOf(action)));
        }
        ShowSensitivities();
        // During a wait the prompt or refusal is left standing. Otherwise the line is emptied, so
        // callers that have something to report call Say after ShowAll.
        if (waitingFor is null) Say("", "");
    }

    private void ShowSensitivities()
    {
        keySteeringValue.Value = Percent(PlayerOptions.KeySteering);
        padSteeringValue.Value = Percent(PlayerOptions.PadSteering);
    }

    /// <summary>
    /// Rounding hides the float's small error, so a stored 1.1 reads "110%".
    /// </summary>
    private static string Percent(float factor) => MathF.Round(factor * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private static void SetLabel(Button button, (string ch, string en) words)
    {
        // The language is picked when the label is written, so a later change of language shows
        // only after another ShowAll. A button without a Text below it is left alone.
        if (button.Object.GetComponentInChildren<Text>() is { } label) label.Value = LanguageManager.Pick(words.ch, words.en);
    }

    private void Say(string ch, string en) => status.Value = LanguageManager.Pick(ch, en);
}
