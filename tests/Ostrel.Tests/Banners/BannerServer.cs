using System.Net;
using System.Net.Sockets;

namespace Ostrel.Tests.Banners;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the banner tests: each path answers as the test says (a body, a status, a
/// redirect, an endless body, a delay, or nothing at all). Every request path is recorded.
/// </summary>
public sealed class BannerServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Func<HttpListenerContext, Task>> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly List<string> seen = [];

    // the other tests' worlds warm their art on the thread pool; with the pool at its few first threads, the server's
    // answers and the game's requests would queue behind that work past the short timeouts these tests use
    static BannerServer()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(completions, 64));
    }

    public BannerServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(Base + "/");
        listener.Start();
        _ = Task.Run(Loop);
    }

    public string Base { get; }

    public IReadOnlyList<string> Seen
    {
        get
        {
            lock (seen)
            {
                return [.. seen];
            }
        }
    }

    /// <summary>Answers <paramref name="path"/> with <paramref name="body"/>, once <paramref name="after"/> (if any) has completed.</summary>
    public void Body(string path, byte[] body, Task? after = null) => routes[path] = async c =>
    {
        if (after is not null)
        {
            await after.WaitAsync(stopping.Token);
        }

        c.Response.ContentLength64 = body.Length;
        await c.Response.OutputStream.WriteAsync(body, stopping.Token);
        c.Response.Close();
    };

    public void Text(string path, string text) => Body(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void Status(string path, int status) => routes[path] = c =>
    {
        c.Response.StatusCode = status;
        c.Response.Close();
        return Task.CompletedTask;
    };

    public void Redirect(string path, string to) => routes[path] = c =>
    {
        c.Response.StatusCode = 302;
        c.Response.RedirectLocation = to;
        c.Response.Close();
        return Task.CompletedTask;
    };

    /// <summary>Takes the request and never answers.</summary>
    public void Silent(string path) => routes[path] = c => Task.Delay(Timeout.Infinite, stopping.Token);

    /// <summary>Sends <paramref name="megabytes"/> MB without saying how long the body is.</summary>
    public void Flood(string path, int megabytes) => routes[path] = async c =>
    {
        c.Response.SendChunked = true;
        var chunk = new byte[1024 * 1024];
        for (var i = 0; i < megabytes; i++)
        {
            await c.Response.OutputStream.WriteAsync(chunk, stopping.Token);
        }

        c.Response.Close();
    };

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
    }

    private async Task Loop()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            _ = Task.Run(async () =>
            {
                var path = context.Request.Url!.AbsolutePath;
                lock (seen)
                {
                    seen.Add(context.Request.Url.PathAndQuery);
                }

                try
                {
                    if (routes.TryGetValue(path, out var answer))
                    {
                        await answer(context);
                    }
                    else
                    {
                        context.Response.StatusCode = 404;
                        context.Response.Close();
                    }
                }
                catch (Exception)
                {
                    // the client went away (a cut body, a timeout): nothing to answer
                    context.Response.Abort();
                }
            });
        }
    }
}
