/*
 * Checks the behaviour of ParticleSystem: capacity, lifetimes, bursts, rate, seeded randomness,
 * motion and drawing. Most tests start from Quiet, a system that emits nothing until told to, then
 * emit or play, step the shared world h by a number of frames and read the particles. Frames last
 * 1/60 s, and the frame counts are chosen to fall just before or just after the moment under test.
 * Positions builds worlds of its own, because there the seed is what varies.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Tests.Animation;

namespace Ostrel.Platform.Tests.Particles;

public class ParticleSystemTests
{
    private readonly Headless h = new(seed: 7);

    [Theory]
    [InlineData(100, new[] { 10 }, 10)]
    [InlineData(100, new[] { 15, 15 }, 30)]
    [InlineData(50, new[] { 80 }, 50)]
    [InlineData(20, new[] { 15, 15 }, 20)]
    public void Emit_adds_particles_up_to_the_capacity(int capacity, int[] emits, int expected)
    {
        var ps = Quiet();
        ps.MaxParticles = capacity;

        // With a capacity of 20 the second Emit(15) finds room for 5 and the rest are dropped
        // without an error.
        foreach (var n in emits)
        {
            ps.Emit(n);
        }

        Assert.Equal(expected, ps.ParticleCount);
        // A further frame neither adds nor removes any, as the rate is zero and the lifetime 10 s.
        h.Frames(1);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        var ps = Quiet();
        ps.StartLifetime = 0.5f;
        ps.Emit(5);

        // 29 frames are 0.483 s and 31 are 0.517 s. The frame at exactly 0.5 s is stepped over,
        // since rounding could decide it either way.
        h.Frames(29);
        Assert.Equal(5, ps.ParticleCount);
        h.Frames(2);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 4)]
    public void Bursts_go_off_at_their_time_in_each_cycle(bool loop, int afterSecondCycle)
    {
        var ps = Quiet();
        ps.Duration = 1f;
        ps.Loop = loop;
        ps.Bursts.Add(new ParticleBurst(0.25f, 4));
        ps.Play();

        // The burst is due at 0.25 s, which is frame 15, so it is looked for after 14 and after 16
        // frames.
        h.Frames(14);
        Assert.Equal(0, ps.ParticleCount);
        h.Frames(2);
        Assert.Equal(4, ps.ParticleCount);
        // This brings the total to 74 frames; the second cycle's burst is due at 1.25 s, frame 75.
        // The first four particles are still alive then, so a looping system shows 8.
        h.Frames(58);
        Assert.Equal(4, ps.ParticleCount);
        h.Frames(2);
        Assert.Equal(afterSecondCycle, ps.ParticleCount);
        Assert.Equal(loop, ps.IsEmitting);
    }

    [Fact]
    public void Rate_emits_its_count_per_second_and_a_finished_cycle_ends_the_play()
    {
        var lasting = RateEmitter(lifetime: 10f);
        var brief = RateEmitter(lifetime: 0.5f);

        h.Frames(62);

        // 30 per second over a 1 s cycle makes 30, give or take one for rounding at the frame
        // edges.
        Assert.InRange(lasting.ParticleCount, 29, 31);
        // At 62 frames (1.033 s) those born after 0.533 s are alive: 0.467 s of emission at 30 per
        // second, about 14.
        Assert.InRange(brief.ParticleCount, 13, 15);
        Assert.False(brief.IsEmitting);
        // A system counts as playing until its last particle has died, even though its emission
        // has ended.
        Assert.True(brief.IsPlaying);

        // 92 frames are 1.53 s, past the 1.5 s at which the last brief particle dies.
        h.Frames(30);
        Assert.Equal(0, brief.ParticleCount);
        Assert.False(brief.IsPlaying);
        Assert.True(lasting.IsPlaying);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles_and_another_seed_others()
    {
        var first = Positions(seed: 7);
        var again = Positions(seed: 7);
        var other = Positions(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Twenty different positions rule out a generator that gives every particle the same
        // values, which the two comparisons above would not notice.
        Assert.Equal(20, first.Distinct().Count());
    }

    [Fact]
    public void Start_size_set_by_game_code_is_what_particles_get()
    {
        var ps = Quiet();
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        // Scaling acts on both ends of the range: 0.2 to 0.4 becomes 0.15 to 0.3.
        ps.StartSize *= 0.75f;
        ps.Emit(30);

        foreach (var p in ps.Particles)
        {
            Assert.InRange(p.StartSize, 0.15f, 0.3f);
        }

        // A plain number converts to a range without spread, so the size can be compared exactly.
        // The newest particle is the last one, as none has died.
        ps.StartSize = 0.25f;
        ps.Emit(1);
        Assert.Equal(0.25f, ps.Particles[^1].StartSize);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 3f)]
    public void World_space_particles_stay_behind_when_the_emitter_moves(SimulationSpace space, float expectedX)
    {
        var ps = Quiet();
        ps.SimulationSpace = space;
        // Without a speed of its own the particle can move only with the emitter: it stays at 0 in
        // world space and is carried to 3 in local space.
        ps.StartSpeed = 0f;
        ps.Emit(1);

        ps.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        h.Frames(5);

        Assert.Equal(expectedX, ps.WorldPositionOf(ps.Particles[0]).X, 4);
    }

    [Fact]
    public void Gravity_pulls_and_drag_slows()
    {
        var ps = Quiet();
        ps.StartSpeed = 0f;
        ps.Gravity = new Vector3(0f, -10f, 0f);
        ps.Emit(1);
        h.Frames(60);
        Assert.Equal(-10f, ps.Particles[0].Velocity.Y, 1);
        // The exact fall after 1 s is 5 units. Moving in steps of 1/60 s shifts that by up to
        // about 0.08 either way, hence the range.
        Assert.InRange(ps.Particles[0].Position.Y, -5.2f, -4.9f);

        ps.Gravity = Vector3.Zero;
        ps.Drag = 2f;
        // Gravity is off, so drag 2 over 0.5 s leaves the factor e^-1: the speed drops from 10 to
        // about 3.7.
        h.Frames(30);
        Assert.Equal(-10f * MathF.Exp(-1f), ps.Particles[0].Velocity.Y, 1);
    }

    [Fact]
    public void Draws_turned_quads_of_their_size_in_the_blend_mode_then_restores_alpha()
    {
        var backend = new RecordingBackend();
        h.World.AddSystem(FramePhase.Render, new SceneRenderer(backend));
        var camera = h.World.CreateObject(Camera.MainName).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var ps = Quiet();
        ps.StartSpeed = 0f;
        ps.StartSize = 0.5f;
        ps.StartRotation = 90f;
        ps.BlendMode = BlendMode.Additive;
        ps.Emit(2);

        h.Frames(1);

        // 720 pixels show 10 world units: 0.5 units are 36 pixels; turned by 90° the top edge runs straight up
        Assert.Equal(2, backend.Quads.Count);
        var q = backend.Quads[0];
        Assert.Equal(36f, Vector2.Distance(q[0], q[1]), 2);
        Assert.Equal(q[0].X, q[1].X, 2);
        Assert.Equal(BlendMode.Additive, backend.ModeAtFirstQuad);
        // One switch serves both quads. The way back to Alpha matters because whatever is drawn
        // next would otherwise be blended additively.
        Assert.Equal([BlendMode.Additive, BlendMode.Alpha], backend.BlendSwitches);
    }

    /// <summary>
    /// Plays a single 1 s cycle at 30 particles per second, so that the lifetime alone decides how
    /// many are still alive later.
    /// </summary>
    private ParticleSystem RateEmitter(float lifetime)
    {
        var ps = Quiet();
        ps.Loop = false;
        ps.Duration = 1f;
        ps.EmissionRate = 30f;
        ps.StartLifetime = lifetime;
        ps.Play();
        return ps;
    }

    /// <summary>
    /// A fresh world for each call makes the seed the one thing that differs. The cone and the
    /// speed range both need random values, and ten frames of motion let the speeds show in the
    /// positions.
    /// </summary>
    private List<Vector3> Positions(int seed)
    {
        var world = new Headless(seed);
        var ps = world.World.CreateObject("smoke").AddComponent<ParticleSystem>();
        ps.PlayOnCreated = false;
        ps.Shape = EmissionShape.Cone;
        ps.ShapeRadius = 0.1f;
        ps.ConeAngle = 30f;
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.Emit(20);
        world.Frames(10);
        return ps.Particles.ToArray().Select(p => p.Position).ToList();
    }

    /// <summary>
    /// Turns off automatic play and the rate, so particles come from Emit, from bursts or from a
    /// rate set later. The 10 s lifetime keeps them alive unless a test shortens it.
    /// </summary>
    private ParticleSystem Quiet()
    {
        var ps = h.World.CreateObject("eff_pucaj").AddComponent<ParticleSystem>();
        ps.PlayOnCreated = false;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 10f;
        return ps;
    }
}
