using System.Collections;

namespace Ostrel.Platform.Core;

/// <summary>The world's running routines, resumed in the order they were begun.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> running = [];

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

    private void Sweep() => running.RemoveAll(static r => r.IsDone);
}
