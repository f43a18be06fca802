/*
 * Checks that a burst started in the middle of a long frame is not aged by the time that frame
 * already took. Shooter calls Play from its OnFrame, as game code would, and the test stretches
 * frames with Stall to reach the wanted frame rate.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Particles;

namespace Ostrel.Platform.Tests.Particles;

public class ParticleStartTests
{
    private sealed class Shooter : Behaviour
    {
        public ParticleSystem? System { get; set; }

        public bool Fire { get; set; }

        protected internal override void OnFrame()
        {
            // The flag is cleared before playing, so one request gives one burst however many
            // frames follow.
            if (Fire)
            {
                Fire = false;
                System!.Play();
            }
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    [InlineData(10)]
    public void A_burst_played_during_a_long_frame_is_alive_when_that_frame_is_drawn_and_then_ages_normally(int framesPerSecond)
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("flash");
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnCreated = false;
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 0.04f;
        ps.StartSpeed = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 3));
        var shooter = go.AddComponent<Shooter>();
        shooter.System = ps;
        host.Step();

        // Stall and step together make one frame: at 10 frames per second that is 0.1 s, longer
        // than the 0.04 s lifetime.
        var slow = (1.0 / framesPerSecond) - HeadlessHost.FrameSeconds;
        shooter.Fire = true;
        host.Stall(slow);
        host.Step();
        // Particles aged by the whole slow frame would already be dead at 20 and 10 frames per
        // second.
        Assert.Equal(3, ps.ParticleCount);

        // a flash of 40 ms is gone within the next 40 ms of frames
        for (var t = 0.0; t < 0.05; t += 1.0 / framesPerSecond)
        {
            // At 20 and 10 frames per second one pass outlasts the lifetime; at 60 it takes three.
            host.Stall(slow);
            host.Step();
        }

        Assert.Equal(0, ps.ParticleCount);
    }
}
