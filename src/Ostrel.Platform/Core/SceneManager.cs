namespace Ostrel.Platform.Core;

/// <summary>
/// The game's scenes, each built by code. Loading one removes every object not marked to survive, then builds the
/// new scene in one construction batch. A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The scene loaded last.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? Loaded;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<World> build) => builders[name] = build;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' does not exist");
            return;
        }

        pending = name;
    }

    /// <summary>Loads the scene at once (hosts use it before the first frame).</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            world.Log.Error($"Scene '{name}' does not exist");
            return;
        }

        pending = null;
        foreach (var root in world.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                world.Destroy(root);
            }
        }

        world.ProcessDestroys();
        ActiveScene = name;
        using (world.BeginConstruction())
        {
            build(world);
        }

        world.Log.Info($"Scene '{name}' loaded");
        Loaded?.Invoke(name);
    }

    internal void ProcessPendingLoad()
    {
        if (pending is { } name)
        {
            LoadNow(name);
        }
    }
}
