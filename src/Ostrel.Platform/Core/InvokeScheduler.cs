/*
 * Holds named operations with due times in scaled game time. Schedule appends them and Run calls
 * the due ones through Messages. Cancel only flags entries and Run removes them after its loop, so
 * an operation may cancel or schedule without shifting the indices in use.
 */
namespace Ostrel.Platform.Core;

/// <summary>Operations scheduled by name to run after a delay of game time (and optionally repeat).</summary>
internal sealed class InvokeScheduler(World world)
{
    private readonly List<Entry> entries = [];

    public void Schedule(Behaviour owner, string method, float delay, float rate)
    {
        if (Messages.Find(owner.GetType(), method) is null)
        {
            world.Log.Error($"{owner}: cannot schedule '{method}': no such operation");
            return;
        }

        // A negative delay counts as zero; a rate of zero or less means a single run.
        entries.Add(new Entry(owner, method, world.Time.Time + Math.Max(0f, delay), rate));
    }

    public void Cancel(Behaviour owner, string? method)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Owner == owner && (method is null || entries[i].Method == method))
            {
                entries[i] = entries[i] with { Cancelled = true };
            }
        }
    }

    public bool IsScheduled(Behaviour owner, string method)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Method == method)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the entries that are due, in the order they were scheduled.</summary>
    public void Run()
    {
        var now = world.Time.Time;
        // Entries appended by operations during this loop wait for the next call, even with zero
        // delay.
        var n = entries.Count;
        for (var i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Due > now)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                entries[i] = e with { Cancelled = true };
                continue;
            }

            // Stored before the call so that a Cancel from inside the operation sticks. A late
            // repeat catches up one run per call: due 1.0, rate 0.5, now 2.2 becomes 1.5, still
            // due next time.
            entries[i] = e.Rate > 0f ? e with { Due = e.Due + e.Rate } : e with { Cancelled = true };
            world.RunGuarded(e.Owner, e.Method, static (b, m) => Messages.Find(b.GetType(), m)!(b));
        }

        entries.RemoveAll(static e => e.Cancelled);
    }

    private readonly record struct Entry(Behaviour Owner, string Method, double Due, float Rate, bool Cancelled = false);
}
