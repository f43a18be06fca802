/*
 * Records which steps a behaviour type declares, so callers can test a flag instead of calling an
 * empty method. Behaviour.OnAttached gets the record through For, which builds it on the first
 * request for a type and then serves it from the cache. The constructor fills the flags by asking
 * Overrides about each method name, and they do not change afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ostrel.Platform.Core;

/// <summary>What a behaviour type overrides, found once per type so the frame loop skips empty steps.</summary>
internal sealed class BehaviourTraits
{
    /// <summary>
    /// Threads racing on a new type may each build a record, but GetOrAdd hands all of them the one
    /// that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    private BehaviourTraits(Type type)
    {
        HasFrame = Overrides(type, nameof(Behaviour.OnFrame));
        HasLateFrame = Overrides(type, nameof(Behaviour.OnLateFrame));
        HasFirstFrame = Overrides(type, nameof(Behaviour.OnFirstFrame));
        HasPointerHandlers = Overrides(type, nameof(Behaviour.OnPointerDown)) || Overrides(type, nameof(Behaviour.OnPointerHeld))
            || Overrides(type, nameof(Behaviour.OnPointerUp)) || Overrides(type, nameof(Behaviour.OnPointerUpOver))
            || Overrides(type, nameof(Behaviour.OnPointerEnter)) || Overrides(type, nameof(Behaviour.OnPointerExit));
        HasContacts = Overrides(type, nameof(Behaviour.OnContactBegin)) || Overrides(type, nameof(Behaviour.OnContactEnd));
        HasCameraHooks = Overrides(type, nameof(Behaviour.OnCameraBeforeCull)) || Overrides(type, nameof(Behaviour.OnCameraBeforeRender))
            || Overrides(type, nameof(Behaviour.OnCameraAfterRender));
    }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public bool HasFirstFrame { get; }

    public bool HasPointerHandlers { get; }

    public bool HasContacts { get; }

    public bool HasCameraHooks { get; }

    public static BehaviourTraits For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(t));

    /// <summary>True when a type below <see cref="Behaviour"/> declares the method (an override or a new one).</summary>
    internal static bool Overrides(Type type, string method)
    {
        // Stops short of Behaviour, whose own empty virtual methods would make every flag true. An
        // override inherited from an intermediate base class still counts.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // NonPublic is needed because steps such as OnFrame are protected internal.
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == method)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
