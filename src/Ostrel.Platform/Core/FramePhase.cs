namespace Ostrel.Platform.Core;

/// <summary>
/// The fixed order of one frame. Systems hook in at these points; behaviours run in the steps named for them.
/// <list type="number">
/// <item><see cref="Input"/>: time advances, input is read, pointer and control events and contacts are dispatched.</item>
/// <item>First-frame steps of behaviours that have not had one, in the order the behaviours appeared.</item>
/// <item>Every-frame steps, in the order the behaviours appeared.</item>
/// <item>Routines whose wait for time, a frame, a condition, another routine or an operation is over; then scheduled operations.</item>
/// <item><see cref="Animate"/>: animators, clip animations and particles advance.</item>
/// <item>After-all steps of behaviours.</item>
/// <item><see cref="Audio"/>: audio sources hand their changes to the device.</item>
/// <item><see cref="Render"/>: each camera runs its before-cull, before-render hooks, draws, runs its after-render hooks.</item>
/// <item>Routines waiting for the end of the frame.</item>
/// <item>Deferred destroys, then a requested scene load, then <see cref="EndOfFrame"/> systems (preferences save).</item>
/// </list>
/// </summary>
public enum FramePhase
{
    Input,
    Animate,
    Audio,
    Render,
    EndOfFrame,
}

/// <summary>Engine work that runs at one point of every frame.</summary>
public interface IFrameSystem
{
    void Run(World world);
}
