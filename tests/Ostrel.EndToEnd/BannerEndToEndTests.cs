/*
 * Runs the game in a real window against a small HTTP server that hands out the repository's
 * sample banners, then judges the result from files the run leaves behind. The test writes a
 * settings file naming the server and a script that walks through the menus, and starts the game
 * through GameProcess. Afterwards it checks the downloaded pictures, the requests the server
 * recorded, the brightness of screenshot areas and the game's log. The server answers on a
 * background task while the test thread waits for the game, so the two share the request list
 * under a lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Ostrel.EndToEnd;

/// <summary>
/// The repository's sample banners served on the loopback address, the game pointed at them by its settings file,
/// and the synthetic camera behind the weapon, in the real window.
/// </summary>
public sealed class BannerEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-banner-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();

        // Is handed the folder, so it has to run before the delete below removes the screenshots.
        Screenshot.KeepForLooking(dir, "banner-");

        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_sample_banners_show_in_the_menus_and_the_test_camera_fills_the_weapon_areas_backdrop()
    {
        using var server = new StaticFolder(SampleFolder());
        // GameProcess passes the "data" folder under dir as --data-dir, so the settings must lie
        // there before the game starts.
        var config = Path.Combine(dir, "data", "config");
        Directory.CreateDirectory(config);
        // The doubled dollar sign makes single braces plain JSON and double braces the inserted
        // server address.
        File.WriteAllText(Path.Combine(config, "settings.json"), $$"""{ "URL_LOCATION": "{{server.Base}}", "URL_LOCATIONS": ["{{server.Base}}"], "SlideShowPause": 2 }""");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "banners.script");
        File.WriteAllText(script, $"""
            wait 1.8
            press btn_Continue
            # the first start fetches the list and three pictures before the slideshow shows one; seven windows
            # starting beside this one can hold that up for seconds
            wait 8
            screenshot {Shot("start")}
            wait 0.1
            press btn_Play
            wait 1.5
            screenshot {Shot("carousel")}
            wait 0.1
            press btn_Oruzje
            wait 1.5
            press VarSoundsGO
            wait 0.6
            press btn_CamFront
            wait 0.3
            press btn_CloseSounds
            wait 1
            screenshot {Shot("area")}
            wait 0.1
            quit
            """);

        var run = GameProcess.Run(dir, screen.Display, "--seed", "4", "--size", "1280x720", "--camera", "test", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors);
        var cache = Path.Combine(dir, "data", "data");
        // The names are sorted first because GetFiles promises no order; a missing or a fourth Com
        // file fails the comparison.
        Assert.Equal(["Com1.png", "Com2.png", "Com3.png"], Directory.GetFiles(cache, "Com*").Select(Path.GetFileName).Order());
        // Seen holds path and query, so this matches just a request without a query; the next
        // check wants one that has ?q=.
        Assert.Contains("/ostrel.wide.desktop.txt", server.Seen);
        Assert.Contains(server.Seen, p => p.StartsWith("/ostrel.wide.desktop.txt?q=", StringComparison.Ordinal));

        // a flat brown table top spreads little; a banner's cylinder face over it spreads a lot
        var start = new Screenshot(Shot("start"));
        // The four numbers are fractions of the picture from its top left: at 1280x720 this is
        // about x 998 to 1242 and y 612 to 691.
        Assert.True(start.Luma(0.78, 0.85, 0.97, 0.96).StdDev > 15, "no banner in the start menu's corner");
        var carousel = new Screenshot(Shot("carousel"));
        Assert.True(carousel.Luma(0.02, 0.86, 0.2, 0.96).StdDev > 15, "no live banner in the carousel's left corner");
        Assert.True(carousel.Luma(0.8, 0.86, 0.98, 0.96).StdDev > 15, "no live banner in the carousel's right corner");
        var area = new Screenshot(Shot("area"));
        // the weapon area is dark behind the weapon (about 15); any six of the test camera's eight bars average 90 or more
        Assert.True(area.MeanLuma(0.02, 0.72, 0.8, 0.95) > 50, "no camera picture behind the weapon");
        var log = File.ReadAllText(Path.Combine(cache, "ostrel.log"));
        Assert.Contains("usual situation, raw shape is landscape. newTilingFactor 0.75", log, StringComparison.Ordinal);
    }

    private static string SampleFolder()
    {
        // Climbs from the test binaries towards the root until a folder holds samples/banners;
        // Parent is null at the root, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var samples = Path.Combine(d.FullName, "samples", "banners");
            if (Directory.Exists(samples))
            {
                return samples;
            }
        }

        throw new DirectoryNotFoundException("samples/banners is not above the test's folder");
    }

    /// <summary>Serves the files of one folder by name on 127.0.0.1, as any static file server would.</summary>
    private sealed class StaticFolder : IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Written by the accept loop and read by the test thread, so both take the lock on it.
        /// </summary>
        private readonly List<string> seen = [];

        public StaticFolder(string folder)
        {
            // An HttpListener prefix needs a definite port, so a socket bound to port 0 lets the
            // system pick one, which is read and released first.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Base = $"http://127.0.0.1:{port}";
            listener.Prefixes.Add(Base + "/");
            listener.Start();
            // Requests are answered one after another on this task; nobody awaits it, and closing
            // the listener ends it.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext c;
                    try
                    {
                        c = await listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                    {
                        return;
                    }

                    lock (seen)
                    {
                        // Recorded before the answer is sent, so a client that has its answer is
                        // already in the list.
                        seen.Add(c.Request.Url!.PathAndQuery);
                    }

                    // AbsolutePath leaves out the query, so a ?q= request gets the same file;
                    // GetFileName drops folder parts, so /a/b.txt looks for b.txt in the served
                    // folder.
                    var file = Path.Combine(folder, Path.GetFileName(c.Request.Url!.AbsolutePath));
                    if (File.Exists(file))
                    {
                        var body = await File.ReadAllBytesAsync(file);
                        // The length is a header and has to be set before the first body byte goes
                        // out.
                        c.Response.ContentLength64 = body.Length;
                        await c.Response.OutputStream.WriteAsync(body);
                    }
                    else
                    {
                        c.Response.StatusCode = 404;
                    }

                    // Completes the answer, a 404 without a body included; otherwise the client
                    // would go on waiting.
                    c.Response.Close();
                }
            });
        }

        public string Base { get; }

        public IReadOnlyList<string> Seen
        {
            get
            {
                lock (seen)
                {
                    // Returns a copy, so the test can walk through it while the loop adds more.
                    return [.. seen];
                }
            }
        }

        /// <summary>
        /// Makes the pending GetContextAsync throw, which the loop takes as its signal to return.
        /// </summary>
        public void Dispose() => listener.Close();
    }
}
