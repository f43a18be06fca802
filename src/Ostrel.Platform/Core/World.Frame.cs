/*
 * Drives one frame of the world: Step reads the clock, then runs systems, behaviours, routines and
 * invokes in a fixed order, with removals and a pending scene load after rendering. Behaviour
 * callbacks here go through RunGuarded, which lets an exception out or hands it to Fault. Destroy
 * calls only fill queues; ProcessDestroys empties them, taking children before parents. The loops
 * walk shared lists that callbacks may append to, so each loop fixes its count first.
 */
namespace Ostrel.Platform.Core;

public sealed partial class World
{
    /// <summary>Raised once per frame after the deferred destroys (hosts use it for traces and screenshots).</summary>
    public event Action<World>? FrameEnded;

    /// <summary>Runs one frame in the order documented on <see cref="FramePhase"/>.</summary>
    public void Step()
    {
        current = this;
        var now = Clock.Seconds;
        Time.BeginFrame(now, lastRealSeconds);
        lastRealSeconds = now;

        RunSystems(FramePhase.Input);
        RunFirstFrames();
        RunFrames();
        Routines.Resume();
        Invokes.Run();
        RunSystems(FramePhase.Animate);
        RunLateFrames();
        RunSystems(FramePhase.Audio);
        RunSystems(FramePhase.Render);
        EndOfFrameSerial++;
        Routines.ResumeEndOfFrame(EndOfFrameSerial);
        ProcessDestroys();
        // Comes after the destroys, so a load asked for in OnDestroyed still happens this frame.
        // Behaviours of the new scene get OnFirstFrame in the next Step.
        Scenes.ProcessPendingLoad();
        RunSystems(FramePhase.EndOfFrame);
        Prefs.Tick(now);
        FrameEnded?.Invoke(this);
    }

    /// <summary>Runs a step of a behaviour; a failure is rethrown in tests, or logged and the behaviour switched off.</summary>
    internal void RunGuarded<T>(Behaviour b, T state, Action<Behaviour, T> step)
    {
        // Called outside the try, so the exception leaves Step and the rest of the frame is
        // skipped.
        if (Options.RethrowErrors)
        {
            step(b, state);
            return;
        }

        try
        {
            step(b, state);
        }
        catch (Exception e)
        {
            Fault(b, e);
        }
    }

    /// <summary>Runs a parameterless step of a behaviour under the same rule as the frame's own steps.</summary>
    public void RunGuardedStep(Behaviour b, Action<Behaviour> step) => RunGuarded(b, step, static (x, s) => s(x));

    internal bool RunGuarded<T>(Behaviour b, T state, Func<Behaviour, T, bool> check)
    {
        if (Options.RethrowErrors)
        {
            return check(b, state);
        }

        try
        {
            return check(b, state);
        }
        catch (Exception e)
        {
            Fault(b, e);
            return false;
        }
    }

    /// <summary>Destroys every pending object now (scene unloads use it); otherwise done at the end of the frame.</summary>
    internal void ProcessDestroys()
    {
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0)
        {
            return;
        }

        // destroying may queue more (an OnDestroyed that destroys another object): loop until quiet
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            // Copied and cleared before any callback runs: if A's OnDestroyed destroys B, B lands
            // in the emptied queue and the outer loop makes another pass.
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objects)
            {
                DestroyNow(go);
            }

            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                DestroyComponentNow(c);
            }
        }

        behaviours.RemoveAll(static b => b.IsDestroyed);
        pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Backwards, because each child takes itself out of this list as it goes: three children
        // are visited at 2, 1, 0.
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(go.Transform.GetChild(i).GameObject);
        }

        foreach (var c in go.Components)
        {
            DestroyComponentNow(c);
        }

        go.IsDestroyed = true;
        if (go.Transform.Parent is { } parent)
        {
            parent.DetachChildForDestroy(go.Transform);
        }
        else
        {
            roots.Remove(go);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // A component queued on its own may already have gone with its object, as objects are
        // handled first.
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
            if (b.IsLive)
            {
                b.IsLive = false;
                RunGuarded(b, 0, static (x, _) => x.OnDisabled());
            }

            // A behaviour whose object was never active has no OnCreated behind it, so it gets no
            // OnDestroyed either.
            if (b.Created)
            {
                RunGuarded(b, 0, static (x, _) => x.OnDestroyed());
            }

            b.State = BehaviourState.Destroyed;
        }

        c.IsDestroyed = true;
        c.OnDetached();
        // DestroyNow is enumerating the component list of a pending object, so only a component
        // removed alone is taken out of it.
        if (!c.GameObject.IsDestroyed && !c.GameObject.IsDestroyPending)
        {
            c.GameObject.RemoveComponent(c);
        }
    }

    private void RunFirstFrames()
    {
        // Behaviours enabled by these callbacks are appended past n and wait a frame: with n = 3
        // and one added, the first three are removed and the fourth stays.
        var n = pendingStart.Count;
        if (n == 0)
        {
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var b = pendingStart[i];
            // Cleared even if the behaviour is skipped as not live, so that enabling it later can
            // queue it again.
            b.StartQueued = false;
            if (b.IsLive && !b.Started && !b.IsDestroyed)
            {
                b.Started = true;
                b.State = BehaviourState.Started;
                RunGuarded(b, 0, static (x, _) => x.OnFirstFrame());
            }
        }

        pendingStart.RemoveRange(0, n);
    }

    private void RunFrames()
    {
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Traits.HasFrame && b.Started && b.IsLive && !b.IsDestroyed)
            {
                RunGuarded(b, 0, static (x, _) => x.OnFrame());
            }
        }
    }

    private void RunLateFrames()
    {
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Traits.HasLateFrame && b.Started && b.IsLive && !b.IsDestroyed)
            {
                RunGuarded(b, 0, static (x, _) => x.OnLateFrame());
            }
        }
    }

    private void Fault(Behaviour b, Exception e)
    {
        var name = b.IsDestroyed ? b.GetType().Name : $"{b.GameObject.Name} ({b.GetType().Name})";
        Log.Error($"{name} failed and was switched off: {e.GetType().Name}: {e.Message}");
        // Needed besides switching off: RefreshLiveness stops routines only when the object is
        // inactive, not when the behaviour alone is disabled.
        Routines.StopAll(b);
        if (!b.IsDestroyed && b.Enabled)
        {
            b.Enabled = false;
        }
    }
}
