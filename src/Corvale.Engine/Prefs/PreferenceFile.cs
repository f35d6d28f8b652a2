/*
 * Turns the preference store's dictionary into JSON and back, and rejects a file as a whole when
 * any checked part of it is wrong. PreferenceStore.Flush passes Write a stream to fill, and
 * PreferenceStore.Load passes Read the file's bytes. Read parses them, ReadRoot checks the outer
 * shape and ReadEntry turns each member into a typed value. Parse and format faults leave Read as
 * FormatException, the one type Load catches there to move the file aside. No state is kept
 * between calls, but both directions share the version number and the names of the non-finite
 * floats.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Corvale.Engine.Prefs;

/// <summary>
/// The store's file format, JSON that a person can read and mend:
/// <code>
/// {
///   "version": 1,
///   "entries": {
///     "CorvaleCoins": { "int": 5 },
///     "GameMusicValue": { "float": 0.5 },
///     "CurrentOstrevanNum": { "string": "Ostrevan" }
///   }
/// }
/// </code>
/// Each entry is an object with exactly one member named after its kind. Floats that JSON numbers cannot
/// hold are written as the strings "NaN", "Infinity" and "-Infinity". Anything else is a damaged file.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// ReadRoot accepts this number alone, so raising it makes the store set aside files already
    /// written with the old one, unless ReadRoot learns to read both.
    /// </summary>
    private const int Version = 1;
    private const string NaN = "NaN", PositiveInfinity = "Infinity", NegativeInfinity = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by the game and by people, never by a browser: keep Chinese text and quotes legible.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal); // a stable order keeps files comparable between runs
        // Disposal at the end of the method pushes the buffered JSON into the stream; the stream
        // itself stays open for the caller.
        using var w = new Utf8JsonWriter(stream, WriterOptions);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        w.WriteStartObject("entries");
        foreach (var key in keys)
        {
            var v = entries[key];
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case PreferenceKind.Int: w.WriteNumber("int", v.Int); break;
                // The finite test must come first: WriteNumber throws on NaN and the infinities,
                // which fall to the next case and become strings.
                case PreferenceKind.Float when float.IsFinite(v.Float): w.WriteNumber("float", v.Float); break;
                case PreferenceKind.Float: w.WriteString("float", NonFiniteName(v.Float)); break;
                default: w.WriteString("string", v.Text); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Reads a whole store file; throws <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static Dictionary<string, PreferenceValue> Read(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            // The elements are only valid until doc is disposed, so ReadRoot copies everything
            // into plain values before returning.
            return ReadRoot(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"bad text in a string ({e.Message})", e); // e.g. a lone surrogate escape
        }
    }

    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the top level is {Describe(root)}, not an object");
        // A file without a version passes; one with 2 is refused.
        if (root.TryGetProperty("version", out var version) && !(version.TryGetInt32(out int n) && n == Version))
            throw new FormatException($"unknown version {version.GetRawText()}");
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new FormatException("\"entries\" is missing or not an object");
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // With a repeated key the last entry wins. One bad entry throws out of the loop, so the
        // caller never gets a partial result.
        foreach (var entry in entries.EnumerateObject())
            result[entry.Name] = ReadEntry(entry.Name, entry.Value);
        return result;
    }

    private static PreferenceValue ReadEntry(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"entry \"{key}\" is {Describe(e)}, not an object");
        JsonProperty? only = null;
        foreach (var p in e.EnumerateObject())
        {
            // Members are counted, not names, so {"int": 1, "int": 2} is refused too.
            if (only is not null) throw new FormatException($"entry \"{key}\" holds more than one value");
            only = p;
        }
        if (only is not { } typed) throw new FormatException($"entry \"{key}\" holds no value");
        var v = typed.Value;
        switch (typed.Name)
        {
            // The kind is tested first because TryGetInt32 throws on a non-number. For 3000000000
            // it returns false, and the entry drops to the error case below.
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return PreferenceValue.Of(i);
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f):
                return PreferenceValue.Of(f);
            case "float" when v.ValueKind == JsonValueKind.String && ParseNonFinite(v.GetString()) is { } special:
                return PreferenceValue.Of(special);
            case "string" when v.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(v.GetString()!);
            // Reached when the name is known but its guard above failed, as with {"int": 5.5} or
            // {"float": "abc"}.
            case "int" or "float" or "string":
                throw new FormatException($"entry \"{key}\" has {typed.Name} {v.GetRawText()}, which is not a valid {typed.Name}");
            default:
                throw new FormatException($"entry \"{key}\" has an unknown kind \"{typed.Name}\"");
        }
    }

    /// <summary>
    /// Expects a non-finite value. NaN is tested first, since NaN &gt; 0 is false and would come
    /// out as "-Infinity".
    /// </summary>
    private static string NonFiniteName(float f) => float.IsNaN(f) ? NaN : f > 0 ? PositiveInfinity : NegativeInfinity;

    /// <summary>
    /// The match is exact and case-sensitive; null makes the guard in ReadEntry fail, so "nan" is
    /// reported as an invalid float.
    /// </summary>
    private static float? ParseNonFinite(string? s) => s switch
    {
        NaN => float.NaN,
        PositiveInfinity => float.PositiveInfinity,
        NegativeInfinity => float.NegativeInfinity,
        _ => null,
    };

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => e.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
