using System.Text.Json;

namespace Corvale.Game.Bridge;

/// <summary>
/// Texts and key names of untrusted JSON read without throwing. A lone surrogate escape (half of a UTF-16 pair,
/// such as "\ud800") is valid JSON that no string can hold: reading it gives false instead of an exception.
/// </summary>
public static class JsonText
{
    /// <summary>The text of a JSON string; false when it holds a lone surrogate escape.</summary>
    public static bool TryGetString(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>A property's key name; false when it holds a lone surrogate escape.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }
}
