namespace Ostrel.Platform.Core;

/// <summary>Lets engine systems outside the core ask what a behaviour's type handles.</summary>
public static class BehaviourHooks
{
    public static bool HasCameraHooks(Behaviour b) => b.Traits.HasCameraHooks;

    public static bool HasPointerHandlers(Behaviour b) => b.Traits.HasPointerHandlers;
}
