using System.Diagnostics;

namespace Ostrel.EndToEnd;

/// <summary>
/// An X display of a window test's own: an Xvfb started for the test and stopped with it, so that window tests run
/// side by side without sharing a screen (a window of one test cannot cover or take the focus of another's). Where
/// Xvfb is not installed, the display the tests run under (<c>$DISPLAY</c>) is used instead.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    // software drawing takes several cores a window: more windows at once than the machine can draw for would slow
    // every game's frames until their timings fail, so only so many tests hold a screen at a time
    private static readonly SemaphoreSlim Slots = new(Math.Clamp(Environment.ProcessorCount / 2, 2, 8));

    private readonly Process? xvfb;
    private bool holdsSlot;

    /// <param name="first">Start without waiting for a slot: the longest test, so that the others run beside it.</param>
    public VirtualScreen(bool first = false)
    {
        if (!first)
        {
            Slots.Wait();
            holdsSlot = true;
        }

        try
        {
            Display = Start(out xvfb);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Display { get; }

    public void Dispose()
    {
        if (xvfb is not null)
        {
            Stop(xvfb);
        }

        if (holdsSlot)
        {
            holdsSlot = false;
            Slots.Release();
        }
    }

    private static string Start(out Process? server)
    {
        server = null;

        // Xvfb picks a free display itself and writes its number on the descriptor it is given; without -noreset it
        // resets when its last client leaves and refuses the next game's window meanwhile (two runs in one test)
        var psi = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }

        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return Environment.GetEnvironmentVariable("DISPLAY")
                ?? throw new InvalidOperationException("the window tests need an X display: install Xvfb (apt-get install xvfb) or run them under a display", e);
        }

        // its complaints would fill the pipe and stall it
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        try
        {
            line = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        }
        catch (TimeoutException e)
        {
            Stop(p);
            throw new InvalidOperationException("Xvfb did not say which display it opened", e);
        }

        if (!int.TryParse(line, out var n) || p.HasExited)
        {
            Stop(p);
            throw new InvalidOperationException("no X display could be started for the window tests");
        }

        server = p;
        return $":{n}";
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // it ended on its own
        }

        p.Dispose();
    }
}
