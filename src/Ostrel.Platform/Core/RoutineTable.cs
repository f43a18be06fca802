namespace Ostrel.Platform.Core;

/// <summary>
/// A timed routine written as a table of steps and waits, made once per behaviour type and shared by every behaviour
/// of it. It runs as an iterator routine would (the first steps at once, up to the first wait; ended by hiding or
/// destroying its object; stopped by its name), but beginning it allocates nothing: its progress is kept in a
/// routine the world reuses, so the routines of a pull, a load or an ejection cost no memory in steady play.
/// Steps receive the behaviour; keep them static lambdas so they capture nothing.
/// </summary>
public sealed class RoutineTable<T> : RoutineTable
    where T : Behaviour
{
    private readonly List<Entry> entries = [];

    /// <param name="name">The name the routine is begun by; <see cref="Behaviour.StopRoutine(string)"/> stops it by that name.</param>
    public RoutineTable(string name)
        : base(name)
    {
    }

    /// <summary>Runs <paramref name="action"/>.</summary>
    public RoutineTable<T> Do(Action<T> action) => Add(new Entry(Kind.Do, action, null, null, null));

    /// <summary>Waits as an iterator's <c>yield return</c> of <paramref name="wait"/> would (a frame for null, seconds, the end of the frame).</summary>
    public RoutineTable<T> Wait(object? wait) => Add(new Entry(Kind.Wait, null, null, null, wait));

    /// <summary>Waits until <paramref name="condition"/> holds; checked once a frame from the next frame on.</summary>
    public RoutineTable<T> WaitUntil(Func<T, bool> condition) => Add(new Entry(Kind.Until, null, condition, null, null));

    /// <summary>Ends the routine here unless <paramref name="condition"/> holds.</summary>
    public RoutineTable<T> EndUnless(Func<T, bool> condition) => Add(new Entry(Kind.EndUnless, null, condition, null, null));

    /// <summary>Runs <paramref name="action"/> with this run's count (see <see cref="Count"/>): what the run noted as it began.</summary>
    public RoutineTable<T> Do(Action<T, int> action) => Add(new Entry(Kind.DoCounted, null, null, null, action));

    /// <summary>Takes this run's count from <paramref name="count"/>; runs that overlap keep their own.</summary>
    public RoutineTable<T> Count(Func<T, int> count) => Add(new Entry(Kind.Count, null, null, count, null));

    /// <summary>As many times as this run's count says: waits <paramref name="wait"/>, then runs <paramref name="action"/>.</summary>
    public RoutineTable<T> Repeat(object? wait, Action<T> action)
    {
        Add(new Entry(Kind.RepeatWait, null, null, null, wait));
        return Add(new Entry(Kind.RepeatDo, action, null, null, null));
    }

    internal override void Step(Routine routine, World world)
    {
        var owner = (T)routine.Owner;
        while (!routine.IsDone && routine.Cursor < entries.Count)
        {
            var e = entries[routine.Cursor];
            switch (e.What)
            {
                case Kind.Do:
                    routine.Cursor++;
                    e.Action!(owner);
                    break;
                case Kind.DoCounted:
                    routine.Cursor++;
                    ((Action<T, int>)e.Wait!)(owner, routine.Count);
                    break;
                case Kind.Wait:
                    routine.Cursor++;
                    routine.SetWait(world, e.Wait);
                    return;
                case Kind.Until:
                    routine.Cursor++;
                    routine.SetTableCondition(world);
                    return;
                case Kind.EndUnless:
                    routine.Cursor = e.Condition!(owner) ? routine.Cursor + 1 : entries.Count;
                    break;
                case Kind.Count:
                    routine.Count = e.Count!(owner);
                    routine.Cursor++;
                    break;
                case Kind.RepeatWait when routine.Count <= 0:
                    routine.Cursor += 2;
                    break;
                case Kind.RepeatWait:
                    routine.Cursor++;
                    routine.SetWait(world, e.Wait);
                    return;
                case Kind.RepeatDo:
                    routine.Count--;
                    routine.Cursor--;
                    e.Action!(owner);
                    break;
            }
        }

        routine.End();
    }

    /// <summary>The condition of the wait the routine is in (the entry before its cursor).</summary>
    internal override bool Holds(Routine routine) => entries[routine.Cursor - 1].Condition!((T)routine.Owner);

    private RoutineTable<T> Add(Entry e)
    {
        entries.Add(e);
        return this;
    }

    private enum Kind
    {
        Do,
        DoCounted,
        Wait,
        Until,
        EndUnless,
        Count,
        RepeatWait,
        RepeatDo,
    }

    private sealed record Entry(Kind What, Action<T>? Action, Func<T, bool>? Condition, Func<T, int>? Count, object? Wait);
}

/// <summary>What every <see cref="RoutineTable{T}"/> offers the routine that runs it.</summary>
public abstract class RoutineTable
{
    private protected RoutineTable(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The name the routine is begun by and stopped by.</summary>
    public string Name { get; }

    /// <summary>Runs the routine's steps from its cursor up to its next wait or its end.</summary>
    internal abstract void Step(Routine routine, World world);

    internal abstract bool Holds(Routine routine);
}
