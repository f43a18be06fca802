/*
 * Tests DataFolders.Resolve, which turns an optional override folder and a variable lookup into
 * the config, data and cache folders. The lookup is a function that Table builds from
 * "NAME=value;..." text, so no test has to change the variables of the process. A ~ stands for the
 * test's temporary folder, both in the inputs and in the expected paths. A folder that cannot be
 * used shows up as IsAvailable false and a warning in the log, not as an exception.
 */
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Tests.Storage;

public sealed class DataFoldersTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly EngineLog log = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The third row needs no HOME because all three variables are set. In the fourth, a relative
    /// path and an empty value both count as unset and fall back to HOME, while the valid cache
    /// path is kept.
    /// </summary>
    [Theory]
    [InlineData("HOME=~", "~/.config/ostrel", "~/.local/share/ostrel", "~/.cache/ostrel")]
    [InlineData("HOME=~;XDG_CONFIG_HOME=~/c;XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/k", "~/c/ostrel", "~/d/ostrel", "~/k/ostrel")]
    [InlineData("XDG_CONFIG_HOME=~/c;XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/k", "~/c/ostrel", "~/d/ostrel", "~/k/ostrel")]
    [InlineData("HOME=~;XDG_CONFIG_HOME=relative/c;XDG_DATA_HOME=;XDG_CACHE_HOME=~/k", "~/.config/ostrel", "~/.local/share/ostrel", "~/k/ostrel")]
    public void Follows_the_xdg_variables_and_falls_back_to_home(string environment, string config, string data, string cache)
    {
        var folders = DataFolders.Resolve(null, Table(environment), log);

        Assert.Equal((Expand(config), true), (folders.Config.Path, folders.Config.IsAvailable));
        Assert.Equal((Expand(data), true), (folders.Data.Path, folders.Data.IsAvailable));
        Assert.Equal((Expand(cache), true), (folders.Cache.Path, folders.Cache.IsAvailable));
        Assert.True(Directory.Exists(folders.Config.Path) && Directory.Exists(folders.Data.Path) && Directory.Exists(folders.Cache.Path));
        Assert.Equal(Path.Combine(Expand(config), "preferences.json"), folders.PreferencesFile);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_data_dir_override_holds_all_three_and_the_environment_is_not_touched()
    {
        var folders = DataFolders.Resolve(Expand("~/run"), Table("HOME=~/home;XDG_CONFIG_HOME=~/xdg"), log);

        Assert.Equal([Expand("~/run/config"), Expand("~/run/data"), Expand("~/run/cache")], new[] { folders.Config.Path, folders.Data.Path, folders.Cache.Path });
        Assert.True(folders.Config.IsAvailable && folders.Data.IsAvailable && folders.Cache.IsAvailable);
        // Had HOME or XDG_CONFIG_HOME been used, "home" or "xdg" would be listed here as well.
        Assert.Equal(["run"], temp.Names());
    }

    [Fact]
    public void Folders_under_a_regular_file_are_reported_unavailable_and_logged_without_throwing()
    {
        // Nothing can be created below a regular file, so config and data fail, while the cache
        // has its own variable and must still work.
        File.WriteAllText(temp.File("home"), "a file where the home folder should be");

        var folders = DataFolders.Resolve(null, Table("HOME=~/home;XDG_CACHE_HOME=~/cache"), log);

        Assert.False(folders.Config.IsAvailable);
        Assert.False(folders.Data.IsAvailable);
        Assert.True(folders.Cache.IsAvailable);
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Warning, line.Level));
        // The warnings come in the order config, data, and each names the path that failed.
        Assert.Contains(folders.Config.Path, log.Lines[0].Text, StringComparison.Ordinal);
        Assert.Contains(folders.Data.Path, log.Lines[1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_home_or_xdg_folders_nothing_is_available()
    {
        var folders = DataFolders.Resolve(null, Table(""), log);

        Assert.Equal(new DataFolder("", false), folders.Config);
        Assert.Equal(new DataFolder("", false), folders.Cache);
        // One warning for each of the three folders.
        Assert.Equal(3, log.Lines.Count);
    }

    /// <summary>
    /// Replaces each ~ in the text, not just a leading one.
    /// </summary>
    private string Expand(string path) => path.Replace("~", temp.Path, StringComparison.Ordinal);

    private Func<string, string?> Table(string variables)
    {
        // Splitting at the first '=' lets a value contain more of them. "NAME=" gives an empty
        // string and an absent name gives null, so both cases can be tested; a repeated name
        // throws.
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => Expand(pair[1]));
        return name => values.GetValueOrDefault(name);
    }
}
