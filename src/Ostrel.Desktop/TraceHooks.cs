using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Services;
using Ostrel.Platform.Storage;

namespace Ostrel.Desktop;

/// <summary>Connects the trace to what the engine reports: sounds played, preferences changed and written.</summary>
internal static class TraceHooks
{
    public static void Attach(World world, TraceWriter trace)
    {
        AudioSystem.Of(world).SoundPlayed += p =>
            trace.Write("sound", "object", p.ObjectName, "clip", p.ClipName, "volume", p.Volume, "pitch", p.Pitch, "oneShot", p.OneShot);
        world.Prefs.Changed += (key, value) => trace.Write("pref", "key", key, "value", value.Kind == PreferenceKind.None ? null : value.ToString());
        world.Prefs.Flushed += f => trace.Write("flush", "automatic", f.Automatic, "saved", f.Saved);
    }
}

/// <summary>Passes addresses to the browser and tells the trace of each (kind "url").</summary>
internal sealed class TracedBrowser(IBrowser inner, Action<string> opened) : IBrowser
{
    public bool Open(string url)
    {
        opened(url);
        return inner.Open(url);
    }
}
