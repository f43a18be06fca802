using System.Collections;

namespace Ostrel.Platform.Core;

/// <summary>
/// A timed routine begun by a behaviour. It runs up to its first wait at once, then resumes in the routine step of
/// later frames (or at the end of a frame) when its wait is over. It belongs to its behaviour: it ends when the
/// behaviour's object is hidden or destroyed and is not resumed when the object is shown again.
/// </summary>
public sealed class Routine : IPendingOperation
{
    /// <summary>The routine's own body; bodies it runs in place stack up in <see cref="inner"/>, made only when one does.</summary>
    private IEnumerator? root;

    private Stack<IEnumerator>? inner;

    /// <summary>The table it runs instead of a body, when it was begun from one; such a routine is reused once done.</summary>
    private RoutineTable? table;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        root = body;
    }

    internal Routine(Behaviour owner, RoutineTable table)
    {
        Owner = owner;
        Restart(owner, table);
    }

    public Behaviour Owner { get; private set; }

    /// <summary>The name it was begun by, if any; routines begun by name can be stopped by name.</summary>
    public string? Name { get; private set; }

    /// <summary>Whether the world may reuse it once it is done (no one holds it: tables are begun without a handle).</summary>
    internal bool Reusable => table is not null;

    /// <summary>The table's next entry.</summary>
    internal int Cursor { get; set; }

    /// <summary>The table's repeat count of this run.</summary>
    internal int Count { get; set; }

    public bool IsDone { get; private set; }

    internal WaitKind Kind { get; private set; }

    internal double Target { get; private set; }

    internal long YieldFrame { get; private set; }

    internal object? Awaited { get; private set; }

    /// <summary>Makes a finished routine run <paramref name="body"/> from its start for <paramref name="owner"/>.</summary>
    internal void Restart(Behaviour owner, RoutineTable body)
    {
        Owner = owner;
        Name = body.Name;
        table = body;
        Cursor = 0;
        Count = 0;
        IsDone = false;
        Kind = WaitKind.Frame;
        Target = 0;
        YieldFrame = 0;
        Awaited = null;
    }

    internal void End() => IsDone = true;

    internal void Stop()
    {
        IsDone = true;
        root = null;
        inner?.Clear();
        Awaited = null;
    }

    /// <summary>Whether the wait is over, at the routine step (not the end-of-frame step).</summary>
    internal bool Ready(GameTime time)
    {
        if (time.FrameCount <= YieldFrame)
        {
            return false;
        }

        return Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Seconds => time.Time >= Target,
            WaitKind.RealSeconds => time.UnscaledTime >= Target,
            WaitKind.Until => ((UntilWait)Awaited!).Condition(),
            WaitKind.Operation => ((IPendingOperation)Awaited!).IsDone,
            WaitKind.TableCondition => table!.Holds(this),
            _ => false,
        };
    }

    /// <summary>Whether an end-of-frame wait is over in the end-of-frame step numbered <paramref name="serial"/>.</summary>
    internal bool ReadyAtEndOfFrame(long serial) => Kind == WaitKind.EndOfFrame && Target < serial;

    /// <summary>Runs until the next wait or the end.</summary>
    internal void Step(World world)
    {
        if (table is not null)
        {
            table.Step(this, world);
            return;
        }

        while (!IsDone && Top() is { } top)
        {
            if (!top.MoveNext())
            {
                // the body may have stopped its own routine (by hiding its object) before it ended
                if (IsDone)
                {
                    return;
                }

                Pop();
                continue;
            }

            if (IsDone)
            {
                return;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                // a nested body runs in place, as part of this routine
                (inner ??= new Stack<IEnumerator>()).Push(nested);
                continue;
            }

            SetWait(world, current);
            return;
        }

        IsDone = true;
    }

    private IEnumerator? Top() => inner is { Count: > 0 } ? inner.Peek() : root;

    private void Pop()
    {
        if (inner is { Count: > 0 })
        {
            inner.Pop();
        }
        else
        {
            root = null;
        }
    }

    /// <summary>Waits for the table's condition, checked once a frame from the next frame on.</summary>
    internal void SetTableCondition(World world)
    {
        YieldFrame = world.Time.FrameCount;
        Awaited = null;
        Kind = WaitKind.TableCondition;
    }

    internal void SetWait(World world, object? current)
    {
        var time = world.Time;
        YieldFrame = time.FrameCount;
        Awaited = null;
        switch (current)
        {
            case null:
                Kind = WaitKind.Frame;
                break;
            case SecondsWait s when s.Unscaled:
                Kind = WaitKind.RealSeconds;
                Target = time.UnscaledTime + s.Seconds;
                break;
            case SecondsWait s:
                Kind = WaitKind.Seconds;
                Target = time.Time + s.Seconds;
                break;
            case EndOfFrameWait:
                Kind = WaitKind.EndOfFrame;
                Target = world.EndOfFrameSerial;
                break;
            case UntilWait u:
                Kind = WaitKind.Until;
                Awaited = u;
                break;
            case IPendingOperation op:
                Kind = WaitKind.Operation;
                Awaited = op;
                break;
            default:
                world.Log.Warning($"{Owner}: routine yielded an unknown wait '{current}'; waiting one frame");
                Kind = WaitKind.Frame;
                break;
        }
    }
}

internal enum WaitKind
{
    Frame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Until,
    Operation,
    TableCondition,
}
