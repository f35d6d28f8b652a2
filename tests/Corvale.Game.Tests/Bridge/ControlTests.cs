/*
 * Tests the sending side of the bridge, the ClientIdeSystem.Control overloads, and the lifetime of
 * the ClientIdeMessage receiver that keeps their callbacks. A call sends one command with one text
 * parameter to the native side, writes a log line and, for some overloads, stores its callback in
 * a slot of the receiver. The tests count the native calls before sending and compare those that
 * follow, since commands from start-up, such as onReady, are already in the list. The tables state
 * command names as plain text, so a changed ClientIde constant shows up as a failure.
 */
using Corvale.Game.Bridge;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Bridge;

public class ControlTests
{
    /// <summary>What an overload registers with the receiver.</summary>
    public enum Slot { None, Video, Channel, PolicyText, Paths }

    /// <summary>
    /// Each row holds a label, the call to make, the command and parameter expected, and the slot
    /// that must be filled. The lambda parameters carry explicit types because the callback's type
    /// is what selects the overload. A test flag of true puts Test before the command name, so
    /// ADShowVideo becomes TestADShowVideo, while false sends the name unchanged. An index goes out
    /// as text, 3 as "3". A bool callback is kept only for the video command: with ADShowNative the
    /// slot stays None.
    /// </summary>
    public static TheoryData<string, Action, string, string, Slot> Overloads => new()
    {
        { "name", () => ClientIdeSystem.Control("onLogout"), "onLogout", "", Slot.None },
        { "name, parameter", () => ClientIdeSystem.Control("ADShowNative", "105"), "ADShowNative", "105", Slot.None },
        { "name, index", () => ClientIdeSystem.Control("onReqOperate", 3), "onReqOperate", "3", Slot.None },
        { "name, test", () => ClientIdeSystem.Control("ADInterstitial", true), "TestADInterstitial", "", Slot.None },
        { "name, no test", () => ClientIdeSystem.Control("ADInterstitial", false), "ADInterstitial", "", Slot.None },
        { "name, parameter, test", () => ClientIdeSystem.Control("ADShowNative", "103", true), "TestADShowNative", "103", Slot.None },
        { "name, parameter, no test", () => ClientIdeSystem.Control("ADShowNative", "103", false), "ADShowNative", "103", Slot.None },
        { "video", () => ClientIdeSystem.Control("ADShowVideo", "Lucky bag rain", (bool _) => { }), "ADShowVideo", "Lucky bag rain", Slot.Video },
        { "video, test", () => ClientIdeSystem.Control("ADShowVideo", "Coins", true, (bool _) => { }), "TestADShowVideo", "Coins", Slot.Video },
        { "video, no test", () => ClientIdeSystem.Control("ADShowVideo", "Coins", false, (bool _) => { }), "ADShowVideo", "Coins", Slot.Video },
        { "bool callback, other command", () => ClientIdeSystem.Control("ADShowNative", "101", (bool _) => { }), "ADShowNative", "101", Slot.None },
        { "channel", () => ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { }), "onChannelInfo", "", Slot.Channel },
        { "channel, parameter", () => ClientIdeSystem.Control("onChannelInfo", "p", (ChannelObj _) => { }), "onChannelInfo", "p", Slot.Channel },
        { "policy text", () => ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { }), "YinSiZhengCeVal", "", Slot.PolicyText },
        { "paths", () => ClientIdeSystem.Control("onAbPath", (List<string> _) => { }), "onAbPath", "", Slot.Paths },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void Each_overload_sends_one_command_and_registers_its_callback(string overload, Action send, string command, string parameter, Slot slot)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var r = host.Receiver;
        // Start-up has already sent commands of its own, so only calls after this point count.
        int before = host.Native.Calls.Count;
        send();
        // Comparing with a list of one also catches a command sent twice.
        Assert.Equal([new SentCommand(command, parameter)], host.CallsSince(before));
        // The same command must also be the latest entry in the host's message record.
        Assert.Equal(new SentCommand(command, parameter), host.Messages.Sent[^1]);
        // All four slots are checked in each row, so a callback stored in the wrong place fails as
        // well as one not stored. The label names the failing overload.
        Assert.True((r.Action is not null) == (slot == Slot.Video), overload);
        Assert.Equal(slot == Slot.Channel ? 1 : 0, r.ActionCh.Count);
        Assert.True((r.ActionString is not null) == (slot == Slot.PolicyText), overload);
        Assert.True((r.ActionAb is not null) == (slot == Slot.Paths), overload);
    }

    /// <summary>
    /// The colour depends on the overload: the plain send uses #005aff, the two with callbacks
    /// #fbff00. The policy text line shows a fixed description as its parameter, although the
    /// command goes out with an empty one.
    /// </summary>
    [Theory]
    [InlineData("ADShowNative", "101", "<color=#005aff> ============== Cell: ADShowNative , parame: 101 ============ </color>")]
    [InlineData("onChannelInfo", "", "<color=#fbff00> ============== Cell: onChannelInfo , parame:  ============ </color>")]
    [InlineData("YinSiZhengCeVal", "", "<color=#fbff00> ============== Cell: YinSiZhengCeVal , parame: 隐私政策内容 ============ </color>")]
    public void Each_send_writes_its_log_line(string command, string parameter, string line)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        long mark = host.Engine.Log.Written;
        // The callback's type picks the overload at compile time, so a command name from the row
        // can't choose it and each case needs its own call.
        switch (command)
        {
            case "onChannelInfo": ClientIdeSystem.Control(command, (ChannelObj _) => { }); break;
            case "YinSiZhengCeVal": ClientIdeSystem.Control(command, (string _) => { }); break;
            default: ClientIdeSystem.Control(command, parameter); break;
        }
        // Looks for the whole line, so a change in its spaces or colour fails too.
        Assert.Contains(line, host.LogSince(mark));
    }

    // The native side knows its commands by these spellings. The game sends them by the names of ClientIde, so this
    // table is where a misspelt name would be caught.
    public static TheoryData<string, string> CommandSpellings => new()
    {
        { ClientIde.Interstitial, "ADInterstitial" },
        { ClientIde.Video, "ADShowVideo" },
        { ClientIde.NativeNt, "ADShowNativeNt" },
        { ClientIde.Native, "ADShowNative" },
        { ClientIde.iconNative, "showIconNavtive" },
        { ClientIde.HideNative, "ADHideNative" },
        { ClientIde.Quit, "ADShowQuit" },
        { ClientIde.MoreExciting, "ADShowMoreExciting" },
        { ClientIde.Yscl, "YinSiZhengCe" },
        { ClientIde.YsclVal, "YinSiZhengCeVal" },
        { ClientIde.Alert, "ADShowAlert" },
        { ClientIde.Toast, "ADShowTost" },
        { ClientIde.TestNative, "TestADShowNative" },
        { ClientIde.TestInterstitial, "TestADInterstitial" },
        { ClientIde.TestVideo, "TestADShowVideo" },
        { ClientIde.Ready, "onReady" },
        { ClientIde.ChannelInfo, "onChannelInfo" },
        { ClientIde.Logout, "onLogout" },
        { ClientIde.ABPath, "onAbPath" },
        { ClientIde.ReqOperate, "onReqOperate" },
        { ClientIde.onSideBar, "onShowSideCardView" },
        { ClientIde.onInit, "onInit" },
        { ClientIde.EnterGame, "onEnterGame" },
        { ClientIde.vibShort, "onVibrateShort" },
        { ClientIde.vibLong, "onVibrateLong" },
    };

    [Theory]
    [MemberData(nameof(CommandSpellings))]
    public void Each_command_name_reaches_the_native_side_spelled_as_it_knows_it(string name, string spelled)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        int before = host.Native.Calls.Count;
        // The parameter is the same for every name, so the rows differ in the spelling alone.
        ClientIdeSystem.Control(name, "p");
        Assert.Equal([new SentCommand(spelled, "p")], host.CallsSince(before));
    }

    [Fact]
    public void The_receiver_sends_onReady_when_it_is_created_and_a_second_one_destroys_itself()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        // onReady must be the very first call, ahead of anything the scenes send.
        Assert.Equal(new SentCommand("onReady", ""), host.Native.Calls[0]);
        var first = host.Receiver;
        long mark = host.Engine.Log.Written;
        ClientIdeMessage.Create(host.Engine);
        // Gives the second receiver a frame to be removed before the hierarchy is searched.
        host.Frame();
        // The first receiver stays the shared instance, so callbacks waiting in it are not lost.
        Assert.Same(first, ClientIdeMessage.Instance);
        Assert.Single(host.Engine.Hierarchy.FindObjectsOfType<ClientIdeMessage>());
        Assert.True(host.LoggedSince(mark, "销毁自身"));
        // The second one must go without sending onReady, or the native side would be told twice.
        Assert.Equal(1, host.SentCount("onReady"));
    }

    [Fact]
    public void The_receiver_survives_scene_loads()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var r = host.Receiver;
        // Loading the scene destroys the objects that belong to it; the receiver has to outlive
        // that, as it holds the waiting callbacks.
        host.Engine.Scenes.Load(TestGame.NextScene);
        host.Frame();
        Assert.Equal(TestGame.NextScene, host.Scene);
        Assert.False(r.IsDestroyed);
        // The static reference must still lead to the same object, not to a new one made after the
        // load.
        Assert.Same(r, ClientIdeMessage.Instance);
    }
}
