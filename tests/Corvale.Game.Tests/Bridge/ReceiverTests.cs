/*
 * Follows the round trip between ClientIdeSystem.Control, which sends a command to the native side
 * and may leave a callback behind, and the receiver methods through which the native side answers.
 * Most tests start a host with a receiver, send a command, play an answer in by method name with
 * host.Answer, and then look at what the callback collected. A video callback waits in a single
 * slot on the receiver until an answer uses it up or another video request replaces it, so the
 * order of requests and answers decides who is told. Answers that cannot be delivered are looked
 * for in the log.
 */
using Corvale.Game.Bridge;

namespace Corvale.Game.Tests.Bridge;

public class ReceiverTests
{
    [Fact]
    public void A_video_result_reaches_its_callback_once()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, results.Add);
        // Asked for as Video with the flag true, the request reaches the native side as TestVideo.
        Assert.Equal(new Services.SentCommand(ClientIde.TestVideo, "Coins"), host.Native.Calls[^1]);
        // The first failure delivers false and empties the slot, so the repeated failure and the
        // late success find no callback and the list stays at one entry.
        host.Answer(nameof(ClientIdeMessage.callFail), "x");
        host.Answer(nameof(ClientIdeMessage.callFail), "x");
        host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal([false], results);
    }

    [Fact]
    public void A_later_video_request_replaces_the_unanswered_one()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var first = new List<bool>();
        var second = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, first.Add);
        // This takes over the only slot. The first callback is dropped without being told
        // anything, and the one answer that follows belongs to the second.
        ClientIdeSystem.Control(ClientIde.Video, "Brawns", true, second.Add);
        host.Answer(nameof(ClientIdeMessage.callMsg), "done");
        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void A_video_request_without_a_callback_still_clears_the_slot()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "Coins", results.Add);
        // The cast gives the null a delegate type for choosing the overload. A request without a
        // callback still replaces the one before it, or the answer would go to the Coins request.
        ClientIdeSystem.Control(ClientIde.Video, "Brawns", (Action<bool>?)null);
        host.Answer(nameof(ClientIdeMessage.callMsg), "done");
        Assert.Empty(results);
        Assert.Null(host.Receiver.Action);
    }

    [Fact]
    public void A_bool_callback_sent_with_another_command_is_never_called()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        // Only the command differs from the video tests: here the callback is not kept, so neither
        // a success nor a failure can reach it.
        ClientIdeSystem.Control(ClientIde.Native, "101", results.Add);
        host.Answer(nameof(ClientIdeMessage.callMsg), "done");
        host.Answer(nameof(ClientIdeMessage.callFail), "no");
        Assert.Empty(results);
    }

    [Fact]
    public void An_empty_callMsg_keeps_the_callback_for_a_later_answer()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "unLock", true, results.Add);
        // Marks the present end of the log, so the checks below see only what the answers wrote
        // and not lines from start-up.
        long mark = host.Engine.Log.Written;
        // Empty text counts as neither success nor failure: it is logged and the slot stays
        // filled, which is why the callFail further down can still deliver false.
        host.Answer(nameof(ClientIdeMessage.callMsg), "");
        Assert.Empty(results);
        Assert.NotNull(host.Receiver.Action);
        Assert.True(host.LoggedSince(mark, "接收成功"));
        host.Answer(nameof(ClientIdeMessage.callFail), "closed");
        Assert.Equal([false], results);
        Assert.True(host.LoggedSince(mark, "err：closed"));
    }

    [Fact]
    public void An_empty_policy_text_is_logged_and_still_handed_over()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var texts = new List<string>();
        ClientIdeSystem.Control(ClientIde.YsclVal, texts.Add);
        long mark = host.Engine.Log.Written;
        // Unlike callMsg, this method treats empty text as an answer. It uses the callback up, so
        // the second text is not delivered.
        host.Answer(nameof(ClientIdeMessage.callYSVal), "");
        host.Answer(nameof(ClientIdeMessage.callYSVal), "again");
        Assert.Equal([""], texts);
        Assert.True(host.LoggedSince(mark, "没有接收到参数"));
    }

    [Fact]
    public void Bundle_paths_arrive_as_a_json_list_and_malformed_lists_are_ignored()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var got = new List<List<string>>();
        ClientIdeSystem.Control(ClientIde.ABPath, got.Add);
        // Broken JSON and a list with a null in it are both dropped without using up the callback,
        // so the valid list after them still arrives. An empty string is accepted as an item; only
        // the null is not.
        host.Answer(nameof(ClientIdeMessage.callAbPath), "{not a list");
        host.Answer(nameof(ClientIdeMessage.callAbPath), "[\"a\", null]");
        Assert.Empty(got);
        host.Answer(nameof(ClientIdeMessage.callAbPath), "[\"a.bundle\", \"\"]");
        Assert.Equal([["a.bundle", ""]], got);
    }

    /// <summary>
    /// One row has the right object with an unknown method, the other an unknown object with a real
    /// method, because each is logged with its own message.
    /// </summary>
    [Theory]
    [InlineData(ClientIdeMessage.ObjectName, "noSuchMethod", "no such receiver method")]
    [InlineData("NoSuchObject", nameof(ClientIdeMessage.callMsg), "no such object")]
    public void An_answer_to_an_unknown_method_or_object_is_logged_and_dropped(string target, string method, string logged)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var results = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "Coins", true, results.Add);
        long mark = host.Engine.Log.Written;
        host.Answer(method, "ok", target);
        Assert.True(host.LoggedSince(mark, logged));
        // The video callback is still waiting at this point, so an answer with a wrong name must
        // not be taken for its result.
        Assert.Empty(results);
    }

    // The native side calls the receiver's methods by these names, spelled as it spells them; the game and the
    // desktop stand-in use the methods' own names, so this table is where a renamed method would be caught.
    [Theory]
    [InlineData("callMsg", true)]
    [InlineData("callFail", true)]
    [InlineData("callChannel", true)]
    [InlineData("callYSVal", true)]
    [InlineData("callAbPath", true)]
    [InlineData("abMask", true)]
    [InlineData("callAcceptOperate", true)]
    [InlineData("callNaviteData", true)]
    [InlineData("hideNavite", true)]
    [InlineData("callIconNaviteData", true)]
    [InlineData("IconSetActive", true)]
    [InlineData("hideIconNavite", true)]
    [InlineData("callSHowPP", true)]
    [InlineData("callmsg", false)]
    [InlineData("CallMsg", false)]
    public void The_receiver_takes_the_answers_by_the_names_the_native_side_calls(string method, bool taken)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        // Receive returns whether the name matched a method, and letter case counts: callmsg and
        // CallMsg are both turned down. The argument is empty, so each listed method must also
        // cope with having nothing to read.
        Assert.Equal(taken, host.Receiver.Receive(method, ""));
    }
}
