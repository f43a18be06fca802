/*
 * Holds a busy particle system to zero managed allocations per frame, through simulation and
 * drawing. It turns on most of the features that do work per particle, warms the world up for 60
 * frames and then measures 60 more.
 */
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Tests.Animation;

namespace Ostrel.Platform.Tests.Particles;

public class ParticleAllocationTests
{
    [Fact]
    public void A_running_and_drawn_system_allocates_nothing_per_frame()
    {
        var h = new Headless();
        var backend = new NullRenderBackend();
        h.World.AddSystem(FramePhase.Render, new SceneRenderer(backend));
        h.World.CreateObject(Camera.MainName).AddComponent<Camera>().Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var ps = h.World.CreateObject("Smoke").AddComponent<ParticleSystem>();
        ps.MaxParticles = 64;
        // At 120 per second and a middle lifetime of 0.45 s about 54 particles are alive, close to
        // the capacity of 64 once bursts add theirs.
        ps.EmissionRate = 120f;
        ps.Bursts.Add(new ParticleBurst(0.1f, 10));
        ps.Duration = 0.5f;
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartSize = new FloatRange(0.1f, 0.3f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.RotationOverLifetime = new FloatRange(-90f, 90f);
        ps.StartColor = new ColorRange(Color.White, new Color(0.5f, 0.5f, 0.5f));
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
        ps.SizeOverLifetime = AnimationCurve.Line(0f, 1f, 1f, 2f);
        ps.Gravity = new Vector3(0f, 1f, 0f);
        ps.Drag = 0.5f;
        ps.BlendMode = BlendMode.Additive;
        ps.Sprite = TestSprites.Make("puff");
        // One-time allocations, such as buffers growing to size, belong in these frames and not in
        // the measured ones.
        h.Frames(60);

        // The counter belongs to this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            ps.Transform.LocalPosition = new Vector3(i * 0.01f, 0f, 0f);
            h.Frames(1);
        }

        // Read before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(ps.ParticleCount > 20);
        // One quad per live particle shows that the drawing path really ran.
        Assert.Equal(ps.ParticleCount, backend.Quads);
    }
}
