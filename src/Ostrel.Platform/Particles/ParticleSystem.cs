using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Particles;

/// <summary>
/// Emits, moves and draws a fixed pool of particles (flashes, smoke, thrown cases). Nothing is allocated while it runs:
/// the pool is made when <see cref="MaxParticles"/> is set. Random draws come from the world's seeded source, so a run
/// repeats with the same seed. Systems advance in the animate step by the scaled frame duration, after the clip
/// animations and animators, and draw among the world's sprites by <see cref="SortingOrder"/>.
/// </summary>
public sealed partial class ParticleSystem : Component, IWorldDrawable, IAnimated
{
    private Particle[] pool = new Particle[256];
    private int count;
    private bool autoPlayPending = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts the cycle over when it ends; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Plays by itself in its first frame unless played or stopped before.</summary>
    public bool PlayOnCreated { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width in world units; game code scales it to the screen's shape.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>
    /// True: sizes and speeds are in the system's own units and grow with the scale of its object and the objects
    /// above it, as the pictures beside it do; false: they are plain world units.
    /// </summary>
    public bool ScaleWithHierarchy { get; set; }

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Acceleration in world units per second², in world space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of the speed lost per second (exponentially).</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public EmissionShape Shape { get; set; } = EmissionShape.Cone;

    public float ShapeRadius { get; set; }

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>The cone's direction in the emitter's space; null: its +X.</summary>
    public Vector3? ConeAxis { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Multiplies the start colour over the particle's life.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over the particle's life (time 0..1).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Degrees per second, drawn per particle.</summary>
    public FloatRange RotationOverLifetime { get; set; } = 0f;

    /// <summary>The picture of each particle; none draws plain squares of the colour.</summary>
    public Sprite? Sprite { get; set; }

    public BlendMode BlendMode { get; set; } = BlendMode.Alpha;

    public int SortingOrder { get; set; }

    /// <summary>Capacity of the pool; emission beyond it is dropped. Setting it keeps the live particles that fit.</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value != pool.Length)
            {
                Array.Resize(ref pool, value);
                count = Math.Min(count, value);
            }
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a cycle without loop ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the rate and the bursts emit.</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount => count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime { get; private set; }

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public bool IsVisible => count > 0 && !IsDestroyed && GameObject.ActiveInHierarchy;

    public Vector3 SortPosition => Transform.Position;

    /// <summary>
    /// Starts a cycle; does nothing while already emitting. With <see cref="PlayChildren"/> it also starts every system
    /// below this object, each under the same rule.
    /// </summary>
    public void Play()
    {
        PlaySelf();
        if (PlayChildren)
        {
            ForEachBelow(Transform, static ps => ps.PlaySelf());
        }
    }

    /// <summary>
    /// Stops emitting; the live particles play out unless <paramref name="clearParticles"/>. With
    /// <see cref="PlayChildren"/> it also stops every system below this object.
    /// </summary>
    public void Stop(bool clearParticles = false)
    {
        StopSelf(clearParticles);
        if (PlayChildren)
        {
            if (clearParticles)
            {
                ForEachBelow(Transform, static ps => ps.StopSelf(true));
            }
            else
            {
                ForEachBelow(Transform, static ps => ps.StopSelf(false));
            }
        }
    }

    private void PlaySelf()
    {
        autoPlayPending = false;
        if (IsEmitting)
        {
            return;
        }

        IsPlaying = true;
        IsEmitting = true;
        startedThisFrame = true;
        CycleTime = 0f;
        rateCarry = 0f;
        hasLastEmitterPosition = false;
    }

    private void StopSelf(bool clearParticles)
    {
        autoPlayPending = false;
        IsPlaying = false;
        IsEmitting = false;
        if (clearParticles)
        {
            Clear();
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now from the emitter's placement, playing or not.</summary>
    public void Emit(int count)
    {
        var place = EmitterPlacement();
        for (var i = 0; i < count && this.count < pool.Length; i++)
        {
            Spawn(place, place.Position, 0f);
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Runs the system forward by <paramref name="seconds"/> at once, in steps of at most 1/60 s.</summary>
    public void Simulate(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        while (seconds > 0f)
        {
            var dt = Math.Min(seconds, 1f / 60f);
            Advance(dt);
            seconds -= dt;
        }
    }

    /// <summary>The particle's position in the world.</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        SimulationSpace == SimulationSpace.World ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorld);

    /// <summary>The particle's width now, after the size over its life.</summary>
    public float CurrentSize(in Particle p) => SizeOverLifetime is { } curve ? p.StartSize * curve.Evaluate(p.NormalizedAge) : p.StartSize;

    /// <summary>The particle's colour now, after the colour over its life.</summary>
    public Color CurrentColor(in Particle p) => ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(p.NormalizedAge) : p.StartColor;

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            Advance(deltaTime);
        }
    }

    internal override void OnAttached()
    {
        AnimationSystem.Of(World).AddEffect(this);
        World.State<RenderSet>().Add(this);
    }

    internal override void OnDetached()
    {
        AnimationSystem.Of(World).RemoveEffect(this);
        World.State<RenderSet>().Remove(this);
    }

    /// <summary>The sliver of time a cycle begun during a frame covers in that frame.</summary>
    private const float StartStep = 1e-5f;

    /// <summary>Play was called since the last step.</summary>
    private bool startedThisFrame;

    private void Advance(float dt)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnCreated)
            {
                Play();
            }
        }

        if (dt <= 0f)
        {
            return;
        }

        Integrate(dt);
        if (startedThisFrame)
        {
            // a cycle begun during this frame begins at its end: what it bursts at once is new when the frame is
            // drawn, however long the frame was (a 40 ms flash would otherwise never be seen at 20 frames a second)
            startedThisFrame = false;
            if (IsEmitting)
            {
                EmitOverTime(StartStep);
            }
        }
        else if (IsEmitting)
        {
            EmitOverTime(dt);
        }

        if (IsPlaying && !IsEmitting && count == 0)
        {
            IsPlaying = false;
        }
    }
}
