/*
 * Checks how HttpPictureLoader downloads a picture and how PictureHeader recognises one, with no
 * request going beyond this machine. Most download tests hand the loader a LocalHandler, whose
 * delegate makes up the response in the process; the two that need a body arriving slowly over a
 * real socket start a TricklingServer on the loopback address. A failed download is read from the
 * result's Ok and Error, so an exception escaping from LoadAsync fails the test. The header tests
 * stand apart: they run TryRead over short byte arrays and compare its answer with a table of
 * expected kinds and sizes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Bridge;

public class PictureLoaderTests
{
    /// <summary>Answers every request itself; no request leaves the process.</summary>
    private sealed class LocalHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it. Read
        /// after a load, it tells whether the address got as far as the handler.
        /// </summary>
        public int Requests;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // Counted before the delegate runs, so a request whose answer throws or never comes is
            // counted too.
            Interlocked.Increment(ref Requests);
            return answer(request, cancel);
        }
    }

    /// <summary>A body that does not say how long it is (as a chunked download).</summary>
    private sealed class UnsizedContent(byte[] bytes) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(bytes).AsTask();

        /// <summary>
        /// Returning false leaves the Content-Length header unset, so the loader has no size to
        /// judge beforehand and must count the bytes as they arrive.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    /// <summary>
    /// A real HTTP server on 127.0.0.1 for one download: it answers the headers at once, then sends the body one
    /// byte every 100 ms, far longer than any test waits. It stops on its own after a minute at the latest, and
    /// as soon as the test disposes of it, so a loader that never gives up fails the test instead of hanging it.
    /// </summary>
    private sealed class TricklingServer : IAsyncDisposable
    {
        /// <summary>
        /// At one byte every 100 ms the body would take about 100 s, longer than the one minute
        /// that the stop source allows, so the whole of it is never sent.
        /// </summary>
        private const int BodyBytes = 1000;

        /// <summary>
        /// Port 0 lets the system pick a free port, so tests running side by side do not collide;
        /// Url reads the chosen number back.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
        /// <summary>
        /// Kept so that DisposeAsync can wait for the loop to end before it releases what the loop
        /// uses.
        /// </summary>
        private readonly Task serving;

        public TricklingServer()
        {
            // Must come before Serve, which accepts on the listener, and before Url is read, since
            // the port is only assigned once the listener is bound.
            listener.Start();
            // Not awaited: Serve runs to its first wait for a connection and the constructor
            // returns, leaving the test free to start the download.
            serving = Serve(stop.Token);
        }

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/slow.png";

        private async Task Serve(CancellationToken stopping)
        {
            try
            {
                using var connection = await listener.AcceptTcpClientAsync(stopping);
                var stream = connection.GetStream();
                await SkipRequest(stream, stopping);
                // The promised length is the full body, so after each byte the client still has
                // reason to go on reading.
                var head = $"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {BodyBytes}\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping);
                for (int i = 0; i < BodyBytes; i++)
                {
                    // Bytes come far closer together than the one-second timeout of the test
                    // below, so a limit that started again with each read would never run out.
                    await stream.WriteAsync(new byte[] { 0x89 }, stopping);
                    await Task.Delay(100, stopping);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
                // Stopped, or the loader hung up.
            }
        }

        /// <summary>Reads the request up to the blank line that ends its headers.</summary>
        private static async Task SkipRequest(NetworkStream stream, CancellationToken stopping)
        {
            var seen = new List<byte>();
            var one = new byte[1];
            // Reading one byte at a time lets the loop stop exactly at the CR LF CR LF that ends
            // the headers, without having to handle bytes read past it.
            while (seen.Count < 4 || !seen.TakeLast(4).SequenceEqual("\r\n\r\n"u8.ToArray()))
            {
                // A read of zero means the client closed the connection. Serve then goes on to
                // write, and an IOException from that ends in its catch.
                if (await stream.ReadAsync(one, stopping) == 0) return;
                seen.Add(one[0]);
            }
        }

        public async ValueTask DisposeAsync()
        {
            // Cancelling comes first, as it ends a pending accept, write or delay. Only after the
            // loop has been awaited is the source disposed of, because the loop still holds its
            // token.
            await stop.CancelAsync();
            listener.Stop();
            await serving;
            listener.Dispose();
            stop.Dispose();
        }
    }

    /// <summary>
    /// The body sizes in the tests are chosen around this default cap of 1024 bytes: 1000 fits,
    /// 2000 and 5000 do not. A null timeout is handed on as it is.
    /// </summary>
    private static HttpPictureLoader Loader(LocalHandler handler, long maxBytes = 1024, TimeSpan? timeout = null) =>
        new(handler, timeout, maxBytes);

    /// <summary>
    /// The same content object is given to each request, which suits the single load a test makes
    /// with the handler.
    /// </summary>
    private static LocalHandler Serving(HttpContent content, HttpStatusCode status = HttpStatusCode.OK) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = content }));

    /// <summary>
    /// The rows cover the scheme in either letter case, a port and query, other schemes, addresses
    /// without a scheme, blank text and a scheme without a host.
    /// </summary>
    [Theory]
    [InlineData("http://ads.example/p.png", true)]
    [InlineData("https://ads.example:8443/p/q.png?x=1", true)]
    [InlineData("HTTPS://ADS.EXAMPLE/P.PNG", true)]
    [InlineData("ftp://ads.example/p.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("data:image/png;base64,iVBORw0KGgo=", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/p.png", false)]
    [InlineData("ads.example/p.png", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("http://", false)]
    [InlineData("gopher://ads.example/", false)]
    public async Task Only_absolute_http_and_https_addresses_are_fetched(string url, bool allowed)
    {
        // The check is asked directly here and again through LoadAsync below, so the two cannot
        // come to differ unnoticed.
        Assert.Equal(allowed, HttpPictureLoader.IsAllowedUrl(url, out _));
        var handler = Serving(new ByteArrayContent([1, 2, 3]));
        using var loader = Loader(handler);
        var result = await loader.LoadAsync(url);
        Assert.Equal(allowed, result.Ok);
        // A count of 0 shows that a refused address was turned away before any request was made,
        // not after a failed one.
        Assert.Equal(allowed ? 1 : 0, handler.Requests);
        if (!allowed) Assert.Contains("refused", result.Error);
    }

    [Fact]
    public async Task A_picture_within_the_cap_is_returned_whole()
    {
        // The cast wraps at 256, so index 300 holds 44. Varied values make a shifted or shortened
        // copy compare unequal, which a block of zeros would not do for a shift.
        var bytes = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
        using var loader = Loader(Serving(new UnsizedContent(bytes)));
        var result = await loader.LoadAsync("http://ads.example/p.png");
        Assert.True(result.Ok, result.Error);
        Assert.Equal(bytes, result.Bytes);
    }

    [Fact]
    public async Task A_stated_length_over_the_cap_is_refused()
    {
        // A byte array knows its length, so the response states 2000 bytes and the refusal can
        // name that exact figure.
        var content = new ByteArrayContent(new byte[2000]);
        using var loader = Loader(Serving(content));
        var result = await loader.LoadAsync("https://ads.example/big.png");
        Assert.False(result.Ok);
        Assert.Contains("2000 bytes", result.Error);
    }

    [Fact]
    public async Task An_unstated_length_is_cut_off_once_the_bytes_pass_the_cap()
    {
        // With no stated length the error can name only the cap that was passed, not the 5000
        // bytes that were on their way.
        using var loader = Loader(Serving(new UnsizedContent(new byte[5000])));
        var result = await loader.LoadAsync("https://ads.example/big.png");
        Assert.False(result.Ok);
        Assert.Contains("more than 1024 bytes", result.Error);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, "HTTP 404")]
    [InlineData(HttpStatusCode.InternalServerError, "HTTP 500")]
    public async Task An_error_status_is_a_failure(HttpStatusCode status, string error)
    {
        // The one-byte body is well within the cap, so the status alone has to make the load fail.
        using var loader = Loader(Serving(new ByteArrayContent([1]), status));
        var result = await loader.LoadAsync("http://ads.example/p.png");
        Assert.False(result.Ok);
        Assert.Contains(error, result.Error);
    }

    [Fact]
    public async Task A_network_error_is_a_failure_not_an_exception()
    {
        // The delegate throws straight away instead of returning a failed task; the loader must
        // turn this into a result as well.
        var handler = new LocalHandler((_, _) => throw new HttpRequestException("connection refused"));
        using var loader = Loader(handler);
        var result = await loader.LoadAsync("http://ads.example/p.png");
        Assert.False(result.Ok);
        Assert.Contains("connection refused", result.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_is_given_up_after_the_timeout()
    {
        var handler = new LocalHandler(async (_, cancel) =>
        {
            // This delay ends only through the token, so the loader's timeout has to reach the
            // request itself. Without that the load would wait for ever; the response on the next
            // line is never returned.
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var loader = Loader(handler, timeout: TimeSpan.FromMilliseconds(50));
        var result = await loader.LoadAsync("http://ads.example/p.png");
        Assert.False(result.Ok);
        Assert.Contains("timed out", result.Error);
    }

    [Fact]
    public async Task The_timeout_covers_the_whole_body_so_a_trickling_server_cannot_hold_a_download()
    {
        await using var server = new TricklingServer();
        // Going without a proxy keeps the machine's own proxy settings from rerouting the loopback
        // request. The headers arrive at once, so the second has to run out while the body is
        // being read.
        using var loader = new HttpPictureLoader(new SocketsHttpHandler { UseProxy = false }, timeout: TimeSpan.FromSeconds(1));
        var result = await loader.LoadAsync(server.Url);
        Assert.False(result.Ok);
        Assert.Equal("timed out after 1 s", result.Error);
    }

    [Fact]
    public async Task The_callers_cancellation_still_stops_a_download_and_says_cancelled()
    {
        await using var server = new TricklingServer();
        // The timeout is far longer than the caller's 500 ms, so the caller's token fires first
        // and the error must say so instead of reporting a timeout.
        using var loader = new HttpPictureLoader(new SocketsHttpHandler { UseProxy = false }, timeout: TimeSpan.FromMinutes(1));
        using var caller = new CancellationTokenSource(TimeSpan.FromMilliseconds(500));
        var result = await loader.LoadAsync(server.Url, caller.Token);
        Assert.False(result.Ok);
        Assert.Equal("cancelled", result.Error);
    }
}

/// <summary>
/// Runs TryRead over the table in Files, where a null kind stands for a file that must be refused
/// with a reason.
/// </summary>
public class PictureHeaderTests
{
    /// <summary>
    /// Writes a JPEG only as far as its frame header, with the height before the width and the high
    /// byte first: a width of 640 becomes 0x02, 0x80. Each side has two bytes, so a value above
    /// 65535 would lose its upper bits.
    /// </summary>
    private static byte[] Jpeg(int width, int height, bool progressive = false) =>
    [
        0xFF, 0xD8,                                     // start of image
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', 0x00, 0x00, // an application segment to skip
        0xFF, progressive ? (byte)0xC2 : (byte)0xC0, 0x00, 0x11, 0x08,
        (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03,
        0x01, 0x11, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01,
    ];

    /// <summary>
    /// Rows with a null kind expect a refusal, and their zero sizes are not compared. The jpeg bomb
    /// claims 65000 by 65000, or 4,225,000,000 pixels, which is more than an int can hold, so a
    /// pixel count worked out in int would overflow.
    /// </summary>
    public static TheoryData<string, byte[], string?, int, int> Files => new()
    {
        { "png", FakePictures.PngHeader(320, 180), "png", 320, 180 },
        { "jpeg", Jpeg(640, 480), "jpeg", 640, 480 },
        { "progressive jpeg", Jpeg(100, 50, progressive: true), "jpeg", 100, 50 },
        { "png too wide", FakePictures.PngHeader(PictureHeader.MaxSide + 1, 10), null, 0, 0 },
        { "png too many pixels", FakePictures.PngHeader(4096, 4096 + 1), null, 0, 0 },
        { "png of nothing", FakePictures.PngHeader(0, 10), null, 0, 0 },
        { "png width past int", FakePictures.PngHeader(-1, 10), null, 0, 0 },
        { "jpeg bomb", Jpeg(65000, 65000), null, 0, 0 },
        { "gif", "GIF89a\x01\x00\x01\x00"u8.ToArray(), null, 0, 0 },
        { "text", "<html>not found</html>"u8.ToArray(), null, 0, 0 },
        { "empty", [], null, 0, 0 },
        { "cut png", FakePictures.PngHeader(10, 10)[..18], null, 0, 0 },
        { "jpeg without frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x04, 0x00, 0x00], null, 0, 0 },
        { "jpeg with a bad length", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x01], null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_picture_header_is_read_and_oversized_or_unknown_files_are_refused(string what, byte[] file, string? kind, int width, int height)
    {
        bool read = PictureHeader.TryRead(file, out var info, out var refused);
        Assert.Equal(kind is not null, read);
        if (kind is null)
        {
            // The row's name is passed as the message, since the bytes alone would not tell which
            // file failed.
            Assert.False(string.IsNullOrEmpty(refused), what);
            return;
        }
        Assert.Equal(new PictureInfo(kind, width, height), info);
    }
}
