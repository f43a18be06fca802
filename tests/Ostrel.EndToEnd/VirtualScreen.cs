using System.Diagnostics;

namespace Ostrel.EndToEnd;

/// <summary>
/// The X display the window tests draw on: the one the tests run under (CI runs them in xvfb-run), or an Xvfb this
/// fixture starts for the duration of the tests.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process? xvfb;

    public VirtualScreen()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        for (var n = 90; n < 110 && xvfb is null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
            {
                psi.ArgumentList.Add(a);
            }

            try
            {
                var p = Process.Start(psi)!;
                for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++)
                {
                    Thread.Sleep(100);
                }

                if (!p.HasExited)
                {
                    xvfb = p;
                    Display = $":{n}";
                }
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("the window tests need an X display: run them under xvfb-run or install Xvfb (apt-get install xvfb)", e);
            }
        }

        if (Display is null)
        {
            throw new InvalidOperationException("no X display could be started for the window tests");
        }
    }

    public string Display { get; } = null!;

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>;
