using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Game.Bridge;
using Corvale.Game.Services;

namespace Corvale.Native;

/// <summary>
/// The native side on the desktop, which plays every feature itself: channel information from the
/// defaults or <c>sdk.json</c>, rewarded videos as the game's own full-screen player, alerts as toasts, the
/// privacy policy as a sheet, the quit command quits, and a lucky-bag event when <c>sdk.json</c> asks for one.
/// Ad placements are only logged; nothing goes to the network. Every answer is posted to the receiver and
/// arrives in a later frame, never inside the call.
/// </summary>
internal sealed class DesktopNativeSide(GameEngine engine, SdkConfig config) : INativeSide
{
    private readonly HashSet<(string, string)> ignoredOnce = new();
    private NativeOverlay? overlay;

    public SdkConfig Config { get; } = config;

    /// <summary>The on-screen part, made on first use.</summary>
    public NativeOverlay Overlay
    {
        get
        {
            if (overlay is null || overlay.IsDestroyed) overlay = NativeOverlay.Create(engine);
            return overlay;
        }
    }

    public void Call(string method, string parameter)
    {
        switch (method)
        {
            case ClientIde.ChannelInfo:
                Answer(nameof(ClientIdeMessage.callChannel), Config.ChannelJson());
                break;
            case ClientIde.Video or ClientIde.TestVideo:
                Overlay.Video.Play(parameter, Config.VideoSeconds, completed =>
                {
                    if (completed) Answer(nameof(ClientIdeMessage.callMsg), DesktopSdkTexts.VideoCompleted);
                    else Answer(nameof(ClientIdeMessage.callFail), DesktopSdkTexts.VideoSkipped);
                });
                break;
            case ClientIde.Alert:
                Overlay.Toasts.Show(parameter);
                break;
            case ClientIde.Quit:
                engine.Log.Info("desktop SDK: quit");
                engine.Quit(0);
                break;
            case ClientIde.ReqOperate:
                if (Config.OffersLuckyBagOn(parameter)) Answer(nameof(ClientIdeMessage.callAcceptOperate), Config.LuckyBag!);
                break;
            case ClientIde.vibShort:
                Vibrate(ShortBuzzSeconds, shakeWithoutPad: true);
                break;
            case ClientIde.vibLong:
                Vibrate(LongBuzzSeconds, shakeWithoutPad: false);
                break;
            case ClientIde.YsclVal:
                Answer(nameof(ClientIdeMessage.callYSVal), PolicyText);
                break;
            case ClientIde.Yscl:
                Overlay.Policy.Show(PolicyText);
                break;
            default:
                // Ad placements, vibrations, reports and the rest: a desktop has nothing to show for them. The
                // bridge logs every command it sends; this says once per command why nothing happens.
                if (ignoredOnce.Count < 256 && ignoredOnce.Add((method, parameter)))
                    engine.Log.Info($"desktop SDK: nothing to show for {method} {parameter}".TrimEnd());
                break;
        }
    }

    private const float ShortBuzzSeconds = 0.12f, LongBuzzSeconds = 0.4f, BuzzStrength = 0.7f;

    /// <summary>
    /// A phone's buzz: the pad rumbles where one is plugged in; without one a short buzz becomes a short shake of
    /// what the player tapped (the screen that asked shakes it), and a long one is only logged.
    /// </summary>
    private void Vibrate(float seconds, bool shakeWithoutPad)
    {
        string length = shakeWithoutPad ? "short" : "long";
        if (engine.RequireSystem<InputSystem>().Rumble(BuzzStrength, seconds))
        {
            engine.Log.Info($"desktop SDK: {length} vibration: the pad rumbles");
            return;
        }
        if (!shakeWithoutPad)
        {
            engine.Log.Info($"desktop SDK: {length} vibration: no pad to rumble");
            return;
        }
        engine.Log.Info($"desktop SDK: {length} vibration: no pad, the tapped item shakes");
        ShortVibration.RaiseUnfelt();
    }

    private static string PolicyText => AdShow.AdFanYi(DesktopSdkTexts.PolicyCh, DesktopSdkTexts.PolicyEn);

    private void Answer(string method, string argument) =>
        engine.RequireSystem<NativeMessages>().Post(ClientIdeMessage.ObjectName, method, argument);
}
