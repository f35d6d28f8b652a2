using System.Buffers.Binary;
using System.Collections.Concurrent;
using Corvale.Engine.Rendering;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Bridge;

/// <summary>
/// Pictures without a network: each address answers a small PNG header of a given size, an error, or waits
/// until the test lets it go. The decoder makes a blank texture of the size the header states.
/// </summary>
internal sealed class FakePictures : IPictureLoader, IPictureDecoder
{
    private readonly ConcurrentDictionary<string, TaskCompletionSource<PictureDownload>> held = new();
    public readonly ConcurrentDictionary<string, PictureDownload> Answers = new();
    public readonly ConcurrentQueue<string> Asked = new();

    public static FakePictures Install()
    {
        var fake = new FakePictures();
        Pictures.Loader = fake;
        Pictures.Decoder = fake;
        return fake;
    }

    /// <summary>The first bytes of a PNG file of that size: enough for the header check.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), (uint)height);
        return b;
    }

    public void Picture(string url, int width = 32, int height = 18) => Answers[url] = new PictureDownload(PngHeader(width, height), null);

    /// <summary>The address answers only when <see cref="Release"/> is called.</summary>
    public void Hold(string url) => held[url] = new TaskCompletionSource<PictureDownload>(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string url, int width = 32, int height = 18) => held[url].SetResult(new PictureDownload(PngHeader(width, height), null));

    public Task<PictureDownload> LoadAsync(string url, CancellationToken cancel = default)
    {
        Asked.Enqueue(url);
        if (held.TryGetValue(url, out var gate)) return gate.Task;
        return Task.FromResult(Answers.TryGetValue(url, out var answer) ? answer : PictureDownload.Failed("HTTP 404 Not Found"));
    }

    public Texture? Decode(byte[] bytes, string name) =>
        PictureHeader.TryRead(bytes, out var info, out _) ? new Texture(info.Width, info.Height, name) : null;
}
