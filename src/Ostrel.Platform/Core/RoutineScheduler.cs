using System.Collections;

namespace Ostrel.Platform.Core;

/// <summary>The world's running routines, resumed in the order they were begun.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> running = [];

    // finished routines of tables, ready to run the next table begun
    private readonly Stack<Routine> spare = new();

    public int Count => running.Count;

    public Routine Begin(Behaviour owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warning($"{owner}: a routine was begun while its object is hidden; it does not run");
            r.Stop();
            return r;
        }

        running.Add(r);
        world.RunGuarded(owner, r, static (_, routine) => routine.Step(routine.Owner.World));
        return r;
    }

    /// <summary>Begins a table's routine in a reused routine; no handle is given out, so it can be reused once done.</summary>
    public void Begin(Behaviour owner, RoutineTable table)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warning($"{owner}: a routine was begun while its object is hidden; it does not run");
            return;
        }

        Routine r;
        if (spare.TryPop(out var reused))
        {
            r = reused;
            r.Restart(owner, table);
        }
        else
        {
            r = new Routine(owner, table);
        }

        running.Add(r);
        world.RunGuarded(owner, r, static (_, routine) => routine.Step(routine.Owner.World));
    }

    /// <summary>The routine step of the frame: resumes routines whose wait for time, a frame, a condition or an operation is over.</summary>
    public void Resume()
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.Kind != WaitKind.EndOfFrame && world.RunGuarded(r.Owner, r, static (_, x) => x.Ready(x.Owner.World.Time)))
            {
                world.RunGuarded(r.Owner, r, static (_, x) => x.Step(x.Owner.World));
            }
        }

        Sweep();
    }

    /// <summary>The end-of-frame step: resumes routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame(long serial)
    {
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.ReadyAtEndOfFrame(serial))
            {
                world.RunGuarded(r.Owner, r, static (_, x) => x.Step(x.Owner.World));
            }
        }

        Sweep();
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner && r.Name == name)
            {
                r.Stop();
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public int CountOf(Behaviour owner)
    {
        var c = 0;
        foreach (var r in running)
        {
            if (r.Owner == owner && !r.IsDone)
            {
                c++;
            }
        }

        return c;
    }

    private void Sweep()
    {
        // in place and in order, keeping the finished routines of tables for reuse
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone)
            {
                running[kept++] = r;
            }
            else if (r.Reusable)
            {
                spare.Push(r);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }
}
