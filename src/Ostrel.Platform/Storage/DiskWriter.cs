using System.Collections.Concurrent;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Storage;

/// <summary>
/// Takes file writes off the frame's thread: writes run one at a time, in the order they were handed in, on a worker
/// thread of their own, so a slow disk (a file synced to the platter takes up to tens of milliseconds) never holds a
/// frame. What a write reports back (it failed, it succeeded) runs on the frame's thread, in the end-of-frame step
/// when the writer is a frame system, or in <see cref="Drain"/>. Disposing waits for every write handed in.
/// </summary>
public sealed class DiskWriter : IFrameSystem, IDisposable
{
    private readonly BlockingCollection<Job> queue = [];
    private readonly ConcurrentQueue<Job> finished = new();
    private readonly Thread worker;
    private readonly object idle = new();
    private int pending;

    public DiskWriter()
    {
        worker = new Thread(Work) { IsBackground = true, Name = "disk writes" };
        worker.Start();
    }

    /// <summary>How many writes are handed in and not yet done.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>
    /// Hands in <paramref name="write"/>; <paramref name="failed"/> receives what it threw, <paramref name="done"/>
    /// runs after it succeeded; both on the frame's thread.
    /// </summary>
    public void Enqueue(Action write, Action<Exception>? failed = null, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        Interlocked.Increment(ref pending);
        queue.Add(new Job(write, failed, done));
    }

    /// <summary>Reports the writes that have finished since the last call.</summary>
    public void Run(World world) => Report();

    /// <summary>Waits until every write handed in is done, then reports them all.</summary>
    public void Drain()
    {
        lock (idle)
        {
            while (Volatile.Read(ref pending) > 0)
            {
                Monitor.Wait(idle);
            }
        }

        Report();
    }

    public void Dispose()
    {
        if (queue.IsAddingCompleted)
        {
            return;
        }

        Drain();
        queue.CompleteAdding();
        worker.Join();
        queue.Dispose();
    }

    private void Report()
    {
        while (finished.TryDequeue(out var job))
        {
            if (job.Error is { } e)
            {
                job.Failed?.Invoke(e);
            }
            else
            {
                job.Done?.Invoke();
            }
        }
    }

    private void Work()
    {
        foreach (var job in queue.GetConsumingEnumerable())
        {
            try
            {
                job.Write();
            }
#pragma warning disable CA1031 // whatever a write throws is handed back to the frame's thread, which decides
            catch (Exception e)
#pragma warning restore CA1031
            {
                job.Error = e;
            }

            finished.Enqueue(job);
            if (Interlocked.Decrement(ref pending) == 0)
            {
                lock (idle)
                {
                    Monitor.PulseAll(idle);
                }
            }
        }
    }

    private sealed class Job(Action write, Action<Exception>? failed, Action? done)
    {
        public Action Write { get; } = write;

        public Action<Exception>? Failed { get; } = failed;

        public Action? Done { get; } = done;

        public Exception? Error { get; set; }
    }
}
