using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvale.Game.Bridge;

namespace Corvale.Native;

/// <summary>
/// How the desktop stand-in answers, from the optional <c>sdk.json</c> in the data folder, read once at start.
/// Every key is optional; a key of the wrong type, or a value out of range, is logged and its default used; a
/// file that cannot be read, is no JSON object, names a key twice or holds a lone surrogate escape (half of a
/// UTF-16 pair, such as "\ud800") anywhere gives all the defaults and one problem saying what was wrong. The format:
/// <code>
/// {
///   "channel": { "channelName": "other", "platform": "Pc", "mail": "support@corvale.example", "moreGames": false,
///                "ysclBtn": true, "showMail": true, "showAdIcon": false, "showLogout": false, "showExit": true,
///                "showSideCard": false, "safeSize": 0 },
///   "luckyBag": "Lucky bag rain",     // or "Random props": offered in answer to "onReqOperate"
///   "luckyBagOn": [1, 2],             // the "onReqOperate" codes answered (1 home, 2 lesson, 3 won, 4 lost); all when left out
///   "videoSeconds": 3                 // length of the stand-in's rewarded video, 1 to 30 seconds
/// }
/// </code>
/// </summary>
internal sealed class SdkConfig
{
    public const string FileName = "sdk.json";
    public const long MaxFileBytes = 64 * 1024;
    public const float DefaultVideoSeconds = 3f;

    /// <summary>The channel information the stand-in answers "onChannelInfo" with, as JSON keys and values.</summary>
    public JsonObject Channel { get; } = DefaultChannel();

    /// <summary>The operation event offered on "onReqOperate", or null for none.</summary>
    public string? LuckyBag { get; private set; }

    /// <summary>The "onReqOperate" codes the event is offered on; null for all.</summary>
    public IReadOnlySet<int>? LuckyBagOn { get; private set; }

    public float VideoSeconds { get; private set; } = DefaultVideoSeconds;

    /// <summary>What was wrong with the file, one line each, each naming the file (logged as they are by the caller).</summary>
    public List<string> Problems { get; } = new();

    /// <summary>The desktop's channel information: a PC build with the e-mail, the policy button and its own exit dialog.</summary>
    public static JsonObject DefaultChannel() => new()
    {
        ["channelName"] = nameof(Game.Bridge.Channel.other),
        ["platform"] = nameof(Platform.Pc),
        ["mail"] = "support@corvale.example",
        ["moreGames"] = false,
        ["ysclBtn"] = true,
        ["showMail"] = true,
        ["showAdIcon"] = false,
        ["showLogout"] = false,
        ["showExit"] = true,
        ["showSideCard"] = false,
        ["safeSize"] = 0,
    };

    /// <summary>The channel information as the text of a "callChannel" answer.</summary>
    public string ChannelJson() => Channel.ToJsonString();

    /// <summary>Reads <c>sdk.json</c> from the data folder; the defaults when there is none.</summary>
    public static SdkConfig Load(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        var config = new SdkConfig();
        if (!File.Exists(path)) return config;
        string text;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                config.Problems.Add($"{FileName} is larger than {MaxFileBytes} bytes, not read");
                return config;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            config.Problems.Add($"{FileName} cannot be read: {e.Message}");
            return config;
        }
        config.Read(text);
        return config;
    }

    /// <summary>Takes the settings of a file's text (the defaults stay where it says nothing usable).</summary>
    public static SdkConfig Parse(string text)
    {
        var config = new SdkConfig();
        config.Read(text);
        return config;
    }

    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    };

    private void Read(string text)
    {
        JsonObject settings;
        try
        {
            using var doc = JsonDocument.Parse(text, ParseOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Problems.Add($"{FileName} is not a JSON object; the defaults are used");
                return;
            }
            // A damaged file is refused whole before any setting is taken, so no run starts half-configured.
            if (Damage(root, "") is { } damage)
            {
                Problems.Add($"{FileName} {damage}; the defaults are used");
                return;
            }
            settings = JsonObject.Create(root.Clone())!;
        }
        catch (JsonException e)
        {
            Problems.Add($"{FileName} is not JSON ({e.Message}); the defaults are used");
            return;
        }
        catch (ArgumentException e)
        {
            // A text (not a file, which is decoded with replacement characters) holding a lone surrogate character.
            Problems.Add($"{FileName} is not text ({e.Message}); the defaults are used");
            return;
        }
        if (settings["channel"] is { } channel) ReadChannel(channel);
        if (settings["luckyBag"] is { } bag) ReadLuckyBag(bag);
        if (settings["luckyBagOn"] is { } on) ReadLuckyBagOn(on);
        if (settings["videoSeconds"] is { } seconds) ReadVideoSeconds(seconds);
    }

    /// <summary>
    /// The first thing that makes well-formed JSON unusable as settings, or null: a key named twice in one object
    /// (also when an escape spells it differently), or a lone surrogate escape in a key or a text, which no
    /// string can hold. <paramref name="path"/> names the element as the problems do ("channel.mail", "luckyBagOn[1]").
    /// </summary>
    private static string? Damage(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (!JsonText.TryGetName(property, out string name))
                        return $"holds a lone surrogate in a key name {(path == "" ? "at the top level" : $"inside \"{path}\"")}";
                    string inner = path == "" ? name : $"{path}.{name}";
                    if (!names.Add(name)) return $"names \"{inner}\" twice";
                    if (Damage(property.Value, inner) is { } damage) return damage;
                }
                return null;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (Damage(item, $"{path}[{index}]") is { } damage) return damage;
                    index++;
                }
                return null;
            case JsonValueKind.String:
                return JsonText.TryGetString(element, out _) ? null : $"holds a lone surrogate (half of a UTF-16 pair) in \"{path}\"";
            default:
                return null;
        }
    }

    private void ReadChannel(JsonNode node)
    {
        if (node is not JsonObject given)
        {
            Problems.Add($"{FileName}: \"channel\" is not an object; the default channel is used");
            return;
        }
        foreach (var (key, value) in given)
        {
            if (!Channel.ContainsKey(key))
            {
                Problems.Add($"{FileName}: \"channel.{key}\" is not a channel setting, left out");
                continue;
            }
            if (value is not JsonValue v || !Fits(key, v))
            {
                Problems.Add($"{FileName}: \"channel.{key}\" has the wrong type or value, its default is kept");
                continue;
            }
            Channel[key] = v.DeepClone();
        }
    }

    private static bool Fits(string key, JsonValue v) => key switch
    {
        "channelName" => NamesMember<Game.Bridge.Channel>(v),
        "platform" => NamesMember<Platform>(v),
        "mail" => v.GetValueKind() == JsonValueKind.String && v.GetValue<string>().Length <= 254,
        "safeSize" => v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int n) && n is >= 0 and <= 400,
        _ => v.GetValueKind() is JsonValueKind.True or JsonValueKind.False,
    };

    private static bool NamesMember<T>(JsonValue v) where T : struct, Enum
    {
        if (v.GetValueKind() == JsonValueKind.Number) return v.TryGetValue(out int n) && Enum.IsDefined(typeof(T), n);
        return v.GetValueKind() == JsonValueKind.String && Array.IndexOf(Enum.GetNames<T>(), v.GetValue<string>()) >= 0;
    }

    private void ReadLuckyBag(JsonNode node)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is JOperate.LBR or JOperate.RP)
            LuckyBag = v.GetValue<string>();
        else
            Problems.Add($"{FileName}: \"luckyBag\" must be \"{JOperate.LBR}\" or \"{JOperate.RP}\"; no event is offered");
    }

    private void ReadLuckyBagOn(JsonNode node)
    {
        if (node is not JsonArray codes)
        {
            Problems.Add($"{FileName}: \"luckyBagOn\" is not a list of codes; the event is offered on every request");
            return;
        }
        var set = new HashSet<int>();
        foreach (var code in codes)
        {
            if (code is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int n) && Enum.IsDefined((OperateRequest)n)) set.Add(n);
            else Problems.Add($"{FileName}: \"luckyBagOn\" holds {code?.ToJsonString() ?? "null"}, not a code from 1 to 4; left out");
        }
        LuckyBagOn = set;
    }

    private void ReadVideoSeconds(JsonNode node)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double s) && s is >= 1 and <= 30)
            VideoSeconds = (float)s;
        else
            Problems.Add($"{FileName}: \"videoSeconds\" must be a number from 1 to 30; {DefaultVideoSeconds.ToString(CultureInfo.InvariantCulture)} is used");
    }

    /// <summary>Whether the event is offered in answer to this "onReqOperate" parameter.</summary>
    public bool OffersLuckyBagOn(string parameter) =>
        LuckyBag is not null &&
        (LuckyBagOn is null || (int.TryParse(parameter, NumberStyles.None, CultureInfo.InvariantCulture, out int code) && LuckyBagOn.Contains(code)));
}
