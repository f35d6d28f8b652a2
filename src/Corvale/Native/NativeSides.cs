using Corvale.Engine.Core;
using Corvale.Game.Services;
using Corvale.Host;

namespace Corvale.Native;

/// <summary>Chooses the native side the command line asks for, and what the game may fetch pictures with.</summary>
internal static class NativeSides
{
    /// <summary>The desktop stand-in (with <c>sdk.json</c> read once, its problems logged), or the scripted side.</summary>
    public static INativeSide For(LaunchOptions options, GameEngine engine, string dataDir)
    {
        if (options.UsesScriptedSdk)
        {
            engine.Log.Info("native side: scripted");
            return new ScriptedNativeSide();
        }
        var config = SdkConfig.Load(dataDir);
        foreach (var problem in config.Problems) engine.Log.Warning(problem);
        engine.Log.Info("native side: desktop");
        return new DesktopNativeSide(engine, config);
    }

    /// <summary>
    /// Native-ad pictures are downloaded only where they can be seen: a headless run draws nothing and so
    /// fetches nothing (its requests fail at once, logged, and leave the pictures empty).
    /// </summary>
    public static (IPictureLoader? Loader, IPictureDecoder? Decoder) PicturesFor(LaunchOptions options) =>
        options.Headless ? (null, null) : (new HttpPictureLoader(), new RaylibPictureDecoder());

    public static void TakePicturesBack()
    {
        (Pictures.Loader as IDisposable)?.Dispose();
        Pictures.ResetStatics();
    }
}
