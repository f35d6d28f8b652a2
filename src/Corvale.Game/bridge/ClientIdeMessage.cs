using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Bridge;

/// <summary>
/// The bridge's receiver: the one scene object the native side answers to, by name, for the whole process. It
/// holds the pending callbacks (one slot for the video result, a queue for channel requests) and the last channel
/// information. Answers arrive on the main thread through <see cref="NativeMessages"/>.
/// </summary>
public sealed partial class ClientIdeMessage : Component, INativeReceiver
{
    /// <summary>The name of the receiver object, by which the native side addresses its answers.</summary>
    public const string ObjectName = "ClientIdeMessage";

    public static ClientIdeMessage? Instance;

    public Action<bool>? Action;
    /// <summary>The channel requests waiting for an answer (bounded; those of destroyed owners are dropped).</summary>
    public readonly ChannelRequests ActionCh = new();
    public Action<string>? ActionString;
    public Action<List<string>>? ActionAb;

    public Channel initChannel = Channel.Null;
    public string mail = "";
    public bool showMail, moreGames, ysclBtn, showAdIcon, showLogout, showExit;
    public bool showAdView, showAdIconView;
    public bool showSideCard;
    public Platform platform = Platform.Null;
    public int safeSize;

    /// <summary>Makes the receiver object of the opening scene.</summary>
    public static ClientIdeMessage Create(GameEngine engine) =>
        engine.CreateObject(ObjectName).AddComponent<ClientIdeMessage>();

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            Log.Info("销毁自身");
            Engine.Destroy(Object);
            return;
        }
        Instance = this;
        Log.Info("赋值自身instance");
        initChannel = Channel.Null;
        mail = "";
        showMail = moreGames = ysclBtn = showAdIcon = showLogout = showSideCard = false;
        platform = Platform.Null;
        safeSize = 0;
        Object.MarkSurvivesLoads();
        ClientIdeSystem.Control(ClientIde.Ready, "");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A completed rewarded video (a non-empty text) reaches the pending video callback as true.</summary>
    public void callMsg(string info)
    {
        Log.Info("接收成功");
        if (info == "" || Action is not { } callback) return;
        Action = null;
        callback(true);
    }

    /// <summary>A failed or cancelled rewarded video reaches the pending video callback as false.</summary>
    public void callFail(string info)
    {
        Log.Info("err：" + info);
        if (Action is not { } callback) return;
        Action = null;
        callback(false);
    }

    /// <summary>Channel information: updates the cache and answers the oldest channel request.</summary>
    public void callChannel(string info)
    {
        if (info == "")
        {
            Log.Info("使用默认参数");
        }
        else if (!ChannelJson.Apply(info, this, out string? fault))
        {
            // The update stopped at a bad key; the request waits for the next answer.
            Log.Warning("channel information not taken: " + fault);
            return;
        }
        if (ActionCh.TryTakeOldest(out var oldest)) oldest(Snapshot());
    }

    /// <summary>The privacy-policy text.</summary>
    public void callYSVal(string text)
    {
        if (text == "") Log.Info("没有接收到参数");
        if (ActionString is not { } callback) return;
        ActionString = null;
        callback(text);
    }

    /// <summary>Bundle paths; on the desktop the one text argument is a JSON array of strings.</summary>
    public void callAbPath(List<string> paths)
    {
        if (ActionAb is not { } callback) return;
        ActionAb = null;
        callback(paths);
    }

    /// <summary>The cached channel information as a new record.</summary>
    public ChannelObj Snapshot() =>
        new(initChannel, platform, mail, moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit, showSideCard, safeSize);

    public bool Receive(string method, string argument)
    {
        switch (method)
        {
            case nameof(callMsg): callMsg(argument); return true;
            case nameof(callFail): callFail(argument); return true;
            case nameof(callChannel): callChannel(argument); return true;
            case nameof(callYSVal): callYSVal(argument); return true;
            case nameof(callAbPath):
                if (ParsePaths(argument) is { } paths) callAbPath(paths);
                return true;
            default: return ReceiveSceneMessage(method, argument);
        }
    }

    private static List<string>? ParsePaths(string argument)
    {
        try
        {
            return JsonSerializer.Deserialize(argument, BundlePaths.Default.ListString) is { } list && !list.Contains(null!) ? list : null;
        }
        catch (JsonException e)
        {
            Log.Warning("bundle paths not taken: " + e.Message);
            return null;
        }
    }

    /// <summary>The answers that address components of the current scene (mask, events, ad views, privacy screen).</summary>
    private partial bool ReceiveSceneMessage(string method, string argument);
}

/// <summary>The bundle paths' shape (a list of texts), described at build time.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(List<string>))]
internal sealed partial class BundlePaths : System.Text.Json.Serialization.JsonSerializerContext;
