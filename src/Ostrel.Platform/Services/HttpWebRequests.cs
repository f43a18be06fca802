using System.Net;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Services;

/// <summary>
/// The desktop's web requests over HTTP. Each request runs on the thread pool and is bounded in time
/// (<see cref="Timeout"/>, covering the whole body) and in size (<see cref="MaxBytes"/>), so a slow or hostile server
/// can neither stall a routine forever nor exhaust memory.
/// </summary>
public sealed partial class HttpWebRequests : IWebRequests, IDisposable
{
    /// <summary>8 MiB: far above any banner picture the game fetches.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly HttpClient client;
    private readonly CancellationTokenSource closing = new();
    private readonly Func<byte[], ImageData?> decodePicture;
    private readonly EngineLog? log;

    /// <param name="decodePicture">
    /// Turns a PNG or JPEG body into a picture, or null when it is not one; called on a worker thread.
    /// </param>
    /// <param name="log">Receives a line for each refused address; written only on the calling thread.</param>
    /// <param name="timeout">Limit for a whole request, connection to last byte; 15 s when not given.</param>
    /// <param name="maxBytes">Largest body accepted.</param>
    public HttpWebRequests(Func<byte[], ImageData?> decodePicture, EngineLog? log = null, TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(decodePicture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Timeout = timeout ?? DefaultTimeout;
        if (Timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), Timeout, "the timeout must be positive");
        }

        this.decodePicture = decodePicture;
        this.log = log;
        MaxBytes = maxBytes;
        var handler = new SocketsHttpHandler
        {
            // redirects are followed by hand, so that every address on the way passes the same check as the first
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = Timeout,
            UseCookies = false,
        };

        // the request's own token carries the timeout, so that it also covers reading the body
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>At most this many redirects are followed for one request.</summary>
    public const int MaxRedirects = 5;

    /// <summary>15 seconds.</summary>
    public static TimeSpan DefaultTimeout { get; } = TimeSpan.FromSeconds(15);

    public TimeSpan Timeout { get; }

    public long MaxBytes { get; }

    public WebRequest GetText(string url) => Begin(url, WebRequestKind.Text);

    public WebRequest GetBytes(string url) => Begin(url, WebRequestKind.Bytes);

    public WebRequest GetPicture(string url) => Begin(url, WebRequestKind.Picture);

    /// <summary>Ends every request still running (each with an error) and refuses new ones.</summary>
    public void Dispose()
    {
        if (closing.IsCancellationRequested)
        {
            return;
        }

        closing.Cancel();
        client.Dispose();
    }

    private WebRequest Begin(string url, WebRequestKind kind)
    {
        var request = new WebRequest(url ?? string.Empty, kind);
        if (!WebAddress.TryParse(url, out var uri, out var problem))
        {
            log?.Warning($"web request refused: {problem}: {url}");
            request.Fail(problem);
            return request;
        }

        if (closing.IsCancellationRequested)
        {
            request.Fail("web requests are closed");
            return request;
        }

        _ = Task.Run(() => RunAsync(request, uri));
        return request;
    }
}
