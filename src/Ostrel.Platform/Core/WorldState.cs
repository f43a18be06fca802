namespace Ostrel.Platform.Core;

/// <summary>
/// Per-world storage for the game's class-wide fields. A game class keeps its class-wide fields in a small
/// state class and reaches it through <c>World.Current.State&lt;T&gt;()</c>, so every new world starts from the
/// initial values and worlds on different threads never share them.
/// </summary>
internal static class WorldStateSlots
{
    private static int count;

    internal static int Count => Volatile.Read(ref count);

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

internal static class WorldStateSlot<T>
    where T : class, new()
{
    internal static readonly int Index = WorldStateSlots.Next();
}
