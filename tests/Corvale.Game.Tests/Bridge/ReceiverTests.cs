using Corvale.Game.Bridge;

namespace Corvale.Game.Tests.Bridge;

public class ReceiverTests
{
    [Fact]
    public void A_video_result_reaches_its_callback_once()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, results.Add);
        Assert.Equal(new Services.SentCommand("TestADShowVideo", "Coins"), host.Native.Calls[^1]);
        host.Answer("callFail", "x");
        host.Answer("callFail", "x");
        host.Answer("callMsg", "ok");
        Assert.Equal([false], results);
    }

    [Fact]
    public void A_later_video_request_replaces_the_unanswered_one()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var first = new List<bool>();
        var second = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, first.Add);
        ClientIdeSystem.Control("ADShowVideo", "Brawns", true, second.Add);
        host.Answer("callMsg", "done");
        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void A_video_request_without_a_callback_still_clears_the_slot()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", results.Add);
        ClientIdeSystem.Control("ADShowVideo", "Brawns", (Action<bool>?)null);
        host.Answer("callMsg", "done");
        Assert.Empty(results);
        Assert.Null(host.Receiver.Action);
    }

    [Fact]
    public void A_bool_callback_sent_with_another_command_is_never_called()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowNative", "101", results.Add);
        host.Answer("callMsg", "done");
        host.Answer("callFail", "no");
        Assert.Empty(results);
    }

    [Fact]
    public void An_empty_callMsg_keeps_the_callback_for_a_later_answer()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "unLock", true, results.Add);
        long mark = host.Engine.Log.Written;
        host.Answer("callMsg", "");
        Assert.Empty(results);
        Assert.NotNull(host.Receiver.Action);
        Assert.True(host.LoggedSince(mark, "接收成功"));
        host.Answer("callFail", "closed");
        Assert.Equal([false], results);
        Assert.True(host.LoggedSince(mark, "err：closed"));
    }

    [Fact]
    public void An_empty_policy_text_is_logged_and_still_handed_over()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var texts = new List<string>();
        ClientIdeSystem.Control("YinSiZhengCeVal", texts.Add);
        long mark = host.Engine.Log.Written;
        host.Answer("callYSVal", "");
        host.Answer("callYSVal", "again");
        Assert.Equal([""], texts);
        Assert.True(host.LoggedSince(mark, "没有接收到参数"));
    }

    [Fact]
    public void Bundle_paths_arrive_as_a_json_list_and_malformed_lists_are_ignored()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var got = new List<List<string>>();
        ClientIdeSystem.Control("onAbPath", got.Add);
        host.Answer("callAbPath", "{not a list");
        host.Answer("callAbPath", "[\"a\", null]");
        Assert.Empty(got);
        host.Answer("callAbPath", "[\"a.bundle\", \"\"]");
        Assert.Equal([["a.bundle", ""]], got);
    }

    [Theory]
    [InlineData(ClientIdeMessage.ObjectName, "noSuchMethod", "no such receiver method")]
    [InlineData("NoSuchObject", "callMsg", "no such object")]
    public void An_answer_to_an_unknown_method_or_object_is_logged_and_dropped(string target, string method, string logged)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, results.Add);
        long mark = host.Engine.Log.Written;
        host.Answer(method, "ok", target);
        Assert.True(host.LoggedSince(mark, logged));
        Assert.Empty(results);
    }
}
