using Ostrel.Platform.Core;

namespace Ostrel.Platform.Animation;

/// <summary>
/// The animate step of one world: clip animations and animators first, in the order they were attached, then
/// particle systems, so emitters start from this frame's animated placement.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimated> poses = [];
    private readonly List<IAnimated> effects = [];
    private bool registered;

    /// <summary>The world's animate step, hooked into the frame on first use.</summary>
    public static AnimationSystem Of(World world)
    {
        var s = world.State<AnimationSystem>();
        if (!s.registered)
        {
            s.registered = true;
            world.AddSystem(FramePhase.Animate, s);
        }

        return s;
    }

    public void AddPose(IAnimated a) => poses.Add(a);

    public void RemovePose(IAnimated a) => poses.Remove(a);

    public void AddEffect(IAnimated a) => effects.Add(a);

    public void RemoveEffect(IAnimated a) => effects.Remove(a);

    public void Run(World world)
    {
        var dt = world.Time.DeltaTime;

        // by index and re-reading the count: an animation event may attach another animated component
        for (var i = 0; i < poses.Count; i++)
        {
            poses[i].Advance(dt);
        }

        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].Advance(dt);
        }
    }
}
