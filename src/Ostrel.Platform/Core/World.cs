using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Input;
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Core;

/// <summary>
/// One running game: its scene objects, behaviours, routines, time, random source, log and services.
/// A world is current on the thread that made it or last stepped it; the game's class-wide fields live in it.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly object?[] states = new object?[256];
    private readonly Dictionary<Type, object> services = [];
    private readonly List<IFrameSystem>[] systems;
    private double lastRealSeconds;
    private long nextId;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Clock = options.Clock;
        Calendar = options.Calendar;
        Log = options.Log;
        Random = new RandomSource(options.Seed);
        Prefs = options.Preferences ?? PreferenceStore.InMemory();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(this);
        Invokes = new InvokeScheduler(this);
        systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < systems.Length; i++)
        {
            systems[i] = [];
        }

        Pointer = new PointerDispatcher();
        AddSystem(FramePhase.Input, Pointer);
        lastRealSeconds = Clock.Seconds;
        current = this;
    }

    /// <summary>The world running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world runs on this thread");

    /// <summary>The world running on this thread, if any.</summary>
    public static World? CurrentOrNull => current;

    public WorldOptions Options { get; }

    public IClock Clock { get; }

    public ICalendar Calendar { get; }

    public EngineLog Log { get; }

    public RandomSource Random { get; }

    /// <summary>The persistent key-value store of ints, floats and texts.</summary>
    public PreferenceStore Prefs { get; }

    public GameTime Time { get; } = new();

    /// <summary>Drawing surface size in pixels.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>True once quitting was asked for; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public SceneManager Scenes { get; }

    /// <summary>The input of this frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Hands pointer events to scene objects; interface layers register with it.</summary>
    public PointerDispatcher Pointer { get; }

    public ResourceRegistry Resources { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal long EndOfFrameSerial { get; private set; }

    /// <summary>Makes this world the current one on the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The per-world instance of a game class's class-wide state, made on first use.</summary>
    public T State<T>()
        where T : class, new()
    {
        var i = WorldStateSlot<T>.Index;
        if (i >= states.Length)
        {
            throw new InvalidOperationException("too many class-wide state types");
        }

        return (T)(states[i] ??= new T());
    }

    /// <summary>Registers the implementation of a service (the activity, the browser, web requests…).</summary>
    public void SetService<T>(T implementation)
        where T : class => services[typeof(T)] = implementation;

    public T GetService<T>()
        where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} service in this world");

    public T? TryGetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Adds engine work at a point of every frame; systems of one phase run in the order added.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system) => systems[(int)phase].Add(system);

    public T? FindSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var list in systems)
        {
            foreach (var s in list)
            {
                if (s is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    /// <summary>Sets the drawing surface size (the window reports it every frame).</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested)
        {
            Log.Info("Quit requested");
        }

        QuitRequested = true;
    }

    /// <summary>
    /// Raised once when the run ends, however it ends: the game quitting, the window closed, a script's or a frame
    /// count's end. The host raises it after the last frame and before the preferences are saved for the last time.
    /// </summary>
    public event Action<World>? Ending;

    /// <summary>True once <see cref="End"/> has run.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Ends the run: raises <see cref="Ending"/> the first time it is called and does nothing after.</summary>
    public void End()
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        MakeCurrent();
        Ending?.Invoke(this);
    }

    internal long NextId() => ++nextId;

    private void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Run(this);
        }
    }
}
