/*
 * Builds one headless world of 200 spinning objects with colliders, seen by a camera, and measures
 * three operations on it. Setup fills the shared host and target before measuring; the benchmarks
 * never reset them, so angles, counters and world time carry over between calls. Each Spinner
 * turns in OnFrame and counts in a routine begun by OnFirstFrame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Bench;

/// <summary>The engine's hot paths: a message by name, a frame of many behaviours and routines, a pointer hit test.</summary>
[MemoryDiagnoser]
public class PlatformBenchmarks
{
    private HeadlessHost host = null!;
    private GameObject target = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var cam = host.World.CreateObject(Camera.MainName);
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        for (var i = 0; i < 200; i++)
        {
            // The grid has 20 columns and 10 rows, x from -10 to 9 and y from -5 to 4; i = 45
            // lands at (-5, -3).
            var go = host.World.CreateObject("part" + i);
            go.Transform.LocalPosition = new Vector3((i % 20) - 10, (i / 20) - 5, 0);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            go.AddComponent<Spinner>();
        }

        target = host.World.CreateObject("trigger");
        target.AddComponent<Spinner>();
        host.Step(10);
    }

    [Benchmark]
    public void SendMessage() => target.SendMessage("eff");

    [Benchmark]
    public void FrameOf200BehavioursWithRoutines() => host.Step();

    [Benchmark]
    public GameObject? PointerHitTest() => host.World.Pointer.HitTest(host.World, new Vector2(700, 400));

    public sealed class Spinner : Behaviour
    {
        /// <summary>
        /// One wait object serves every Spinner, so a tick creates no new one.
        /// </summary>
        private static readonly SecondsWait Tick = Wait.Seconds(0.25f);
        private float angle;

        public int Effects { get; private set; }

        /// <summary>
        /// SendMessage finds this by its name as a string, so a rename must change both.
        /// </summary>
        public void eff() => Effects++;

        protected internal override void OnFirstFrame() => StartRoutine(Ticker());

        protected internal override void OnFrame()
        {
            angle += 90f * World.Time.DeltaTime;
            Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }

        private System.Collections.IEnumerator Ticker()
        {
            while (true)
            {
                Effects++;
                yield return Tick;
            }
        }
    }
}
