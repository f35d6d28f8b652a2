using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Services;
using Corvale.Game.Ui;

namespace Corvale.Automation;

/// <summary>The panels' script commands: press a panel's button, wait for or check a panel, a text or a preference.</summary>
internal static class PanelCommands
{
    public static void AddTo(ScriptCommands commands)
    {
        commands.Add("click", ParseClick);
        commands.Add("tap", l => l.Words.Length == 2 ? ParseTapWidget(l) : ScriptCommands.ParseTapAt(l));
        commands.Add("until panel", ParseUntilPanel);
        commands.Add("expect panel", ParseExpectPanel);
        commands.Add("expect text", ParseExpectText);
        commands.Add("expect pref", ParseExpectPref);
    }

    private static PanelPath Path(ScriptLine l, int word) =>
        PanelPath.TryParse(l.Words[word], out var problem) ?? throw new ScriptSyntaxException(l, problem!);

    private static IScriptStep ParseClick(ScriptLine l)
    {
        l.ExpectWords(2, 2, "click PANEL.FIELD[INDEX]");
        var path = Path(l, 1);
        return new InstantStep(_ =>
        {
            if (path.ResolveComponent<Button>(out var problem) is not { } button) return StepResult.Fail(problem!);
            // As for a player: a hidden or greyed-out button cannot be pressed.
            if (!button.IsClickable) return StepResult.Fail($"{path.Text} is hidden or not interactable");
            button.Press();
            return StepResult.Done;
        });
    }

    // tap PANEL.FIELD[INDEX]: the pointer, not the button: whatever lies on top of the widget takes the tap.
    private static IScriptStep ParseTapWidget(ScriptLine l)
    {
        var path = Path(l, 1);
        return new WidgetTapStep(path);
    }

    /// <summary>absent (not registered), hidden (registered, not on screen) or shown.</summary>
    public static string StateOf(string panel) => UIManager.Instance.Find(panel) switch
    {
        null => "absent",
        { Object.ActiveInHierarchy: true } => "shown",
        _ => "hidden",
    };

    private static IScriptStep ParseUntilPanel(ScriptLine l)
    {
        if (l.Words.Length != 3 && !(l.Words.Length == 5 && l.Words[3] == "timeout"))
            throw new ScriptSyntaxException(l, "expected: until panel NAME [timeout S]");
        string name = l.Words[2];
        float timeout = l.Words.Length == 5 ? l.FloatArg(4, min: 0) : 10f;
        // Shown and wired: a panel's buttons answer from its first shown frame on, as for a player.
        return new UntilStep(_ => UIManager.Instance.Find(name) is { Object.ActiveInHierarchy: true, Initialised: true },
            timeout, _ => $"panel {name} is {StateOf(name)}");
    }

    private static IScriptStep ParseExpectPanel(ScriptLine l)
    {
        l.ExpectWords(4, 4, "expect panel NAME shown|hidden|absent");
        string name = l.Words[2], wanted = l.Words[3];
        if (wanted is not ("shown" or "hidden" or "absent")) throw new ScriptSyntaxException(l, "expect panel takes shown, hidden or absent");
        return new InstantStep(_ => StateOf(name) == wanted ? StepResult.Done : StepResult.Fail($"panel {name} is {StateOf(name)}"));
    }

    private static IScriptStep ParseExpectText(ScriptLine l)
    {
        if (l.Words.Length < 3) throw new ScriptSyntaxException(l, "expected: expect text PANEL.FIELD TEXT");
        var path = Path(l, 2);
        string wanted = l.Rest(3);
        return new InstantStep(_ =>
        {
            if (path.ResolveComponent<Text>(out var problem) is not { } text) return StepResult.Fail(problem!);
            return text.Value == wanted ? StepResult.Done : StepResult.Fail($"{path.Text} reads \"{text.Value}\"");
        });
    }

    private static IScriptStep ParseExpectPref(ScriptLine l)
    {
        if (l.Words.Length < 4) throw new ScriptSyntaxException(l, "expected: expect pref KEY VALUE");
        string key = l.Words[2], wanted = l.Rest(3);
        return new InstantStep(_ =>
        {
            string? found = PlayerPrefs.Store.GetAsText(key);
            return found == wanted ? StepResult.Done : StepResult.Fail($"{key} is {found ?? "absent"}");
        });
    }
}

/// <summary>
/// Taps the pointer at the centre of a widget's rectangle on screen: pressed for one frame, released the next,
/// through the pointer events, so that whatever covers the widget there takes the tap, as it would a player's.
/// Fails when the widget is not found or not on screen.
/// </summary>
internal sealed class WidgetTapStep(PanelPath path) : IScriptStep
{
    private bool pressed;

    public StepResult Poll(ScriptContext context)
    {
        if (pressed)
        {
            context.Input.PointerRelease();
            return StepResult.Done;
        }
        if (path.ResolveComponent<RectTransform>(out var problem) is not { } rect) return StepResult.Fail(problem!);
        if (!rect.Object.ActiveInHierarchy) return StepResult.Fail($"{path.Text} is not on screen");
        context.Input.PointerPress(rect.ScreenRect.Center);
        pressed = true;
        return StepResult.Wait;
    }
}
