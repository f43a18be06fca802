/*
 * Checks the particle effect at the gun's muzzle: how one shot looks over time, whether steady
 * fire allocates memory, and how the effect adapts to narrow screens. The nested Rig creates the
 * effect on a bare gun object in a headless host, and Fire plays the emitter as a shot does. Tests
 * then step frames and count or measure the particles of the emitter and its child systems.
 */
using System.Numerics;
using Ostrel.Content;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Content.Weapons;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.Content;

public sealed class MuzzleEffectTests
{
    private const float UnitsPerInch = 0.5f;
    /// <summary>
    /// Shared by the tests of this class, so the content object is constructed only once.
    /// </summary>
    private static readonly GameContent Content = new(new ArtCache(null, new Platform.Diagnostics.EngineLog()), new SoundBank());
    private static readonly Vector3 Muzzle = new(4f, 0.3f, 0f);

    /// <summary>
    /// Times are counted in frames of 1/60 s from the shot: the flash is checked after 1 frame, its
    /// end after 6 and the smoke after 60, which is one second. The last wait is one frame short of
    /// 1.5 s, so the effect must be empty just before 2.5 s.
    /// </summary>
    [Fact]
    public void One_shot_flashes_at_once_and_leaves_smoke_that_rises_forward_and_is_gone_by_2_5_s()
    {
        var rig = new Rig();
        // Half a second without a shot shows that the effect does not start by itself.
        rig.Host.Step(30);
        Assert.Equal(0, rig.Live());

        rig.Fire();
        rig.Host.Step();
        Assert.True(rig.System("flash").ParticleCount > 0 && rig.Effect.ParticleCount > 0, "no flash in the shot's first frame");
        Assert.True(rig.System("sparks").ParticleCount >= 10);
        Assert.True(rig.Host.Renderer.Quads > 10, "the flash is not drawn");

        rig.Host.Step(5);
        Assert.Equal(0, rig.System("flash").ParticleCount + rig.System("flash2").ParticleCount + rig.Effect.ParticleCount);

        rig.Host.Step(54);
        var smoke = rig.System("smoke");
        Assert.True(smoke.ParticleCount + rig.System("smoke2").ParticleCount >= 4, "the smoke is gone before 1 s");
        // Puffs are born at varying sizes, so each is compared with the largest birth size; being
        // above it proves growth whatever size it began with.
        var start = smoke.StartSize.Max;
        foreach (var p in smoke.Particles)
        {
            var at = smoke.WorldPositionOf(p);
            // Half an inch is 0.25 units here, so a puff must be above 0.3 + 0.25 = 0.55.
            Assert.True(at.Y > Muzzle.Y + (0.5f * UnitsPerInch), $"a puff at {at} has not risen");
            Assert.True(at.X > Muzzle.X, $"a puff at {at} went back over the gun");
            Assert.True(smoke.CurrentSize(p) > start, "a puff has not spread");
            // Still visible, yet thin enough not to hide what lies behind it.
            Assert.InRange(smoke.CurrentColor(p).A, 0.02f, 0.4f);
        }

        rig.Host.StepSeconds(1.5 - (1.0 / 60.0));
        Assert.Equal(0, rig.Live());
    }

    /// <summary>
    /// A shot every 6 frames is one every 0.1 s. The 50 shots before measuring take five seconds,
    /// enough for pools and buffers to reach their working size.
    /// </summary>
    [Fact]
    public void Fire_every_0_1_s_for_60_s_allocates_nothing_per_frame_once_warm()
    {
        var rig = new Rig();
        for (var shot = 0; shot < 50; shot++)
        {
            rig.Fire();
            rig.Host.Step(6);
        }

        // six batches of ten seconds; one-off runtime work (a tier-up) may land in a single batch
        var batches = new long[6];
        for (var b = 0; b < batches.Length; b++)
        {
            // The counter covers the current thread only, so work on other threads does not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var shot = 0; shot < 100; shot++)
            {
                rig.Fire();
                rig.Host.Step(6);
            }

            batches[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // One batch at zero proves that the loop itself needs no allocation; the next check limits
        // the exceptions to a single batch.
        Assert.Equal(0, batches.Min());
        Assert.True(batches.Count(a => a > 0) <= 1, "allocations in batches: " + string.Join(", ", batches));
        // Kept apart from the measured loop because Systems creates a list on each call. The count
        // must stay strictly below the maximum, since a full pool leaves no room for the next
        // particle.
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame % 6 == 0)
            {
                rig.Fire();
            }

            rig.Host.Step();
            Assert.All(rig.Systems(), s => Assert.True(s.ParticleCount < s.MaxParticles, $"the pool of {s.GameObject.Name} ran full"));
        }

        Assert.True(rig.System("smoke").ParticleCount > 40, "steady fire should keep a cloud of smoke in the air");
    }

    /// <summary>
    /// The aspect ratio decides, not the pixel count: 1550 x 1000 is 1.55 and still wide, 1024 x
    /// 768 is 1.33 and narrow.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(2160, 1080, true)]
    [InlineData(1550, 1000, true)]
    [InlineData(1024, 768, false)]
    public void Narrow_screens_move_the_emitter_and_shrink_every_part_of_the_effect(int width, int height, bool wide)
    {
        var narrowAt = new Vector3(3f, 0.2f, 0f);
        var rig = new Rig(width, height, narrowAt);
        // Taken before the first frame, because the shrinking happens in that frame and the
        // authored sizes would be lost.
        var authored = rig.Systems().Select(s => s.StartSize).ToArray();

        rig.Host.Step();

        Assert.Equal(wide ? Muzzle : narrowAt, rig.Effect.Transform.LocalPosition);
        var factor = wide ? 1f : 0.75f;
        var now = rig.Systems().Select(s => s.StartSize).ToArray();
        for (var i = 0; i < now.Length; i++)
        {
            Assert.Equal(authored[i].Max * factor, now[i].Max, 4);
            Assert.Equal(authored[i].Min * factor, now[i].Min, 4);
        }
    }

    private sealed class Rig
    {
        public Rig(int width = 1920, int height = 1080, Vector3? narrow = null)
        {
            Host = new HeadlessHost(5, width, height);
            Host.World.MakeCurrent();
            var camera = Host.World.CreateObject(Camera.MainName).AddComponent<Camera>();
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            var gun = Host.World.CreateObject("Ostrel_0");
            // Create attaches the effect to the gun, and Place then gives it both positions. When
            // no narrow one is passed they are equal, so the screen shape does not move the
            // emitter.
            var effect = MuzzleEffects.Create(gun, Content, UnitsPerInch);
            MuzzleEffects.Place(effect, Muzzle, narrow ?? Muzzle);
            Effect = effect.GetComponent<ParticleSystem>()!;
        }

        public HeadlessHost Host { get; }

        public ParticleSystem Effect { get; }

        // what "eff" does on every shot: play the system of "eff_pucaj"
        public void Fire() => Host.World.Find(MuzzleEffects.Name)!.GetComponent<ParticleSystem>()!.Play();

        public ParticleSystem System(string name) => Effect.Transform.Find(name)!.GameObject.GetComponent<ParticleSystem>()!;

        /// <summary>
        /// Returns the emitter together with its children. The count of six guards the sums and
        /// comparisons built on this list: a layer added to or lost from the effect fails here
        /// first.
        /// </summary>
        public IEnumerable<ParticleSystem> Systems()
        {
            var all = new List<ParticleSystem>();
            Effect.GameObject.GetComponentsInChildren(all);
            Assert.Equal(6, all.Count);
            return all;
        }

        public int Live() => Systems().Sum(s => s.ParticleCount);
    }
}
