using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Bridge;

/// <summary>
/// The one way to the native side: every request is a command (a method name) with one text parameter. Callbacks
/// for the answers are handed to the receiver <see cref="ClientIdeMessage"/>, which calls each once.
/// </summary>
internal static class ClientIdeSystem
{
    private const string TestPrefix = "Test";
    private const string SendColour = "<color=#005aff> ============== Cell: ";
    private const string CallbackColour = "<color=#fbff00> ============== Cell: ";

    public static void Control(string name) => CellCommand(name, "", null);
    public static void Control(string name, string parameter) => CellCommand(name, parameter, null);
    public static void Control(string name, int index) => CellCommand(name, index.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
    public static void Control(string name, bool test) => CellCommand(Prefixed(name, test), "", null);
    public static void Control(string name, string parameter, bool test) => CellCommand(Prefixed(name, test), parameter, null);
    public static void Control(string name, string parameter, Action<bool>? callback) => CellCommand(name, parameter, callback);
    public static void Control(string name, string parameter, bool test, Action<bool>? callback) => CellCommand(Prefixed(name, test), parameter, callback);
    public static void Control(string name, Action<ChannelObj> callback) => CellChannelCommand(name, "", callback, null);
    public static void Control(string name, string parameter, Action<ChannelObj> callback) => CellChannelCommand(name, parameter, callback, null);

    /// <summary>A channel request on behalf of <paramref name="owner"/>: its answer is dropped once the owner is destroyed
    /// (without one, the component the callback belongs to is its owner).</summary>
    public static void Control(string name, Component? owner, Action<ChannelObj> callback) => CellChannelCommand(name, "", callback, owner);
    public static void Control(string name, Action<string> callback) => CellPolicyTextCommand(name, callback);
    public static void Control(string name, Action<List<string>> callback) => CellPathCommand(name, callback);

    private static string Prefixed(string name, bool test) => test ? TestPrefix + name : name;

    private static void CellCommand(string command, string parameter, Action<bool>? callback)
    {
        Log.Info(SendLine(command, parameter));
        // Only the two video commands hold a result slot; a new video request replaces an unanswered one.
        if (command is ClientIde.Video or ClientIde.TestVideo && Receiver(command) is { } r) r.Action = callback;
        ClientCell(command, parameter);
    }

    // The driving controls ask for a placement at every press: their log lines are made once and kept.
    [ProcessCache("a command's log line is the same text every time it is sent")]
    private static readonly Dictionary<(string, string), string> sendLines = new();

    private static string SendLine(string command, string parameter)
    {
        if (sendLines.TryGetValue((command, parameter), out var line)) return line;
        line = SendColour + command + " , parame: " + parameter + " ============ </color>";
        if (sendLines.Count < 256) sendLines[(command, parameter)] = line;
        return line;
    }

    private static void CellChannelCommand(string command, string parameter, Action<ChannelObj> callback, Component? owner)
    {
        Log.Info(CallbackColour + command + " , parame: " + parameter + " ============ </color>");
        Receiver(command)?.ActionCh.Add(callback, owner);
        ClientCell(command, parameter);
    }

    private static void CellPathCommand(string command, Action<List<string>> callback)
    {
        Log.Info(CallbackColour + command + " , parame:  ============ </color>");
        if (Receiver(command) is { } r) r.ActionAb = callback;
        ClientCell(command, "");
    }

    private static void CellPolicyTextCommand(string command, Action<string> callback)
    {
        Log.Info(CallbackColour + command + " , parame: 隐私政策内容 ============ </color>");
        if (Receiver(command) is { } r) r.ActionString = callback;
        ClientCell(command, "");
    }

    private static ClientIdeMessage? Receiver(string command)
    {
        if (ClientIdeMessage.Instance is { IsDestroyed: false } r) return r;
        // Without a receiver no answer could reach the requester: the command still goes out, its callback is dropped.
        Log.Warning($"no bridge receiver: the answer to {command} will not reach its requester");
        return null;
    }

    /// <summary>The call on the native side itself. A failure there reaches the caller of Control.</summary>
    public static void ClientCell(string command, string parameter)
    {
        var messages = GameEngine.Current?.GetSystem<NativeMessages>();
        if (messages is null) return;
        messages.RecordSent(command, parameter);
        messages.Side?.Call(command, parameter);
    }
}
