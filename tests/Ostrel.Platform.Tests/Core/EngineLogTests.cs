/*
 * Checks that an EngineLog shared by two threads calls its sink for one line at a time and loses
 * none. A second thread and the test thread write 1000 lines each, while the sink counts how often
 * it is entered during another call.
 */
using Ostrel.Platform.Diagnostics;

namespace Ostrel.Platform.Tests.Core;

public sealed class EngineLogTests
{
    [Fact]
    public void Lines_from_two_threads_reach_a_sink_one_at_a_time_and_all_are_kept()
    {
        // Room for 4000 lines, so none of the 2000 written is dropped for lack of space.
        var log = new EngineLog(keepRecent: 4000);
        var inside = 0;
        var overlaps = 0;
        var written = 0;
        log.AddSink(_ =>
        {
            // a sink such as the trace writes one line's parts in turn; two lines at once would tear it
            if (Interlocked.Increment(ref inside) > 1)
            {
                Interlocked.Increment(ref overlaps);
            }

            Thread.SpinWait(200);
            // A plain increment is enough only because sink calls must not overlap.
            written++;
            Interlocked.Decrement(ref inside);
        });

        using var go = new ManualResetEventSlim();
        var builder = new Thread(() =>
        {
            go.Wait();
            for (var i = 0; i < 1000; i++)
            {
                log.Info("from the world's builder");
            }
        });
        builder.Start();
        go.Set();
        for (var i = 0; i < 1000; i++)
        {
            log.Warning("from the window's thread");
        }

        builder.Join();
        Assert.Equal(0, overlaps);
        Assert.Equal(2000, written);
        Assert.Equal(2000, log.Lines.Count);
    }
}
