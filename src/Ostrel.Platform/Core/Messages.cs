using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ostrel.Platform.Core;

/// <summary>
/// Runs operations of behaviours by name. What reflection finds is compiled into a delegate once per
/// (type, name, argument type), so sending a message in steady state allocates nothing.
/// A receiver is a method of that name declared below <see cref="Behaviour"/> (the empty base steps do not count)
/// taking no parameter or one; a one-parameter method receives the argument converted, or its default when none is sent;
/// a method without parameters ignores an argument.
/// </summary>
internal static class Messages
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type Arg), Delegate?> WithArg = new();

    public static Action<Behaviour>? Find(Type type, string name) =>
        NoArg.TryGetValue((type, name), out var d) ? d : NoArg.GetOrAdd((type, name), static k => Compile(k.Type, k.Name));

    public static Action<Behaviour, T>? Find<T>(Type type, string name)
    {
        var key = (type, name, typeof(T));
        if (!WithArg.TryGetValue(key, out var d))
        {
            d = WithArg.GetOrAdd(key, static k => Compile<T>(k.Type, k.Name));
        }

        return (Action<Behaviour, T>?)d;
    }

    private static MethodInfo? Receiver(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1)
                {
                    continue;
                }

                // prefer the override or the most derived declaration; among overloads, the one-parameter form
                if (best is null || m.GetParameters().Length > best.GetParameters().Length)
                {
                    best = m;
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        return null;
    }

    private static Action<Behaviour>? Compile(Type type, string name)
    {
        var m = Receiver(type, name);
        if (m is null)
        {
            return null;
        }

        var self = Expression.Parameter(typeof(Behaviour), "b");
        var target = Expression.Convert(self, type);
        var ps = m.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(target, m)
            : Expression.Call(target, m, Expression.Default(ps[0].ParameterType));
        return Expression.Lambda<Action<Behaviour>>(call, self).Compile();
    }

    private static Action<Behaviour, T>? Compile<T>(Type type, string name)
    {
        var m = Receiver(type, name);
        if (m is null)
        {
            return null;
        }

        var self = Expression.Parameter(typeof(Behaviour), "b");
        var arg = Expression.Parameter(typeof(T), "a");
        var target = Expression.Convert(self, type);
        var ps = m.GetParameters();
        Expression call;
        if (ps.Length == 0)
        {
            call = Expression.Call(target, m);
        }
        else if (ps[0].ParameterType.IsAssignableFrom(typeof(T)) || IsConvertible(typeof(T), ps[0].ParameterType))
        {
            call = Expression.Call(target, m, Expression.Convert(arg, ps[0].ParameterType));
        }
        else
        {
            throw new InvalidOperationException($"{type.Name}.{name} takes {ps[0].ParameterType.Name}, not {typeof(T).Name}");
        }

        return Expression.Lambda<Action<Behaviour, T>>(call, self, arg).Compile();
    }

    private static bool IsConvertible(Type from, Type to)
    {
        if (to.IsAssignableFrom(from) || from == typeof(object))
        {
            return true;
        }

        return from.IsPrimitive && to.IsPrimitive;
    }
}
