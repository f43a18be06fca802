namespace Ostrel.Platform.Core;

/// <summary>
/// The game's packaged resources by path ("scene_gun/Menu_Guns/00", "Languages/local_en"): sprites, audio clips,
/// object templates and texts. Each is made on first load and kept. A missing or mistyped path is logged and
/// answers null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<object>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Type Type, Func<bool> Ready)> madeElsewhere = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) => this.world = world;

    /// <summary>Adds a resource made by <paramref name="load"/> on first use.</summary>
    public void Add(string path, Func<object> load)
    {
        var p = Normalise(path);
        loaders[p] = load;
        madeElsewhere.Remove(p);
    }

    /// <summary>
    /// Adds a resource of type <typeparamref name="T"/> that is being made away from the frame's thread:
    /// <paramref name="ready"/> says whether <paramref name="load"/> would now return without waiting for it.
    /// Listing by type does not load it, so a listing never waits either.
    /// </summary>
    public void Add<T>(string path, Func<T> load, Func<bool> ready)
        where T : class
    {
        var p = Normalise(path);
        loaders[p] = load;
        madeElsewhere[p] = (typeof(T), ready);
    }

    /// <summary>Whether loading <paramref name="path"/> now would not wait for it to be made on another thread.</summary>
    public bool IsReady(string path)
    {
        var p = Normalise(path);
        return loaded.ContainsKey(p) || !madeElsewhere.TryGetValue(p, out var entry) || entry.Ready();
    }

    /// <summary>Adds a resource that already exists.</summary>
    public void Add(string path, object value)
    {
        var p = Normalise(path);
        loaders[p] = () => value;
        loaded[p] = value;
        madeElsewhere.Remove(p);
    }

    public bool Contains(string path) => loaders.ContainsKey(Normalise(path));

    public T? Load<T>(string path)
        where T : class
    {
        var p = Normalise(path);
        if (!loaded.TryGetValue(p, out var value))
        {
            if (!loaders.TryGetValue(p, out var load))
            {
                world.Log.Error($"Resource not found: {path}");
                return null;
            }

            try
            {
                value = load();
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or InvalidOperationException)
            {
                world.Log.Error($"Resource {path} could not be loaded: {e.Message}");
                return null;
            }

            loaded[p] = value;
        }

        if (value is T t)
        {
            return t;
        }

        world.Log.Error($"Resource {path} is a {value.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// The names (last path part) of the resources directly under <paramref name="folder"/>, in ordinal order;
    /// only those of type T when <paramref name="ofType"/> is given.
    /// </summary>
    public List<string> List(string folder, Type? ofType = null)
    {
        var prefix = Normalise(folder).TrimEnd('/') + "/";
        var names = new List<string>();
        foreach (var path in loaders.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
            {
                if (ofType is null || (!loaded.ContainsKey(path) && madeElsewhere.TryGetValue(path, out var entry)
                    ? ofType.IsAssignableFrom(entry.Type)
                    : ofType.IsInstanceOfType(Peek(path))))
                {
                    names.Add(path[prefix.Length..]);
                }
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private object? Peek(string path)
    {
        if (!loaded.TryGetValue(path, out var v))
        {
            v = loaders[path]();
            loaded[path] = v;
        }

        return v;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');
}
