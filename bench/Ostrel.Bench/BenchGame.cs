using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Hosting;
using Ostrel.Shell;

namespace Ostrel.Bench;

/// <summary>The game on the headless host with recording services, as the benchmarks run it.</summary>
internal static class BenchGame
{
    public static HeadlessHost Create(string scene, int seed = 1, ArtCache? art = null)
    {
        var host = new HeadlessHost(seed, rethrowErrors: false);
        var w = host.World;
        GameBootstrap.Install(w, new GameSettings(), art ?? new ArtCache(null, w.Log), new SoundBank(), null, isDevice: true, startScene: scene);
        return host;
    }
}
