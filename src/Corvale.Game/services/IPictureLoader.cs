namespace Corvale.Game.Services;

/// <summary>What a picture download gave: the file's bytes, or why there are none.</summary>
public readonly record struct PictureDownload(byte[]? Bytes, string? Error)
{
    public bool Ok => Bytes is not null;

    public static PictureDownload Failed(string error) => new(null, error);
}

/// <summary>
/// Fetches a picture file for a native ad. Runs off the main thread; the task never faults: every failure
/// (refused address, network error, error status, timeout, oversized file) comes back as an error text.
/// </summary>
public interface IPictureLoader
{
    Task<PictureDownload> LoadAsync(string url, CancellationToken cancel = default);
}

/// <summary>Turns a picture file's bytes into a texture; null when the bytes are no picture it can read.</summary>
public interface IPictureDecoder
{
    Engine.Rendering.Texture? Decode(byte[] bytes, string name);
}
