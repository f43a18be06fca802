/*
 * Picks a benchmark by the first argument, hands it the remaining ones and returns its result as
 * the process exit code. A missing or unknown mode prints the usage text and ends with 2. Modes
 * that need a process of their own, such as the bare window, come through this same switch when
 * the program is started again as a child.
 */
using BenchmarkDotNet.Running;
using Ostrel.Bench;

// Arms are tried from the top, so the cycle form must stay above plain "weapon", which would
// otherwise take it. "cycle" may stand anywhere and is removed: "weapon 3 cycle" passes on only
// "3".
return args.FirstOrDefault() switch
{
    "frames" => FrameBench.Run(args.Skip(1).ToArray()),
    "startup" => StartupBench.Run(args.Skip(1).ToArray()),
    "entry" => StartupBench.RunEntry(args.Skip(1).ToArray()),
    "memory" => WeaponBench.RunMemory(args.Skip(1).ToArray()),
    BareWindow.Mode => BareWindow.Run(args.Skip(1).ToArray()),
    "walk" => MenuWalkBench.Run(args.Skip(1).ToArray()),
    "micro" => RunMicro(args.Skip(1).ToArray()),
    "weapon" when args.Contains("cycle") => WeaponBench.RunCycle(args.Skip(1).Where(a => a != "cycle").ToArray()),
    "weapon" or "shots10k" => args[0] == "weapon" ? WeaponBench.Run(args.Skip(1).ToArray()) : WeaponBench.RunShots(args.Skip(1).ToArray()),
    _ => Usage(),
};

static int RunMicro(string[] rest)
{
    // With no options a filter matching everything is supplied, because the switcher would
    // otherwise ask which benchmarks to run.
    BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(rest.Length == 0 ? ["--filter", "*"] : rest);
    return 0;
}

// Writes to standard error, keeping standard output for results.
static int Usage()
{
    Console.Error.WriteLine("""
        usage:
          frames SCENE [--seconds S] [--warmup S]   headless frame loop on a scene (intro, mainScene); one JSON line
          frames --window [--sizes WxH,..]          the real window's frame time per scene, and the ratio to a bare window
          walk [--rounds N]                         a scripted walk through the menus, timing every frame; one JSON line
          startup [--runs N] [--before DIR]         start the game N times cold and warm beside a bare window (needs a display); one JSON line
          entry [--runs N] [--before DIR]           the frames of the first entry into the weapon area (needs a display); one JSON line
          memory [--seconds S]                      the weapon area in the window, resized and zoomed: memory every 10 s (needs a display)
          micro [BenchmarkDotNet options]           the platform's hot paths
          weapon [N] [--seconds S] [--tap S]        fire held on model N with unlimited ammunition; a JSON line a second
          weapon cycle [N] [--seconds S]            the whole handling cycle on model N (or each model) for S (60) s
          shots10k [N] [--shots K]                  10,000 trigger presses; objects left over and the shot total
        """);
    return 2;
}
