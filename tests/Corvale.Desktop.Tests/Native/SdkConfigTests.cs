/*
 * Checks how sdk.json is turned into settings and what happens when it is damaged. Two kinds of
 * fault are kept apart: text that is malformed as a whole gives all the defaults and exactly one
 * problem, while a single bad value is reported and keeps its default. Most tests hand text
 * straight to Parse, one goes through Load with real files, and the last two start the game to see
 * that it runs and logs the problem. The expected defaults come from SdkConfig itself, so they
 * follow a change there.
 */
using System.Text.Json.Nodes;
using Corvale.Native;

namespace Corvale.Desktop.Tests.Native;

public class SdkConfigTests
{
    /// <summary>
    /// Returns the value as JSON text, which shows its type as well: a string keeps its quotes, as
    /// in "vivo" with quotes, while a number is bare, as in 44.
    /// </summary>
    private static string Channel(SdkConfig c, string key) => c.Channel[key]!.ToJsonString();

    [Fact]
    public void A_good_file_sets_everything_it_names()
    {
        var c = SdkConfig.Parse("""
            {
              // comments and trailing commas are fine in a hand-written file
              "channel": {"channelName": "vivo", "platform": 0, "mail": "help@x.example", "showLogout": true, "safeSize": 44,},
              "luckyBag": "Random props",
              "luckyBagOn": [3, 4],
              "videoSeconds": 5.5
            }
            """);
        Assert.Empty(c.Problems);
        Assert.Equal(("\"vivo\"", "0", "\"help@x.example\"", "true", "44"),
            (Channel(c, "channelName"), Channel(c, "platform"), Channel(c, "mail"), Channel(c, "showLogout"), Channel(c, "safeSize")));
        // showExit is not in the text, so naming some channel keys must leave the others at their
        // defaults.
        Assert.Equal("true", Channel(c, "showExit"));
        Assert.Equal("Random props", c.LuckyBag);
        Assert.True(c.OffersLuckyBagOn("3"));
        Assert.False(c.OffersLuckyBagOn("1"));
        // A code that is not a number simply matches nothing; it must not throw.
        Assert.False(c.OffersLuckyBagOn("three"));
        Assert.Equal(5.5f, c.VideoSeconds);
    }

    /// <summary>Every setting at its default, as if there were no file.</summary>
    private static void AssertDefaults(SdkConfig c)
    {
        // Comparing the serialized text covers every channel key at once, including added or
        // missing ones, and also their order.
        Assert.Equal(SdkConfig.DefaultChannel().ToJsonString(), c.ChannelJson());
        Assert.Null(c.LuckyBag);
        Assert.Null(c.LuckyBagOn);
        Assert.Equal(SdkConfig.DefaultVideoSeconds, c.VideoSeconds);
    }

    // Each damaged file also holds good settings before its damage: none of them may be taken.
    public static TheoryData<string, string> Malformed => new()
    {
        { "", "is not JSON" },
        { "{", "is not JSON" },
        { "not json at all", "is not JSON" },
        { """{"videoSeconds": 5, "channel": {"showExit": """, "is not JSON" },
        { """{"videoSeconds": 5, "channel": {"mail": "a@x" """, "is not JSON" },
        { """{"videoSeconds": 5, "channel": {"showExit": [[[[[[[[true]]]]]]]]}}""", "is not JSON" },
        { "[1, 2, 3]", "is not a JSON object" },
        { "42", "is not a JSON object" },
        { "null", "is not a JSON object" },
        { "\"\\ud800\"", "is not a JSON object" },
        { """{"videoSeconds": 3, "videoSeconds": 4}""", "names \"videoSeconds\" twice" },
        { """{"videoSeconds": 5, "video\u0053econds": 5}""", "names \"videoSeconds\" twice" },
        { """{"luckyBag": "Random props", "channel": {"mail": "a@x", "showExit": false, "mail": "b@x"}}""", "names \"channel.mail\" twice" },
        { """{"videoSeconds": 5, "channel": {"mail": "\ud800"}}""", "lone surrogate (half of a UTF-16 pair) in \"channel.mail\"" },
        { """{"videoSeconds": 5, "channel": {"mail": "help\udc00@x.example"}}""", "in \"channel.mail\"" },
        { """{"videoSeconds": 5, "channel": {"mail": "\ud83d\ud83d"}}""", "in \"channel.mail\"" },
        { """{"videoSeconds": 5, "luckyBag": "\ud800"}""", "lone surrogate (half of a UTF-16 pair) in \"luckyBag\"" },
        { """{"videoSeconds": 5, "luckyBag": "Random props", "luckyBagOn": [1, "\ud800"]}""", "in \"luckyBagOn[1]\"" },
        { """{"videoSeconds": 5, "pad": "\udfff"}""", "in \"pad\"" },
        { """{"videoSeconds": 5, "channel": {"show\ud800Exit": true}}""", "lone surrogate in a key name inside \"channel\"" },
        { """{"videoSeconds": 5, "\ud800": 1}""", "lone surrogate in a key name at the top level" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_gives_all_the_defaults_and_one_problem_naming_the_file_and_what_was_wrong(string text, string what)
    {
        var c = SdkConfig.Parse(text);
        // Exactly one: a damaged text must not also produce complaints about its separate
        // settings.
        var problem = Assert.Single(c.Problems);
        Assert.StartsWith(SdkConfig.FileName + " ", problem, StringComparison.Ordinal);
        Assert.Contains(what, problem, StringComparison.Ordinal);
        AssertDefaults(c);
    }

    [Fact]
    public void A_whole_surrogate_pair_escape_is_text_like_any_other()
    {
        var c = SdkConfig.Parse("""{"channel": {"mail": "\ud83d\ude97@corvale.example"}}""");
        Assert.Empty(c.Problems);
        // The halves D83D and DE97 combine as 10000 + 3D × 400 + 297 in hexadecimal, which is
        // 1F697.
        Assert.Equal("\U0001F697@corvale.example", c.Channel["mail"]!.GetValue<string>());
    }

    [Fact]
    public void A_text_holding_a_lone_surrogate_character_gives_the_defaults()
    {
        // In this ordinary C# string the escape puts the surrogate character itself into the text,
        // whereas the raw strings above pass a JSON escape for the parser to decode.
        var c = SdkConfig.Parse("{\"videoSeconds\": 5, \"luckyBag\": \"\ud800\"}");
        Assert.StartsWith(SdkConfig.FileName + " ", Assert.Single(c.Problems), StringComparison.Ordinal);
        AssertDefaults(c);
    }

    /// <summary>
    /// Each row is well-formed JSON with a value of the wrong type, out of range or unknown, paired
    /// with a piece of the problem text that names the setting.
    /// </summary>
    public static TheoryData<string, string> WrongTypes => new()
    {
        { """{"channel": "oppo"}""", "\"channel\" is not an object" },
        { """{"channel": {"showExit": "yes"}}""", "channel.showExit" },
        { """{"channel": {"safeSize": 12.5}}""", "channel.safeSize" },
        { """{"channel": {"safeSize": -3}}""", "channel.safeSize" },
        { """{"channel": {"channelName": "nokia"}}""", "channel.channelName" },
        { """{"channel": {"platform": 99}}""", "channel.platform" },
        { """{"channel": {"mail": ["a"]}}""", "channel.mail" },
        { """{"channel": {"colour": "red"}}""", "channel.colour" },
        { """{"luckyBag": "Treasure hunt"}""", "\"luckyBag\"" },
        { """{"luckyBag": 1}""", "\"luckyBag\"" },
        { """{"luckyBagOn": "1,2"}""", "\"luckyBagOn\"" },
        { """{"luckyBag": "Lucky bag rain", "luckyBagOn": [1, "2", 9]}""", "\"luckyBagOn\" holds" },
        { """{"videoSeconds": "3"}""", "\"videoSeconds\"" },
        { """{"videoSeconds": 600}""", "\"videoSeconds\"" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_keeps_its_default_and_is_reported(string text, string problem)
    {
        var c = SdkConfig.Parse(text);
        // Looks for a matching problem among possibly several, unlike the malformed cases, which
        // allow just one.
        Assert.Contains(c.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        var channel = JsonNode.Parse(c.ChannelJson())!.AsObject();
        var defaults = SdkConfig.DefaultChannel();
        // Walks the defaults rather than the result, so a key that went missing fails here; the
        // count below catches an extra one, such as the unknown "colour".
        foreach (var (key, value) in defaults) Assert.Equal(value!.ToJsonString(), channel[key]!.ToJsonString());
        Assert.Equal(defaults.Count, channel.Count);
        Assert.Equal(SdkConfig.DefaultVideoSeconds, c.VideoSeconds);
    }

    [Fact]
    public void Good_codes_beside_bad_ones_are_kept()
    {
        var c = SdkConfig.Parse("""{"luckyBag": "Lucky bag rain", "luckyBagOn": [1, "2", 9]}""");
        // 1 is kept although its neighbours are bad. The string "2" is not converted to a number,
        // so code 2 stays off.
        Assert.True(c.OffersLuckyBagOn("1"));
        Assert.False(c.OffersLuckyBagOn("2"));
    }

    [Fact]
    public void The_file_is_read_from_the_data_folder_and_a_missing_or_unreadable_one_gives_the_defaults()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // Having no file is normal and must not be reported as a problem.
        var none = SdkConfig.Load(dir);
        Assert.Empty(none.Problems);
        Assert.Equal(SdkConfig.DefaultChannel().ToJsonString(), none.ChannelJson());

        File.WriteAllText(Path.Combine(dir, SdkConfig.FileName), """{"videoSeconds": 7}""");
        Assert.Equal(7f, SdkConfig.Load(dir).VideoSeconds);

        // The padding alone is MaxFileBytes long and the JSON around it adds 11 bytes, so the file
        // is just over the limit while still being valid JSON.
        File.WriteAllText(Path.Combine(dir, SdkConfig.FileName), "{\"pad\": \"" + new string('x', (int)SdkConfig.MaxFileBytes) + "\"}");
        Assert.Contains(SdkConfig.Load(dir).Problems, p => p.Contains("larger than", StringComparison.Ordinal));

        File.Delete(Path.Combine(dir, SdkConfig.FileName));
        // A folder with the file's name exists but cannot be read as a file, which makes the read
        // fail without depending on permissions.
        Directory.CreateDirectory(Path.Combine(dir, SdkConfig.FileName));
        var unreadable = SdkConfig.Load(dir);
        Assert.Equal(SdkConfig.DefaultVideoSeconds, unreadable.VideoSeconds);
    }

    [Fact]
    public void A_malformed_sdk_json_never_stops_the_game()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        File.WriteAllText(Path.Combine(dir, SdkConfig.FileName), "{\"channel\": {\"showExit\": ");
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--frames", "10"]);
        // Ten frames may end before the lesson has a result, so the undecided exit code is
        // accepted too; either one shows that the game ran to its frame limit.
        Assert.True(run.ExitCode is global::Corvale.Host.ExitCodes.Done or global::Corvale.Host.ExitCodes.LessonUndecided, run.Err);
        Assert.Contains("sdk.json is not JSON", File.ReadAllText(Path.Combine(dir, "corvale.log")));
    }

    [Theory]
    [InlineData("""{"videoSeconds": 3, "videoSeconds": 4}""", "sdk.json names \"videoSeconds\" twice")]
    [InlineData("""{"channel": {"showExit": false, "showExit": true}}""", "sdk.json names \"channel.showExit\" twice")]
    [InlineData("""{"channel": {"mail": "\ud800"}}""", "lone surrogate (half of a UTF-16 pair) in \"channel.mail\"")]
    [InlineData("""{"luckyBag": "\ud800"}""", "lone surrogate (half of a UTF-16 pair) in \"luckyBag\"")]
    public void The_game_starts_with_a_damaged_sdk_json_and_logs_one_line_saying_what_was_wrong(string text, string what)
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        File.WriteAllText(Path.Combine(dir, SdkConfig.FileName), text);
        var run = Corvale.Start(["--headless", "--frames", "5", "--data-dir", dir]);
        Assert.True(run.ExitCode == global::Corvale.Host.ExitCodes.Done, run.Err);
        // Keeps the log lines that name the file. Requiring a single one means the damage is
        // neither passed over in silence nor reported twice.
        var named = File.ReadAllLines(Path.Combine(dir, "corvale.log")).Where(l => l.Contains(SdkConfig.FileName, StringComparison.Ordinal)).ToList();
        Assert.Contains(what, Assert.Single(named), StringComparison.Ordinal);
    }
}
