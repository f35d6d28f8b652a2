using System.Text.Json;

namespace Corvale.Game.Bridge;

/// <summary>
/// Reads the native side's channel information into the receiver's cache, key by key in a fixed order. An absent
/// key resets its field to the default; a wrong type, a text holding a lone surrogate escape (half of a UTF-16
/// pair, such as "\ud800", which no string can hold) or an unknown channel or platform name stops the update
/// there (fields before it keep their new values, the rest their old ones). Text that is not a JSON object, or
/// one with such a surrogate in a key name (no key can be looked up past it), changes nothing.
/// </summary>
internal static class ChannelJson
{
    public static bool Apply(string json, ClientIdeMessage target, out string? fault)
    {
        fault = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            fault = "not JSON: " + e.Message;
            return false;
        }
        catch (ArgumentException e)
        {
            // A lone surrogate character in the answer's own text: it cannot be turned into JSON bytes.
            fault = "not text: " + e.Message;
            return false;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fault = "not a JSON object";
                return false;
            }
            if (HasUnreadableKey(root))
            {
                fault = "a key name holds a lone surrogate (half of a UTF-16 pair)";
                return false;
            }
            return ReadEnum(root, "channelName", Channel.Null, v => target.initChannel = v, ref fault)
                && ReadString(root, "mail", v => target.mail = v, ref fault)
                && ReadBool(root, "moreGames", v => target.moreGames = v, ref fault)
                && ReadBool(root, "ysclBtn", v => target.ysclBtn = v, ref fault)
                && ReadBool(root, "showMail", v => target.showMail = v, ref fault)
                && ReadBool(root, "showAdIcon", v => target.showAdIcon = v, ref fault)
                && ReadBool(root, "showExit", v => target.showExit = v, ref fault)
                && ReadBool(root, "showLogout", v => target.showLogout = v, ref fault)
                && ReadEnum(root, "platform", Platform.Null, v => target.platform = v, ref fault)
                && ReadBool(root, "showSideCard", v => target.showSideCard = v, ref fault)
                && ReadInt(root, "safeSize", v => target.safeSize = v, ref fault);
        }
    }

    /// <summary>Whether a key name holds a lone surrogate escape: looking up any key past it would fail.</summary>
    private static bool HasUnreadableKey(JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (!JsonText.TryGetName(property, out _)) return true;
        }
        return false;
    }

    private static string LoneSurrogate(string key) => $"\"{key}\" holds a lone surrogate (half of a UTF-16 pair)";

    private static bool ReadBool(JsonElement root, string key, Action<bool> set, ref string? fault)
    {
        if (!root.TryGetProperty(key, out var v)) { set(false); return true; }
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) { set(v.GetBoolean()); return true; }
        fault = $"\"{key}\" is not true or false";
        return false;
    }

    private static bool ReadString(JsonElement root, string key, Action<string> set, ref string? fault)
    {
        if (!root.TryGetProperty(key, out var v)) { set(""); return true; }
        if (v.ValueKind != JsonValueKind.String)
        {
            fault = $"\"{key}\" is not a text";
            return false;
        }
        if (!JsonText.TryGetString(v, out string text))
        {
            fault = LoneSurrogate(key);
            return false;
        }
        set(text);
        return true;
    }

    private static bool ReadInt(JsonElement root, string key, Action<int> set, ref string? fault)
    {
        if (!root.TryGetProperty(key, out var v)) { set(0); return true; }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) { set(n); return true; }
        fault = $"\"{key}\" is not a whole number";
        return false;
    }

    /// <summary>A member name spelled as declared, or its number, as text (a bare JSON number is taken too).</summary>
    private static bool ReadEnum<T>(JsonElement root, string key, T absent, Action<T> set, ref string? fault) where T : struct, Enum
    {
        if (!root.TryGetProperty(key, out var v)) { set(absent); return true; }
        string? text = null;
        if (v.ValueKind == JsonValueKind.Number) text = v.GetRawText();
        else if (v.ValueKind == JsonValueKind.String && !JsonText.TryGetString(v, out text))
        {
            fault = LoneSurrogate(key);
            return false;
        }
        if (text is not null && TryName(text, out T value))
        {
            set(value);
            return true;
        }
        fault = $"\"{key}\" names no {typeof(T).Name}";
        return false;
    }

    private static bool TryName<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length > 0 && text.Length <= 3 && text.All(char.IsAsciiDigit))
        {
            value = (T)Enum.ToObject(typeof(T), int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
            return Enum.IsDefined(value);
        }
        return Array.IndexOf(Enum.GetNames<T>(), text) >= 0 && Enum.TryParse(text, false, out value);
    }
}
