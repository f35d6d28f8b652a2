using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Corvale.Game.Bridge;

/// <summary>
/// Reads the native side's native-ad messages. The text is untrusted: anything larger than
/// <see cref="MaxLength"/> characters, nested deeper than <see cref="MaxDepth"/>, not a JSON object, or with a key of
/// the wrong type gives nothing (with the reason), never an exception. Keys left out keep their defaults, and a
/// null where a text or a list belongs reads as empty, so a decoded message has no nulls in it.
/// </summary>
internal static partial class NaviteAdJson
{
    /// <summary>The longest message taken, in characters.</summary>
    public const int MaxLength = 64 * 1024;

    /// <summary>The deepest nesting taken (the records themselves need four levels).</summary>
    public const int MaxDepth = 16;

    /// <summary>The most entries kept of a list of pictures or videos.</summary>
    public const int MaxListEntries = 16;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = MaxDepth,
        PropertyNameCaseInsensitive = false,
        // The log shows the texts as they are (Chinese included); the JSON is never put into a page.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // The records' shapes are described at build time: no reflection over them when a message comes.
        TypeInfoResolver = Records.Default,
    };

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(NaviteAdData))]
    [JsonSerializable(typeof(AdConfig))]
    [JsonSerializable(typeof(IconAd))]
    private sealed partial class Records : JsonSerializerContext;

    public static NaviteAdData? Decode(string? json, out string? fault)
    {
        fault = null;
        if (string.IsNullOrEmpty(json))
        {
            fault = "empty message";
            return null;
        }
        if (json.Length > MaxLength)
        {
            fault = $"message of {json.Length} characters, more than {MaxLength}";
            return null;
        }
        NaviteAdData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, (JsonTypeInfo<NaviteAdData>)Options.GetTypeInfo(typeof(NaviteAdData)));
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return null;
        }
        catch (NotSupportedException e)
        {
            fault = e.Message;
            return null;
        }
        if (data is null)
        {
            fault = "not a JSON object";
            return null;
        }
        Normalize(data);
        return data;
    }

    /// <summary>The message as JSON text, for the log.</summary>
    public static string ToJson(object record) => JsonSerializer.Serialize(record, Options.GetTypeInfo(record.GetType()));

    private static void Normalize(NaviteAdData data)
    {
        data.config ??= new AdConfig();
        data.icon ??= new IconAd();
        data.icon.horizontal ??= "";
        data.icon.vertical ??= "";
        data.adList ??= new List<NaviteAdItem>();
        data.adList.RemoveAll(static item => item is null);
        foreach (var item in data.adList)
        {
            item.adId ??= "";
            item.title ??= "";
            item.desc ??= "";
            item.source ??= "";
            item.icon ??= "";
            item.logoUrl ??= "";
            item.clickBtnTxt ??= "";
            item.imgUrlList = Clean(item.imgUrlList);
            item.videoUrlList = Clean(item.videoUrlList);
            item.videoRatio = Clean(item.videoRatio);
        }
    }

    private static List<string> Clean(List<string>? list)
    {
        if (list is null) return new List<string>();
        for (int i = 0; i < list.Count; i++) list[i] ??= "";
        if (list.Count > MaxListEntries) list.RemoveRange(MaxListEntries, list.Count - MaxListEntries);
        return list;
    }
}
