using System.Text.Json.Nodes;
using Corvale.Native;

namespace Corvale.Desktop.Tests.Native;

public class SdkConfigTests
{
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
        Assert.Equal("true", Channel(c, "showExit"));
        Assert.Equal("Random props", c.LuckyBag);
        Assert.True(c.OffersLuckyBagOn("3"));
        Assert.False(c.OffersLuckyBagOn("1"));
        Assert.False(c.OffersLuckyBagOn("three"));
        Assert.Equal(5.5f, c.VideoSeconds);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("null")]
    public void A_malformed_file_gives_the_defaults_and_says_why(string text)
    {
        var c = SdkConfig.Parse(text);
        Assert.NotEmpty(c.Problems);
        Assert.Equal(SdkConfig.DefaultChannel().ToJsonString(), c.ChannelJson());
        Assert.Null(c.LuckyBag);
        Assert.Equal(SdkConfig.DefaultVideoSeconds, c.VideoSeconds);
    }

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
        Assert.Contains(c.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        var channel = JsonNode.Parse(c.ChannelJson())!.AsObject();
        var defaults = SdkConfig.DefaultChannel();
        foreach (var (key, value) in defaults) Assert.Equal(value!.ToJsonString(), channel[key]!.ToJsonString());
        Assert.Equal(defaults.Count, channel.Count);
        Assert.Equal(SdkConfig.DefaultVideoSeconds, c.VideoSeconds);
    }

    [Fact]
    public void Good_codes_beside_bad_ones_are_kept()
    {
        var c = SdkConfig.Parse("""{"luckyBag": "Lucky bag rain", "luckyBagOn": [1, "2", 9]}""");
        Assert.True(c.OffersLuckyBagOn("1"));
        Assert.False(c.OffersLuckyBagOn("2"));
    }

    [Fact]
    public void The_file_is_read_from_the_data_folder_and_a_missing_or_unreadable_one_gives_the_defaults()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        var none = SdkConfig.Load(dir);
        Assert.Empty(none.Problems);
        Assert.Equal(SdkConfig.DefaultChannel().ToJsonString(), none.ChannelJson());

        File.WriteAllText(Path.Combine(dir, SdkConfig.FileName), """{"videoSeconds": 7}""");
        Assert.Equal(7f, SdkConfig.Load(dir).VideoSeconds);

        File.WriteAllText(Path.Combine(dir, SdkConfig.FileName), "{\"pad\": \"" + new string('x', (int)SdkConfig.MaxFileBytes) + "\"}");
        Assert.Contains(SdkConfig.Load(dir).Problems, p => p.Contains("larger than", StringComparison.Ordinal));

        File.Delete(Path.Combine(dir, SdkConfig.FileName));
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
        Assert.True(run.ExitCode is global::Corvale.Host.ExitCodes.Done or global::Corvale.Host.ExitCodes.LessonUndecided, run.Err);
        Assert.Contains("sdk.json: sdk.json is not JSON", File.ReadAllText(Path.Combine(dir, "corvale.log")));
    }
}
