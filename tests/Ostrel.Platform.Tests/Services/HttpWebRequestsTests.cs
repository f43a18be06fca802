/*
 * Runs HttpWebRequests against a small local web server, whose paths each provoke one case:
 * charsets, size limits, errors, pictures and redirects. A test starts a request, lets Finish wait
 * for its end, then reads the result or the error from the request itself, as failures are
 * reported there and not thrown. Decode takes the place of the real picture decoder and keeps
 * every body it is given. The test class is created anew for each test, so server, log and decoded
 * bodies are not shared.
 */
using System.Text;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public sealed class HttpWebRequestsTests : IDisposable
{
    /// <summary>
    /// Small enough that bodies at the limit and four times over it are cheap to send.
    /// </summary>
    private const int Cap = 1024;
    /// <summary>
    /// Holds every byte value once, so any text conversion on the way would show.
    /// </summary>
    private static readonly byte[] AllBytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
    // a PNG's signature and header chunk, declaring 2 × 1 pixels
    private static readonly byte[] PictureBody = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 2, 0, 0, 0, 1];
    /// <summary>
    /// Reuses the first 16 bytes and then declares 0x4E20 = 20000 for both sides. It has to stay
    /// below PictureBody, as static fields are initialised in the order they are written.
    /// </summary>
    private static readonly byte[] HugeBody = [.. PictureBody[..16], 0, 0, 0x4E, 0x20, 0, 0, 0x4E, 0x20];

    private readonly LocalWebServer server;
    private readonly EngineLog log = new();
    private readonly List<byte[]> decoded = [];
    private readonly HttpWebRequests web;

    public HttpWebRequestsTests()
    {
        // "/missing" and "/hang" are left out of the table: the tests expect a 404 from the first
        // and a request that stays open from the second.
        server = new LocalWebServer(new()
        {
            ["/text"] = r => LocalWebServer.Write(r, Encoding.UTF8.GetBytes("šest metaka"), "text/plain; charset=utf-8"),
            ["/latin1"] = r => LocalWebServer.Write(r, Encoding.Latin1.GetBytes("café"), "text/plain; charset=iso-8859-1"),
            ["/bom"] = r => LocalWebServer.Write(r, [0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k'], "text/plain"),
            ["/bytes"] = r => LocalWebServer.Write(r, AllBytes, "application/octet-stream"),
            ["/at-cap"] = r => LocalWebServer.Write(r, new byte[Cap], chunked: true),
            ["/big"] = r => LocalWebServer.Write(r, new byte[Cap * 4]),
            ["/big-chunked"] = r => LocalWebServer.Write(r, new byte[Cap * 4], chunked: true),
            ["/server-error"] = r => r.StatusCode = 503,
            ["/picture"] = r => LocalWebServer.Write(r, PictureBody, "image/png"),
            ["/not-a-picture"] = r => LocalWebServer.Write(r, "<html>"u8.ToArray(), "text/html"),
            ["/huge"] = r => LocalWebServer.Write(r, HugeBody, "image/png"),
            ["/to-text"] = r => Redirect(r, "/text"),
            ["/to-file"] = r => Redirect(r, "file:///etc/passwd"),
            ["/to-other-scheme"] = r => Redirect(r, "ftp://127.0.0.1/x"),
            ["/loop"] = r => Redirect(r, "/loop"),
        });
        web = new HttpWebRequests(Decode, log, TimeSpan.FromSeconds(10), Cap);
    }

    public void Dispose()
    {
        // The client goes first, so that no request is still running when the server closes.
        web.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData("/text", "šest metaka")]
    [InlineData("/latin1", "café")]
    [InlineData("/bom", "ok")]
    public async Task Text_is_decoded_by_the_servers_charset(string path, string expected)
    {
        // In Latin-1 the é is a single byte that is not valid UTF-8, so ignoring the charset would
        // spoil it. "/bom" names no charset, and its three marker bytes must not end up in the
        // text.
        var request = await Finish(web.GetText(server.Url(path)));
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(expected, request.Text);
    }

    [Fact]
    public async Task Bytes_arrive_unchanged_and_a_body_exactly_at_the_cap_is_accepted()
    {
        var bytes = await Finish(web.GetBytes(server.Url("/bytes")));
        // The limit is inclusive: exactly 1024 bytes still pass.
        var atCap = await Finish(web.GetBytes(server.Url("/at-cap")));
        Assert.Null(bytes.Error);
        Assert.Equal(AllBytes, bytes.Bytes);
        Assert.Null(bytes.Text);
        Assert.Null(atCap.Error);
        Assert.Equal(Cap, atCap.Bytes!.Length);
    }

    [Theory]
    [InlineData("/missing", 404, "404")]
    [InlineData("/server-error", 503, "503")]
    [InlineData("/big", 200, "larger than 1024 bytes")]
    [InlineData("/big-chunked", 200, "larger than 1024 bytes")]
    public async Task Failures_end_with_an_error_and_no_body(string path, int status, string errorFragment)
    {
        // A chunked body does not announce its length, so there the limit has to be kept while
        // reading. Bodies that are too large keep the status 200 that the server sent, and the
        // error alone marks the failure.
        var request = await Finish(web.GetBytes(server.Url(path)));
        Assert.NotNull(request.Error);
        Assert.Contains(errorFragment, request.Error, StringComparison.Ordinal);
        Assert.Equal(status, request.StatusCode);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public async Task Pictures_go_through_the_decoder_and_a_body_it_rejects_is_an_error()
    {
        var picture = await Finish(web.GetPicture(server.Url("/picture")));
        var notPicture = await Finish(web.GetPicture(server.Url("/not-a-picture")));
        Assert.Null(picture.Error);
        Assert.Equal(2, picture.Picture!.Width);
        // The first entry is this picture's, since the two requests run one after the other.
        Assert.Equal(PictureBody, decoded[0]);
        Assert.Null(notPicture.Picture);
        Assert.Contains("not a PNG or JPEG", notPicture.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_picture_declaring_more_than_2048_pixels_a_side_is_refused_before_it_is_decoded()
    {
        // The body is just 24 bytes long, so the byte limit does not catch it. Decoded to RGBA it
        // would take 1.6 GB, which is why the declared size has to be read first.
        var request = await Finish(web.GetPicture(server.Url("/huge")));
        Assert.Contains("declares 20000x20000", request.Error, StringComparison.Ordinal);
        Assert.Empty(decoded);
    }

    [Theory]
    [InlineData("/to-text", null)]
    [InlineData("/to-file", "redirect refused")]
    [InlineData("/to-other-scheme", "redirect refused")]
    [InlineData("/loop", "more than 5 redirects")]
    public async Task Every_redirect_is_checked_like_the_first_address(string path, string? error)
    {
        // "/to-text" sends a path without a host, which is resolved against the address that was
        // asked. "/loop" points to itself and would go on for ever without the limit of 5.
        var request = await Finish(web.GetText(server.Url(path)));
        if (error is null)
        {
            Assert.Null(request.Error);
            Assert.Equal("šest metaka", request.Text);
        }
        else
        {
            Assert.Contains(error, request.Error, StringComparison.Ordinal);
            Assert.Null(request.Text);
        }
    }

    [Fact]
    public async Task Closing_ends_a_running_request_with_an_error_and_refuses_new_ones()
    {
        var running = web.GetText(server.Url("/hang"));
        Assert.False(running.IsDone);
        // Dispose has to complete the open request; otherwise whoever waits for it would hang. The
        // test's own Dispose calls it a second time.
        web.Dispose();
        await Finish(running);
        var after = web.GetText(server.Url("/text"));
        Assert.Contains("closed", running.Error, StringComparison.Ordinal);
        Assert.True(after.IsDone);
        Assert.Contains("closed", after.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_address_is_done_at_once_and_logged()
    {
        var request = web.GetText("file:///etc/passwd");
        // No waiting is needed: a refused address is done when GetText returns, and the status is
        // 0 because no server answered.
        Assert.True(request.IsDone);
        Assert.Contains("http", request.Error, StringComparison.Ordinal);
        Assert.Equal(0, request.StatusCode);
        Assert.True(log.Contains("file:///etc/passwd"));
    }

    private static void Redirect(System.Net.HttpListenerResponse r, string to)
    {
        r.StatusCode = 302;
        r.RedirectLocation = to;
    }

    /// <summary>
    /// Waits at most 20 s, twice the client's own timeout, so a stuck request normally ends with
    /// its own error before this wait gives up.
    /// </summary>
    private static async Task<WebRequest> Finish(WebRequest request)
    {
        await request.Finished.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// Accepts a body by its first four bytes and answers with a blank 2 × 1 picture; null means
    /// rejected. Bodies are recorded before that check, so an empty list proves that the decoder
    /// was not called.
    /// </summary>
    private ImageData? Decode(byte[] body)
    {
        // Requests may finish on different threads, and List is not made for adding from several
        // at once.
        lock (decoded)
        {
            decoded.Add(body);
        }

        return body.AsSpan().StartsWith(PictureBody.AsSpan(0, 4)) ? new ImageData(2, 1, new byte[8]) : null;
    }
}
