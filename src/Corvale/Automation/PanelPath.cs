using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Corvale.Engine.Core;
using Corvale.Game.Ui;

namespace Corvale.Automation;

/// <summary>
/// A widget named the way scripts name it: PANEL.FIELD or PANEL.FIELD[INDEX], the public field (or property) of a
/// registered panel, indexed when it holds an array or a list.
/// </summary>
internal sealed partial class PanelPath
{
    private PanelPath(string panel, string field, int? index, string text)
    {
        Panel = panel;
        Field = field;
        Index = index;
        Text = text;
    }

    public string Panel { get; }
    public string Field { get; }
    public int? Index { get; }
    public string Text { get; }

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)(?:\[([0-9]+)\])?$")]
    private static partial Regex Shape();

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
        int? index = null;
        if (m.Groups[3].Success)
        {
            if (!int.TryParse(m.Groups[3].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int i))
            {
                problem = $"the index must be a whole number from 0 to {int.MaxValue}, found {ScriptEcho.Cut(m.Groups[3].Value)}";
                return null;
            }
            index = i;
        }
        return new PanelPath(m.Groups[1].Value, m.Groups[2].Value, index, text);
    }

    /// <summary>The value at the path, or a reason why there is none.</summary>
    public object? Resolve(out string? problem)
    {
        problem = null;
        if (UIManager.Instance.Find(Panel) is not { } panel)
        {
            problem = $"panel {Panel} is not registered";
            return null;
        }
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        var type = panel.GetType();
        object? value;
        if (type.GetField(Field, Public) is { } f) value = f.GetValue(panel);
        else if (type.GetProperty(Field, Public) is { } p) value = p.GetValue(panel);
        else
        {
            problem = $"{Panel} has no field {Field}";
            return null;
        }
        if (Index is not { } i) return value;
        if (value is not IList list)
        {
            problem = $"{Panel}.{Field} is not a list";
            return null;
        }
        if (i >= list.Count)
        {
            problem = $"{Panel}.{Field} has {list.Count} entries";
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
