/*
 * Tests how the receiver reads the JSON channel answer, caches its fields and passes them to
 * waiting requests. A readable answer updates the cache key by key and then serves the oldest
 * request with a ChannelObj; an empty one serves it from the cache. A bad value stops the update
 * at its key and leaves the request queued, while text that can't be read as a whole changes
 * nothing. Most tests first send a good answer to fill the cache, then queue a request with Ask
 * and send the answer under test.
 */
using Corvale.Game.Bridge;

namespace Corvale.Game.Tests.Bridge;

public class ChannelTests
{
    /// <summary>
    /// Queues one request and returns the list that its callback fills. The list stays empty until
    /// an answer serves the request, so an empty list means it is still waiting.
    /// </summary>
    private static List<ChannelObj> Ask(List<ChannelObj>? into = null)
    {
        into ??= new List<ChannelObj>();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, into.Add);
        return into;
    }

    [Fact]
    public void Answers_serve_the_requests_in_order_and_one_without_a_request_only_updates_the_cache()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var first = Ask();
        var second = Ask();
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"vivo","mail":"a@x"}""");
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"huawei","mail":"b@x","showExit":true}""");
        // Both requests are used up by now, so this answer has nobody to serve.
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"xiaomi","mail":"c@x","safeSize":12}""");
        // Each list holds exactly one item: a request is served once and doesn't hear of later
        // answers.
        Assert.Equal([("a@x", Channel.vivo)], first.ConvertAll(c => (c.mail, c.initChannel)));
        Assert.Equal([("b@x", Channel.huawei)], second.ConvertAll(c => (c.mail, c.initChannel)));
        Assert.True(second[0].showExit);
        var r = host.Receiver;
        Assert.Empty(r.ActionCh);
        // showExit is false again although the second answer set it, because the third leaves the
        // key out.
        Assert.Equal((Channel.xiaomi, "c@x", 12, false), (r.initChannel, r.mail, r.safeSize, r.showExit));
    }

    [Fact]
    public void An_empty_answer_still_serves_the_oldest_request_with_the_cached_values()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var before = Ask();
        long mark = host.Engine.Log.Written;
        host.Answer(nameof(ClientIdeMessage.callChannel), "");
        Assert.True(host.LoggedSince(mark, "使用默认参数"));
        var d = Assert.Single(before);
        // No answer has come before, so these are the values the cache starts with.
        Assert.Equal((Channel.Null, Platform.Null, "", false, false, 0), (d.initChannel, d.platform, d.mail, d.showExit, d.ysclBtn, d.safeSize));

        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"oppo","platform":"Android","ysclBtn":true,"safeSize":30}""");
        var after = Ask();
        host.Answer(nameof(ClientIdeMessage.callChannel), "");
        var c = Assert.Single(after);
        // The empty answer hands over what the previous one stored, and does not reset it to the
        // starting values.
        Assert.Equal((Channel.oppo, Platform.Android, true, 30), (c.initChannel, c.platform, c.ysclBtn, c.safeSize));
        // Each served request gets an object of its own, so a caller may keep one without sharing
        // it with the next.
        Assert.NotSame(d, c);
    }

    [Fact]
    public void A_key_left_out_of_an_answer_resets_its_field()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        // Sent with no request waiting, just to put true into the cache.
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"showExit":true,"mail":"m@x","showSideCard":true}""");
        Assert.True(host.Receiver.showExit);
        var got = Ask();
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"mail":"m@x"}""");
        // A key left out counts as false here; the true from the earlier answer is not carried
        // over.
        Assert.False(got[0].showExit);
        Assert.False(got[0].showSideCard);
        Assert.Equal("m@x", got[0].mail);
    }

    [Theory]
    [InlineData("""{"channelName":"oppo","mail":"new","moreGames":"yes","ysclBtn":true}""", "moreGames")]
    [InlineData("""{"channelName":"oppo","mail":"new","moreGames":1}""", "moreGames")]
    [InlineData("""{"channelName":"oppo","mail":"new","moreGames":false,"ysclBtn":null}""", "ysclBtn")]
    [InlineData("""{"channelName":"oppo","mail":"new","platform":"\ud800"}""", "platform")]
    [InlineData("""{"channelName":"oppo","mail":"new","platform":"\ud83d\ud83d","safeSize":1}""", "platform")]
    public void A_key_of_the_wrong_type_stops_the_update_there_and_the_request_waits(string answer, string badKey)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        // The old values differ from the new ones, so each field shows whether the update got as
        // far as its key.
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"vivo","mail":"old","moreGames":true,"ysclBtn":false,"safeSize":9}""");
        var got = Ask();
        long mark = host.Engine.Log.Written;
        host.Answer(nameof(ClientIdeMessage.callChannel), answer);
        var r = host.Receiver;
        Assert.Empty(got);
        Assert.Single(r.ActionCh);
        // The log line must name the key at fault.
        Assert.True(host.LoggedSince(mark, badKey));
        // The fields before the bad key took the new values, the rest kept theirs.
        Assert.Equal((Channel.oppo, "new", 9), (r.initChannel, r.mail, r.safeSize));
        // When moreGames itself is bad it keeps its old true. In the other rows it comes before
        // the bad key and turns false, either as given or because it is left out.
        Assert.Equal(badKey == "moreGames", r.moreGames);
        // In the first row ysclBtn is true in the answer, but it comes after the bad moreGames and
        // is never reached.
        Assert.False(r.ysclBtn);
        // The request that was held back is served by the next good answer.
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"honor"}""");
        Assert.Equal(Channel.honor, Assert.Single(got).initChannel);
    }

    // A lone surrogate escape (half of a UTF-16 pair) is a bad value like any other: the update stops at its key.
    [Theory]
    [InlineData("""{"channelName":"\ud800","mail":"new"}""", "channelName", Channel.vivo, "old")]
    [InlineData("""{"channelName":"oppo","mail":"\ud800"}""", "mail", Channel.oppo, "old")]
    [InlineData("""{"channelName":"oppo","mail":"help\udc00@x.example"}""", "mail", Channel.oppo, "old")]
    [InlineData("""{"channelName":"oppo","mail":"new","showExit":true,"platform":"\ud800"}""", "platform", Channel.oppo, "new")]
    public void A_lone_surrogate_in_a_text_stops_the_update_at_its_key(string answer, string badKey, Channel channel, string mail)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        // Platform and safeSize are filled in as well, to show that they outlast a stop at an
        // earlier key.
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"vivo","mail":"old","platform":"Ios","showExit":false,"safeSize":9}""");
        var got = Ask();
        long mark = host.Engine.Log.Written;
        host.Answer(nameof(ClientIdeMessage.callChannel), answer);
        var r = host.Receiver;
        Assert.Empty(got);
        Assert.Single(r.ActionCh);
        Assert.True(host.LoggedSince(mark, $"\"{badKey}\" holds a lone surrogate"));
        // Fields are taken in the receiver's order. A bad channelName keeps even the old mail, a
        // bad mail already has the new channel, and a bad platform has both new.
        Assert.Equal((channel, mail, Platform.Ios, 9), (r.initChannel, r.mail, r.platform, r.safeSize));
        // showExit is read after mail and before platform, so its new true arrives only when
        // platform is the bad key.
        Assert.Equal(badKey == "platform", r.showExit);
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"honor"}""");
        Assert.Equal(Channel.honor, Assert.Single(got).initChannel);
    }

    [Fact]
    public void An_answer_holding_a_lone_surrogate_character_changes_nothing()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"vivo","mail":"kept"}""");
        var got = Ask();
        long mark = host.Engine.Log.Written;
        // This is an ordinary string, so C# puts the surrogate character itself into the text. The
        // raw strings above hold a backslash escape that only the JSON reader decodes. Here the
        // answer is refused as a whole, and even the valid oppo before it is not taken.
        host.Answer(nameof(ClientIdeMessage.callChannel), "{\"channelName\":\"oppo\",\"mail\":\"\ud800\"}");
        Assert.Empty(got);
        Assert.True(host.LoggedSince(mark, "not text"));
        Assert.Equal((Channel.vivo, "kept"), (host.Receiver.initChannel, host.Receiver.mail));
    }

    /// <summary>
    /// The rows fail at different depths: text that is not JSON, JSON that is not an object, values
    /// that name no member, and broken key names. Names are matched by case, so OPPO is unknown. A
    /// surrogate in a key name refuses the whole answer, even when good keys stand before it. The
    /// Windows row repeats the cached channel and mail, since fields ahead of a bad platform can
    /// already have been taken.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("\"text\"")]
    [InlineData("""{"channelName":"nokia"}""")]
    [InlineData("""{"channelName":"OPPO"}""")]
    [InlineData("""{"channelName":"99"}""")]
    [InlineData("""{"channelName":"vivo","mail":"kept","platform":"Windows"}""")]
    [InlineData("""{"channelName":"\ud800","mail":"new"}""")]
    [InlineData("""{"\ud800":true,"channelName":"oppo","mail":"new"}""")]
    [InlineData("""{"channelName":"oppo","mail":"new","show\udfffExit":true}""")]
    public void Garbage_changes_nothing_and_keeps_the_request_queued(string answer)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        host.Answer(nameof(ClientIdeMessage.callChannel), """{"channelName":"vivo","mail":"kept","platform":"Ios"}""");
        var got = Ask();
        host.Answer(nameof(ClientIdeMessage.callChannel), answer);
        Assert.Empty(got);
        var r = host.Receiver;
        Assert.Single(r.ActionCh);
        Assert.Equal((Channel.vivo, "kept"), (r.initChannel, r.mail));
    }

    /// <summary>
    /// The number 14 means oppo_rpk with or without quotes, so changing that member's number would
    /// change how answers are read.
    /// </summary>
    [Theory]
    [InlineData("\"oppo_rpk\"", Channel.oppo_rpk)]
    [InlineData("\"14\"", Channel.oppo_rpk)]
    [InlineData("14", Channel.oppo_rpk)]
    [InlineData("\"other\"", Channel.other)]
    public void The_channel_is_named_by_member_name_or_number(string value, Channel expected)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        // The value brings its own quotes, so that the same line can send a JSON string or a bare
        // number.
        host.Answer(nameof(ClientIdeMessage.callChannel), "{\"channelName\":" + value + "}");
        Assert.Equal(expected, host.Receiver.initChannel);
    }
}
