using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ostrel.Platform.Core;

public abstract partial class Behaviour
{
    private static readonly ConcurrentDictionary<(Type, string), Func<Behaviour, object?, IEnumerator>?> RoutineMethods = new();

    /// <summary>Begins a routine; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Begin(this, body, null);

    /// <summary>
    /// Begins the routine written as <paramref name="table"/>; its first steps run at once, up to its first wait. It can
    /// be stopped by the table's name. Nothing is allocated: the world reuses finished routines for tables.
    /// </summary>
    public void StartRoutine<T>(RoutineTable<T> table)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(table);
        if (this is not T)
        {
            throw new ArgumentException($"{this} is no {typeof(T).Name}; the table's steps are written for one", nameof(table));
        }

        World.Routines.Begin(this, table);
    }

    /// <summary>
    /// Begins the routine returned by this behaviour's method <paramref name="methodName"/> (no parameter, or one
    /// receiving <paramref name="argument"/>); it can later be stopped by that name.
    /// </summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var start = RoutineMethods.GetOrAdd((GetType(), methodName), static k => Compile(FindRoutineMethod(k.Item1, k.Item2)));
        if (start is null)
        {
            World.Log.Error($"{this}: no routine named '{methodName}'");
            return null;
        }

        return World.Routines.Begin(this, start(this, argument), methodName);
    }

    /// <summary>
    /// Makes the calls of every routine <paramref name="type"/> declares ahead, so that beginning one by name the
    /// first time costs a look-up and not a compile. Safe on any thread; meant for a worker before a scene opens.
    /// </summary>
    public static void PrepareRoutines(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    RoutineMethods.GetOrAdd((type, m.Name), static k => Compile(FindRoutineMethod(k.Item1, k.Item2)));
                }
            }
        }
    }

    /// <summary>Stops every routine of this behaviour begun under <paramref name="methodName"/>.</summary>
    public void StopRoutine(string methodName) => World.Routines.StopByName(this, methodName);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Runs this behaviour's operation <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Runs <paramref name="methodName"/> after <paramref name="delay"/> s, then every <paramref name="rate"/> s.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Invokes.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels scheduled runs of <paramref name="methodName"/>, or of every operation when null.</summary>
    public void CancelInvoke(string? methodName = null) => World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Invokes.IsScheduled(this, methodName);

    /// <summary>
    /// A call of the routine method made once per type and name, so beginning a routine by name costs no reflection.
    /// It is a delegate bound to the method, not a compiled expression: making one costs no compiler, so the first
    /// routine begun by name does not stall its frame.
    /// </summary>
    private static Func<Behaviour, object?, IEnumerator>? Compile(MethodInfo? m)
    {
        if (m is null)
        {
            return null;
        }

        var parameters = m.GetParameters();
        var maker = parameters.Length == 0
            ? OpenWithoutArgument.MakeGenericMethod(m.DeclaringType!)
            : OpenWithArgument.MakeGenericMethod(m.DeclaringType!, parameters[0].ParameterType);
        return (Func<Behaviour, object?, IEnumerator>)maker.Invoke(null, [m])!;
    }

    private static readonly MethodInfo OpenWithoutArgument = typeof(Behaviour).GetMethod(nameof(Open0), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OpenWithArgument = typeof(Behaviour).GetMethod(nameof(Open1), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Func<Behaviour, object?, IEnumerator> Open0<T>(MethodInfo m)
        where T : Behaviour
    {
        var call = m.CreateDelegate<Func<T, IEnumerator>>();
        return (self, _) => call((T)self);
    }

    // a missing argument reaches a value parameter as its default, as a reflected call would pass it
    private static Func<Behaviour, object?, IEnumerator> Open1<T, TArgument>(MethodInfo m)
        where T : Behaviour
    {
        var call = m.CreateDelegate<Func<T, TArgument, IEnumerator>>();
        return (self, argument) => call((T)self, argument is null ? default! : (TArgument)argument);
    }

    private static MethodInfo? FindRoutineMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1)
                {
                    return m;
                }
            }
        }

        return null;
    }
}
