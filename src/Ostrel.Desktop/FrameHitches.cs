using System.Diagnostics;
using Ostrel.Platform.Diagnostics;

namespace Ostrel.Desktop;

/// <summary>
/// Logs frames that take long enough for a player to see a stall, with what they allocated, so a hitch on entering
/// a scene shows in the log. Only the first few are logged: a machine too slow for the game would fill the log.
/// </summary>
internal sealed class FrameHitches(EngineLog log, Func<string>? detail = null)
{
    public const double HitchMs = 50;
    private const int MaxLogged = 100;

    private long started;
    private long allocated;
    private int logged;

    public void Begin()
    {
        started = Stopwatch.GetTimestamp();
        allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public void End(long frame)
    {
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (ms < HitchMs || logged >= MaxLogged)
        {
            return;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        log.Info($"Slow frame {frame}: {ms:0} ms, {bytes / 1024} KB allocated{(detail is null ? string.Empty : ", " + detail())}{(++logged == MaxLogged ? " (no more slow frames logged)" : string.Empty)}");
    }
}
