/*
 * Checks how Play and Stop on one particle system reach the systems on the objects below it.
 * Effect builds a chain of three systems whose bursts differ in size, so the particle counts tell
 * which of them played. The tests act on the top system, step the world and compare those counts.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Tests.Animation;

namespace Ostrel.Platform.Tests.Particles;

public class ParticleChildrenTests
{
    private readonly Headless h = new(seed: 3);

    [Theory]
    [InlineData(true, 3, 2, 1)]
    [InlineData(false, 3, 0, 0)]
    public void Playing_the_top_system_bursts_the_ones_below_only_when_asked(bool playChildren, int top, int child, int grandchild)
    {
        var (root, flash, smoke) = Effect();
        root.PlayChildren = playChildren;

        root.Play();
        h.Frames(1);

        Assert.Equal([top, child, grandchild], [root.ParticleCount, flash.ParticleCount, smoke.ParticleCount]);
        Assert.Equal(playChildren, flash.IsPlaying && smoke.IsPlaying);
    }

    [Fact]
    public void A_child_still_emitting_is_not_restarted_and_a_finished_one_is()
    {
        var (root, flash, _) = Effect();
        root.PlayChildren = true;
        flash.Duration = 1f;
        flash.Bursts.Add(new ParticleBurst(0.5f, 5));

        root.Play();
        // 15 frames are 0.25 s, so flash is still inside its 1 s cycle when Play comes again.
        h.Frames(15);
        root.Play();
        h.Frames(20);
        // At 35 frames the 0.5 s burst has gone off. A restart at frame 15 would give 2 + 2 here,
        // with the burst of 5 still to come.
        Assert.Equal(2 + 5, flash.ParticleCount);

        // After 95 frames the cycle of flash is over but its 7 particles live on, so the next Play
        // adds its opening burst of 2 to them.
        h.Frames(60);
        root.Play();
        h.Frames(1);
        Assert.Equal(2 + 5 + 2, flash.ParticleCount);
    }

    [Fact]
    public void Stop_with_clearing_empties_the_whole_effect()
    {
        var (root, flash, smoke) = Effect();
        root.PlayChildren = true;
        root.Play();
        h.Frames(2);

        root.Stop(clearParticles: true);

        Assert.Equal(0, root.ParticleCount + flash.ParticleCount + smoke.ParticleCount);
        Assert.False(root.IsPlaying || flash.IsPlaying || smoke.IsPlaying);
    }

    [Fact]
    public void A_destroyed_child_is_skipped()
    {
        var (root, flash, smoke) = Effect();
        root.PlayChildren = true;
        h.World.Destroy(smoke.GameObject);
        h.Frames(1);

        root.Play();
        h.Frames(1);

        // The parent of the destroyed object still has to burst, and the count of the destroyed
        // system can still be read.
        Assert.Equal(2, flash.ParticleCount);
        Assert.Equal(0, smoke.ParticleCount);
    }

    // "eff_pucaj" → "flash" → "smoke": bursts of 3, 2 and 1 at the start of a short cycle, long-lived
    private (ParticleSystem Root, ParticleSystem Flash, ParticleSystem Smoke) Effect()
    {
        // Each object hangs below the one before, so smoke is reached only by going down two
        // levels.
        var root = System(h.World.CreateObject("eff_pucaj"), 3);
        var flash = System(h.World.CreateObject("flash", root.Transform), 2);
        var smoke = System(h.World.CreateObject("smoke", flash.Transform), 1);
        return (root, flash, smoke);
    }

    /// <summary>
    /// Bursts are the sole source of particles, since the rate is zero and the system does not
    /// start by itself. The 10 s lifetime outlasts every test here, so counts fall only when
    /// particles are cleared.
    /// </summary>
    private static ParticleSystem System(GameObject go, int burst)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnCreated = false;
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(0f, burst));
        return ps;
    }
}
