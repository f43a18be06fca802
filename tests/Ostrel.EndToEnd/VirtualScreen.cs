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

        // Xvfb picks a free display itself and writes its number on the descriptor it is given
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        try
        {
            var p = Process.Start(psi)!;
            var line = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            if (int.TryParse(line, out var n) && !p.HasExited)
            {
                xvfb = p;
                Display = $":{n}";
            }
            else
            {
                p.Kill();
                p.Dispose();
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("the window tests need an X display: run them under xvfb-run or install Xvfb (apt-get install xvfb)", e);
        }
        catch (TimeoutException e)
        {
            throw new InvalidOperationException("Xvfb did not say which display it opened", e);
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
