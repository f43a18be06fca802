/*
 * Serves canned HTTP answers from inside the test process. The constructor binds a loopback port
 * and starts an accept loop on the thread pool; the loop gives each request its own task, which
 * looks up the path and runs the handler. Handlers can run at the same time on pool threads, so
 * state they share with a test needs its own synchronisation. Dispose releases the held requests,
 * closes the listener and waits a limited time for the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Ostrel.Platform.Tests.Services;

/// <summary>
/// A web server on 127.0.0.1 for the web request tests. Each path answers with a handler; "/hang" answers only
/// when the server is disposed, to keep a request running.
/// </summary>
internal sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly Dictionary<string, Action<HttpListenerResponse>> routes;
    /// <summary>
    /// Asynchronous continuations keep the held answers from running inside the TrySetResult call
    /// in Dispose.
    /// </summary>
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task loop;

    public LocalWebServer(Dictionary<string, Action<HttpListenerResponse>> routes)
    {
        this.routes = routes;
        listener = StartOnFreePort(out var port);
        BaseUrl = $"http://127.0.0.1:{port}";
        // Started last, because ServeAsync reads the listener field.
        loop = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public string Url(string path) => BaseUrl + path;

    public void Dispose()
    {
        released.TrySetResult();
        // Closing makes the pending GetContextAsync throw, which is how the loop ends.
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }

    private static HttpListener StartOnFreePort(out int port)
    {
        // The probe binds port 0 to have the system pick a free port, then gives it up for the
        // listener. Attempts 0 to 4 retry on a clash; a sixth failure goes to the caller.
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                l.Start();
                return l;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // another process took the port between the probe and the start
                l.Close();
            }
        }
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a held request does not stop the loop from accepting the next one.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            // AbsolutePath leaves out the query, so "/a?x=1" finds the route "/a".
            var path = context.Request.Url!.AbsolutePath;
            if (path == "/hang")
            {
                await released.Task;
                response.Abort();
                return;
            }

            if (routes.TryGetValue(path, out var route))
            {
                route(response);
            }
            else
            {
                response.StatusCode = 404;
            }

            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // the client went away first (a capped body is abandoned on purpose)
        }
    }

    public static void Write(HttpListenerResponse response, byte[] body, string? contentType = null, bool chunked = false)
    {
        if (contentType is not null)
        {
            response.ContentType = contentType;
        }

        if (chunked)
        {
            response.SendChunked = true;
        }
        else
        {
            // The length has to be set before the first body write, which sends the headers.
            response.ContentLength64 = body.Length;
        }

        response.OutputStream.Write(body);
    }
}
