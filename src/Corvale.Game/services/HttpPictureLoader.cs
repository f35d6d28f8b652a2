using System.Net.Http.Headers;

namespace Corvale.Game.Services;

/// <summary>
/// Downloads native-ad pictures over HTTP: only absolute http and https addresses are asked for (anything else
/// is refused before any connection), a download that has not ended by the timeout is given up (the timeout is
/// one deadline over the headers and the whole body, so a server trickling bytes cannot hold it longer), and a
/// file larger than the cap is refused by its stated length or, when it states none, as soon as the bytes read
/// pass the cap.
/// </summary>
public sealed class HttpPictureLoader : IPictureLoader, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly long maxBytes;

    public HttpPictureLoader(HttpMessageHandler? handler = null, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 };
        // The client's own timeout stops counting once the headers are in; the deadline below covers the body too.
        client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        this.timeout = timeout ?? DefaultTimeout;
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("image/png"));
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("image/jpeg"));
        this.maxBytes = maxBytes;
    }

    public long MaxBytes => maxBytes;

    /// <summary>True for an absolute http or https address with a host; false for every other text.</summary>
    public static bool IsAllowedUrl(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public async Task<PictureDownload> LoadAsync(string url, CancellationToken cancel = default)
    {
        if (!IsAllowedUrl(url, out var uri)) return PictureDownload.Failed("refused address (only http and https are fetched)");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return PictureDownload.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
                return PictureDownload.Failed($"the picture is {length} bytes, more than {maxBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            return await ReadCapped(body, deadline.Token).ConfigureAwait(false);
        }
        // A connection torn down by the cancellation may surface as an I/O error rather than as a cancellation.
        catch (Exception e) when ((e is OperationCanceledException or HttpRequestException or IOException) && deadline.IsCancellationRequested)
        {
            return PictureDownload.Failed(cancel.IsCancellationRequested ? "cancelled" : $"timed out after {timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return PictureDownload.Failed("cancelled");
        }
        catch (HttpRequestException e)
        {
            return PictureDownload.Failed(e.Message);
        }
        catch (IOException e)
        {
            return PictureDownload.Failed(e.Message);
        }
    }

    private async Task<PictureDownload> ReadCapped(Stream body, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await body.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (kept.Length + n > maxBytes) return PictureDownload.Failed($"the picture is more than {maxBytes} bytes");
            kept.Write(buffer, 0, n);
        }
        return kept.Length == 0 ? PictureDownload.Failed("the picture is empty") : new PictureDownload(kept.ToArray(), null);
    }

    public void Dispose() => client.Dispose();
}
