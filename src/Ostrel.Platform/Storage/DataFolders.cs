using Ostrel.Platform.Diagnostics;

namespace Ostrel.Platform.Storage;

/// <summary>
/// Where the game keeps its files on this machine.
/// <para>
/// Without an override the folders follow the desktop's base-directory convention: config in
/// <c>$XDG_CONFIG_HOME/ostrel</c> (else <c>~/.config/ostrel</c>), data in <c>$XDG_DATA_HOME/ostrel</c> (else
/// <c>~/.local/share/ostrel</c>), cache in <c>$XDG_CACHE_HOME/ostrel</c> (else <c>~/.cache/ostrel</c>). A variable that
/// is empty or holds a relative path is ignored, as that convention asks.
/// </para>
/// <para>
/// With <c>--data-dir DIR</c> everything lives inside DIR: <c>DIR/config</c>, <c>DIR/data</c> and <c>DIR/cache</c>, so a
/// test run or a portable install touches nothing else on the machine.
/// </para>
/// </summary>
public sealed class DataFolders
{
    private const string GameFolder = "ostrel";

    private DataFolders(DataFolder config, DataFolder data, DataFolder cache)
    {
        Config = config;
        Data = data;
        Cache = cache;
    }

    /// <summary>Settings the player chose (the preference file).</summary>
    public DataFolder Config { get; }

    /// <summary>Files the game keeps for good (banner pictures, records).</summary>
    public DataFolder Data { get; }

    /// <summary>Files the game can rebuild when they are gone.</summary>
    public DataFolder Cache { get; }

    /// <summary>Where the preference store keeps its file.</summary>
    public string PreferencesFile => Config.File("preferences.json");

    /// <summary>
    /// Works out the folders and creates them. Never throws for a folder that cannot be created: that folder is
    /// reported unavailable and a warning is logged.
    /// </summary>
    /// <param name="dataDirOverride">The value of <c>--data-dir</c>, or null when it was not given.</param>
    /// <param name="environment">Reads an environment variable (null when unset); tests pass a table.</param>
    /// <param name="log">Receives a warning for each folder that cannot be created.</param>
    public static DataFolders Resolve(string? dataDirOverride, Func<string, string?> environment, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            var root = Path.GetFullPath(dataDirOverride);
            return new DataFolders(
                Prepare("config", Path.Combine(root, "config"), log),
                Prepare("data", Path.Combine(root, "data"), log),
                Prepare("cache", Path.Combine(root, "cache"), log));
        }

        var home = Absolute(environment("HOME"));
        return new DataFolders(
            Prepare("config", Locate(environment("XDG_CONFIG_HOME"), home, ".config"), log),
            Prepare("data", Locate(environment("XDG_DATA_HOME"), home, Path.Combine(".local", "share")), log),
            Prepare("cache", Locate(environment("XDG_CACHE_HOME"), home, ".cache"), log));
    }

    /// <summary><see cref="Resolve"/> with this process's environment; a missing HOME falls back to the user's profile folder.</summary>
    public static DataFolders ResolveForThisMachine(string? dataDirOverride, EngineLog log) =>
        Resolve(dataDirOverride, ReadProcessEnvironment, log);

    private static string? ReadProcessEnvironment(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        if (name == "HOME" && string.IsNullOrEmpty(value))
        {
            value = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return value;
    }

    private static string? Locate(string? xdgValue, string? home, string homeRelative)
    {
        var baseFolder = Absolute(xdgValue) ?? (home is null ? null : Path.Combine(home, homeRelative));
        return baseFolder is null ? null : Path.Combine(baseFolder, GameFolder);
    }

    private static string? Absolute(string? value) =>
        string.IsNullOrEmpty(value) || !Path.IsPathFullyQualified(value) ? null : value;

    private static DataFolder Prepare(string role, string? path, EngineLog log)
    {
        if (path is null)
        {
            log.Warning($"The game's {role} folder is unavailable: neither HOME nor an XDG folder is set, so it is unavailable this session.");
            return new DataFolder(string.Empty, IsAvailable: false);
        }

        try
        {
            Directory.CreateDirectory(path);
            return new DataFolder(path, IsAvailable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"The game's {role} folder {path} cannot be created ({e.Message}); it is unavailable this session.");
            return new DataFolder(path, IsAvailable: false);
        }
    }
}
