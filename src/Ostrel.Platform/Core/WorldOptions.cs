using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Core;

/// <summary>What a world is made with; every field has a default fit for a test.</summary>
public sealed class WorldOptions
{
    /// <summary>Real time; a manual clock unless the desktop gives the machine's.</summary>
    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    public ICalendar Calendar { get; init; } = new FixedCalendar(new DateTime(2026, 1, 7, 12, 0, 0, DateTimeKind.Local));

    public EngineLog Log { get; init; } = new();

    /// <summary>
    /// True: an error thrown by a behaviour or a routine propagates (tests fail on it).
    /// False: it is logged with the behaviour's name, that behaviour is switched off and the game goes on.
    /// </summary>
    public bool RethrowErrors { get; init; } = true;

    /// <summary>The preference store; held in memory unless the desktop gives the file store.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>Size of the drawing surface in pixels until the window reports its own.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}
