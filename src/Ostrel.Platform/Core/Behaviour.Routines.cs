using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ostrel.Platform.Core;

public abstract partial class Behaviour
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> RoutineMethods = new();

    /// <summary>Begins a routine; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Begin(this, body, null);

    /// <summary>
    /// Begins the routine returned by this behaviour's method <paramref name="methodName"/> (no parameter, or one
    /// receiving <paramref name="argument"/>); it can later be stopped by that name.
    /// </summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var m = RoutineMethods.GetOrAdd((GetType(), methodName), static k => FindRoutineMethod(k.Item1, k.Item2));
        if (m is null)
        {
            World.Log.Error($"{this}: no routine named '{methodName}'");
            return null;
        }

        var args = m.GetParameters().Length == 0 ? null : new[] { argument };
        var body = (IEnumerator)m.Invoke(this, args)!;
        return World.Routines.Begin(this, body, methodName);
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
