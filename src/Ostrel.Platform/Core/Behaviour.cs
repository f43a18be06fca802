namespace Ostrel.Platform.Core;

/// <summary>
/// A script on a scene object. The world calls the steps below; override those the behaviour needs.
/// <list type="bullet">
/// <item><see cref="OnCreated"/>: once, the first time the object is active (at once when it is active on creation).</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/>: each time the behaviour becomes active and enabled, or stops being so.</item>
/// <item><see cref="OnFirstFrame"/>: once, before the first <see cref="OnFrame"/>, also for behaviours enabled later.</item>
/// <item><see cref="OnFrame"/> every frame, <see cref="OnLateFrame"/> every frame after all other per-frame work.</item>
/// <item><see cref="OnDestroyed"/>: when the object or the behaviour is removed, at the end of the frame it was destroyed in.</item>
/// <item>Pointer steps on the object's collider, and the camera's drawing hooks on the camera's object.</item>
/// </list>
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Where the behaviour is in its life.</summary>
    public BehaviourState State { get; internal set; } = BehaviourState.New;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    /// <summary>True while the enabled steps have run and the disabled steps have not.</summary>
    internal bool IsLive { get; set; }

    internal bool StartQueued { get; set; }

    internal BehaviourTraits Traits { get; private set; } = null!;

    /// <summary>Switches the behaviour on and off without hiding its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            World.RefreshLiveness(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnAttached() => Traits = BehaviourTraits.For(GetType());

    /// <summary>Once, when the behaviour first comes into the live scene.</summary>
    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The pointer went down on this object's collider or control.</summary>
    public virtual void OnPointerDown()
    {
    }

    /// <summary>Every frame while the pointer that went down on this object is still held (from the next frame on).</summary>
    public virtual void OnPointerHeld()
    {
    }

    /// <summary>The pointer that went down on this object was released, wherever it is now.</summary>
    public virtual void OnPointerUp()
    {
    }

    /// <summary>The pointer that went down on this object was released over it.</summary>
    public virtual void OnPointerUpOver()
    {
    }

    public virtual void OnPointerEnter()
    {
    }

    public virtual void OnPointerExit()
    {
    }

    /// <summary>A trigger collider began to overlap another (one of them is on this object).</summary>
    public virtual void OnContactBegin(Input.Collider other)
    {
    }

    /// <summary>A trigger collider stopped overlapping another.</summary>
    public virtual void OnContactEnd(Input.Collider other)
    {
    }

    /// <summary>On the camera's object: before the camera decides what to draw.</summary>
    public virtual void OnCameraBeforeCull()
    {
    }

    /// <summary>On the camera's object: just before the camera draws.</summary>
    public virtual void OnCameraBeforeRender()
    {
    }

    /// <summary>On the camera's object: just after the camera drew.</summary>
    public virtual void OnCameraAfterRender()
    {
    }
}

/// <summary>Where a behaviour is in its life.</summary>
public enum BehaviourState
{
    /// <summary>Attached, its object not yet active.</summary>
    New,

    /// <summary>Created; not running (disabled or its object hidden).</summary>
    Created,

    /// <summary>Enabled and in an active object.</summary>
    Enabled,

    /// <summary>Its first-frame step has run and it is enabled.</summary>
    Started,

    /// <summary>Created and started before, now disabled or hidden.</summary>
    Disabled,

    /// <summary>Removed for good.</summary>
    Destroyed,
}
