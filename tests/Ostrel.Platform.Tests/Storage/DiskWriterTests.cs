/*
 * Tests DiskWriter, which runs queued writes in order on another thread, and the way
 * PreferenceStore saves through it. Enqueue takes the work and, optionally, a failure and a
 * success callback; the work runs on the writer's side and the callbacks on the caller's thread.
 * Drain waits for the queue, which makes the results predictable before a test looks at them.
 * Disposing the writer also finishes what was handed in.
 */
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Tests.Storage;

public sealed class DiskWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly EngineLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_run_off_the_callers_thread_in_the_order_given_and_report_back_on_the_callers_thread()
    {
        var caller = Environment.CurrentManagedThreadId;
        var file = folder.File("events.txt");
        var reports = new List<(string What, int Thread)>();
        // Filled by the writer without a lock, so it is read only after the writer has been
        // drained and disposed.
        var writerThreads = new List<int>();
        using (var writer = new DiskWriter())
        {
            for (var i = 0; i < 50; i++)
            {
                // The lambdas would share the loop variable i and see its later values; the copy
                // gives each its own number.
                var n = i;
                writer.Enqueue(
                    () =>
                    {
                        writerThreads.Add(Environment.CurrentManagedThreadId);
                        File.AppendAllText(file, $"{n}\n");
                        // Thrown after the append, so the file still gets all 50 lines while
                        // report 7 is a failure. The writes after it must go on.
                        if (n == 7)
                        {
                            throw new IOException("disk full");
                        }
                    },
                    e => reports.Add(($"{n} failed: {e.Message}", Environment.CurrentManagedThreadId)),
                    () => reports.Add(($"{n}", Environment.CurrentManagedThreadId)));
            }

            writer.Drain();
            Assert.Equal(0, writer.Pending);
        }

        Assert.Equal(Enumerable.Range(0, 50).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), File.ReadAllLines(file));
        Assert.DoesNotContain(caller, writerThreads);
        Assert.Equal(Enumerable.Range(0, 50).Select(n => n == 7 ? "7 failed: disk full" : n.ToString(System.Globalization.CultureInfo.InvariantCulture)), reports.Select(r => r.What));
        Assert.All(reports, r => Assert.Equal(caller, r.Thread));
    }

    [Fact]
    public void Disposing_waits_for_every_write_handed_in()
    {
        var file = folder.File("late.txt");
        using var gate = new ManualResetEventSlim();
        var writer = new DiskWriter();
        // The gate blocks the first write, and since writes run in order the second cannot have
        // happened at the check below.
        writer.Enqueue(() => gate.Wait());
        writer.Enqueue(() => File.WriteAllText(file, "written"));
        Assert.False(File.Exists(file));

        // The gate must open before Dispose, which would otherwise wait forever for the first
        // write.
        gate.Set();
        writer.Dispose();

        Assert.Equal("written", File.ReadAllText(file));
    }

    [Fact]
    public void A_preference_save_that_fails_off_the_frame_thread_is_kept_unsaved_and_written_once_the_folder_can_take_it()
    {
        var blocker = folder.File("config");
        File.WriteAllText(blocker, "a file where the config folder should be");
        var path = Path.Combine(blocker, "preferences.json");
        using var writer = new DiskWriter();
        var store = PreferenceStore.OpenFile(path, log, writer);
        var saved = new List<bool>();
        store.Flushed += flush => saved.Add(flush.Saved);

        store.SetInt("ukupno_metaka", 41);
        store.Flush();
        // Flush reports success and clears the unsaved mark on handing the save over, before the
        // disk has answered.
        Assert.Equal([true], saved);
        Assert.False(store.HasUnsavedChanges);

        // the frame learns of the failure when the writer reports back, and the store holds the change again
        writer.Drain();
        store.Tick(1);
        Assert.Equal([true, false], saved);
        Assert.True(store.HasUnsavedChanges);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);

        // With the blocker gone the config folder does not exist at all, so the retried save has
        // to create it.
        File.Delete(blocker);
        store.Flush();
        writer.Drain();
        store.Tick(2);

        Assert.False(store.HasUnsavedChanges);
        // A second store reads the file itself, so 41 comes from the disk and not from the first
        // store's memory.
        Assert.Equal(41, PreferenceStore.OpenFile(path, log).GetInt("ukupno_metaka"));
        Assert.Contains("saved to", log.Lines[^1].Text, StringComparison.Ordinal);
    }
}
