using Corvale.Engine.Rendering;

namespace Corvale.Game.Services;

/// <summary>What a picture request ended with, for the view that asked: a texture, or the reason there is none.</summary>
public readonly record struct PictureResult(Texture? Texture, string? Error);

/// <summary>
/// The game's way to pictures on the network (native-ad pictures): the executable gives it a loader and a
/// decoder at start-up. Without a loader (headless runs, tests that give none) every request fails at once with
/// a reason, so nothing goes to the network; without a decoder the bytes cannot become a picture.
/// </summary>
public static class Pictures
{
    public static IPictureLoader? Loader { get; set; }
    public static IPictureDecoder? Decoder { get; set; }

    /// <summary>Downloads and decodes on a worker thread; the task never faults.</summary>
    public static Task<PictureResult> Request(string url)
    {
        var loader = Loader;
        var decoder = Decoder;
        if (loader is null) return Task.FromResult(new PictureResult(null, "no picture loader on this machine"));
        return Task.Run(async () =>
        {
            PictureDownload download;
            try
            {
                download = await loader.LoadAsync(url).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                download = PictureDownload.Failed($"{e.GetType().Name}: {e.Message}");
            }
            if (!download.Ok) return new PictureResult(null, download.Error ?? "no picture");
            if (decoder is null) return new PictureResult(null, "no picture decoder on this machine");
            if (!PictureHeader.TryRead(download.Bytes!, out var header, out string? refused))
                return new PictureResult(null, refused);
            try
            {
                var texture = decoder.Decode(download.Bytes!, header.Kind + " " + header.Width + "x" + header.Height);
                return texture is null ? new PictureResult(null, $"the {header.Kind} picture cannot be read") : new PictureResult(texture, null);
            }
            catch (Exception e)
            {
                return new PictureResult(null, $"decoding failed: {e.GetType().Name}: {e.Message}");
            }
        });
    }

    public static void ResetStatics()
    {
        Loader = null;
        Decoder = null;
    }
}
