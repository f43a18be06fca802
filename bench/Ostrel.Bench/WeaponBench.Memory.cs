using System.Diagnostics;
using System.Text.Json;
using Ostrel.Platform.Core;
using Ostrel.Platform.Raylib;
using Ostrel.Platform.Rendering;

namespace Ostrel.Bench;

internal static partial class WeaponBench
{
    // the window's shapes in turn: wide, tall, square and back, each far enough from the last to draw anew
    private static readonly (int W, int H)[] MemoryShapes =
    [
        (1280, 720), (800, 1000), (1600, 900), (640, 640), (1000, 563), (720, 1100), (1400, 800), (900, 700),
    ];

    /// <summary>
    /// <c>memory [--seconds S]</c>: the weapon area in the real window for S seconds (default 240) while the window
    /// changes shape every 2 s, the zoom steps every 1.3 s and the gun fires every 0.7 s. A JSON line every 10 s gives
    /// the GC heap, the resident memory, the pictures the art cache keeps and the textures and meshes on the GPU; the
    /// last line compares the largest figures after the first minute with the figures at the first minute.
    /// Needs a display (run under xvfb-run).
    /// </summary>
    public static int RunMemory(string[] args)
    {
        var seconds = FrameBench.Option(args, "--seconds", 240);
        using var window = new RaylibWindow(1280, 720, "Ostrel memory");
        var fonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        using var backend = new RaylibRenderBackend(window, Path.Combine(fonts, "DejaVuSans.ttf"), Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        var art = new Content.Art.ArtCache(null, new Platform.Diagnostics.EngineLog());
        var (host, _) = CreateGame(seed: 5, art);
        var w = host.World;
        w.SetScreenSize(window.Width, window.Height);
        w.AddSystem(FramePhase.Render, new SceneRenderer(backend));
        if (!Enter(host, 0, unlimitedAmmo: true))
        {
            return 1;
        }

        var clock = Stopwatch.StartNew();
        var (nextShape, nextZoom, nextShot, nextReport) = (2.0, 1.3, 0.7, 10.0);
        var shape = 0;
        var frames = 0L;
        var samples = new List<(double T, double Heap, double Resident)>();
        using var self = Process.GetCurrentProcess();
        while (clock.Elapsed.TotalSeconds < seconds && !window.ShouldClose)
        {
            w.SetScreenSize(window.Width, window.Height);
            host.Step();
            frames++;
            var t = clock.Elapsed.TotalSeconds;
            if (t >= nextShape)
            {
                nextShape += 2.0;
                shape = (shape + 1) % MemoryShapes.Length;
                window.Resize(MemoryShapes[shape].W, MemoryShapes[shape].H);
            }

            if (t >= nextZoom)
            {
                nextZoom += 1.3;
                Press(host, "menu_Zoom");
            }

            if (t >= nextShot)
            {
                nextShot += 0.7;
                Press(host, "btn_gun_meny_1");
            }

            if (t >= nextReport)
            {
                nextReport += 10.0;
                self.Refresh();
                var heap = GC.GetTotalMemory(forceFullCollection: false) / 1048576.0;
                var resident = self.WorkingSet64 / 1048576.0;
                samples.Add((t, heap, resident));
                Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
                {
                    ["t"] = Math.Round(t),
                    ["frames"] = frames,
                    ["gcHeapMB"] = Math.Round(heap, 1),
                    ["residentMB"] = Math.Round(resident, 1),
                    ["artPictures"] = art.Count,
                    ["textures"] = backend.TextureCount,
                    ["meshes"] = backend.MeshCount,
                }));
            }
        }

        var first = samples.FirstOrDefault(s => s.T >= 60);
        var after = samples.Where(s => s.T > first.T).ToList();
        if (first.T == 0 || after.Count == 0)
        {
            Console.Error.WriteLine("run at least 80 seconds to compare the memory after the first minute");
            return 2;
        }

        var heapRatio = after.Max(s => s.Heap) / first.Heap;
        var residentRatio = after.Max(s => s.Resident) / first.Resident;
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["summary"] = "memory",
            ["seconds"] = Math.Round(clock.Elapsed.TotalSeconds),
            ["frames"] = frames,
            ["gcHeapMBAtMinute"] = Math.Round(first.Heap, 1),
            ["gcHeapMBMaxAfter"] = Math.Round(after.Max(s => s.Heap), 1),
            ["residentMBAtMinute"] = Math.Round(first.Resident, 1),
            ["residentMBMaxAfter"] = Math.Round(after.Max(s => s.Resident), 1),
            ["gcHeapRatio"] = Math.Round(heapRatio, 3),
            ["residentRatio"] = Math.Round(residentRatio, 3),
            ["flat"] = heapRatio <= 1.1 && residentRatio <= 1.1,
        }));
        return 0;
    }
}
