using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Corvale.Engine.Core;
using Corvale.Game.Ui;

namespace Corvale.Automation;

/// <summary>
/// A widget named the way scripts name it: PANEL.FIELD or PANEL.FIELD[INDEX], the public field (or property) of a
/// registered panel (or of a live screen component that is no panel, such as the classic menu's ClassicMenuButtons), indexed when it holds an array or a list; further .FIELD steps go on into what that holds
/// (SkinShopPanel.skinItems[3].buyBtn: the buy button of the fourth paint).
/// </summary>
internal sealed partial class PanelPath
{
    private readonly record struct Step(string Field, int? Index);

    private readonly Step[] steps;

    private PanelPath(string panel, Step[] steps, string text)
    {
        Panel = panel;
        this.steps = steps;
        Text = text;
    }

    public string Panel { get; }
    public string Text { get; }

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)((?:\.[A-Za-z_][A-Za-z0-9_]*(?:\[[0-9]+\])?)+)$")]
    private static partial Regex Shape();

    [GeneratedRegex(@"\.([A-Za-z_][A-Za-z0-9_]*)(?:\[([0-9]+)\])?")]
    private static partial Regex StepShape();

    /// <summary>The path a script's word names, or null and what is wrong with the word.</summary>
    public static PanelPath? TryParse(string text, out string? problem)
    {
        problem = null;
        var m = Shape().Match(text);
        if (!m.Success)
        {
            problem = $"expected PANEL.FIELD or PANEL.FIELD[INDEX], found {ScriptEcho.Cut(text)}";
            return null;
        }
        var steps = new List<Step>();
        foreach (Match s in StepShape().Matches(m.Groups[2].Value))
        {
            int? index = null;
            if (s.Groups[2].Success)
            {
                if (!int.TryParse(s.Groups[2].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int i))
                {
                    problem = $"the index must be a whole number from 0 to {int.MaxValue}, found {ScriptEcho.Cut(s.Groups[2].Value)}";
                    return null;
                }
                index = i;
            }
            steps.Add(new Step(s.Groups[1].Value, index));
        }
        return new PanelPath(m.Groups[1].Value, steps.ToArray(), text);
    }

    /// <summary>The value at the path, or a reason why there is none.</summary>
    public object? Resolve(out string? problem)
    {
        problem = null;
        object? panel = (object?)UIManager.Instance.Find(Panel) ?? ScreenComponent(Panel);
        if (panel is null)
        {
            problem = $"panel {Panel} is not registered, and no live screen component is named so";
            return null;
        }
        object? value = panel;
        string walked = Panel;
        foreach (var step in steps)
        {
            value = StepInto(value, walked, step, out problem);
            if (problem is not null) return null;
            walked += "." + step.Field + (step.Index is { } i ? $"[{i}]" : "");
        }
        return value;
    }

    // A screen that is not a panel (the classic menu's buttons): the live, active component of that type name.
    private static Component? ScreenComponent(string typeName)
    {
        if (GameEngine.Current is not { } engine) return null;
        foreach (var c in engine.Hierarchy.FindObjectsOfType<Component>())
            if (c.GetType().Name == typeName) return c;
        return null;
    }

    // Scripts step through the game's own screens and the pieces they hold; a natively compiled build keeps the
    // game's assemblies whole for this (the project's TrimmerRootAssembly items).
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "the fields and properties stepped into belong to the game's assemblies, kept whole when trimmed")]
    private static object? StepInto(object? holder, string walked, Step step, out string? problem)
    {
        problem = null;
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        var type = holder?.GetType();
        object? value;
        if (type?.GetField(step.Field, Public) is { } f) value = f.GetValue(holder);
        else if (type?.GetProperty(step.Field, Public) is { } p) value = p.GetValue(holder);
        else
        {
            problem = $"{walked} has no field {step.Field}";
            return null;
        }
        if (step.Index is not { } i) return value;
        if (value is not IList list)
        {
            problem = $"{walked}.{step.Field} is not a list";
            return null;
        }
        if (i >= list.Count)
        {
            problem = $"{walked}.{step.Field} has {list.Count} entries";
            return null;
        }
        return list[i];
    }

    /// <summary>The component of type T at the path: the value itself, or the one on the object held there.</summary>
    public T? ResolveComponent<T>(out string? problem) where T : class
    {
        var value = Resolve(out problem);
        if (problem is not null) return null;
        var found = value switch
        {
            T t => t,
            SceneObject o => o.GetComponent<T>(),
            Component c => c.Object.GetComponent<T>(),
            _ => null,
        };
        if (found is null) problem = $"{Text} holds no {typeof(T).Name}";
        return found;
    }
}
