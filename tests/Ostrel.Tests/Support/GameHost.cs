using Ostrel.Content;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Services;
using Ostrel.Shell;

namespace Ostrel.Tests.Support;

/// <summary>The game on the headless host, with recording doubles of every platform service.</summary>
internal sealed class GameHost
{
    private static readonly SoundBank SharedSounds = new();
    private static readonly ArtCache SharedArt = new(null, new Platform.Diagnostics.EngineLog());

    /// <param name="art">A cache of the test's own, to look at what it keeps; by default one shared by every test.</param>
    public GameHost(int seed = 1, bool onDevice = true, int width = 1920, int height = 1080, string? startScene = "intro", ArtCache? art = null)
    {
        Host = new HeadlessHost(seed, width, height);
        Host.Lifetime.IsDevice = onDevice;
        var w = Host.World;
        Content = GameBootstrap.Install(w, new GameSettings(), art ?? SharedArt, SharedSounds, null, onDevice, startScene);
    }

    public HeadlessHost Host { get; }

    public Platform.Core.World World => Host.World;

    public RecordingActivityBridge Activity => Host.Activity;

    public RecordingBrowser Browser => Host.Browser;

    public RecordingClipboard Clipboard => Host.Clipboard;

    public GameContent Content { get; }

    public IReadOnlyList<PlayedSound> Played => AudioSystem.Of(World).Played;

    /// <summary>Presses a scene object or control by name: pointer down on it, up the next frame.</summary>
    public void Press(string name)
    {
        var p = ScriptRunner.DefaultLocate(World, name) ?? throw new InvalidOperationException($"nothing to press named '{name}'");
        Host.Input.Down(p);
        Host.Step();
        Host.Input.Up();
        Host.Step();
    }
}
