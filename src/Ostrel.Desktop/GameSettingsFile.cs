using System.Text.Json;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Storage;
using Ostrel.Shell;

namespace Ostrel.Desktop;

/// <summary>
/// The build settings (store addresses, leaderboard, player name) from "settings.json" in the config folder; a
/// missing file gives the defaults, a damaged one is logged and gives the defaults too.
/// </summary>
internal static class GameSettingsFile
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static GameSettings Load(DataFolder config, EngineLog log)
    {
        if (!config.IsAvailable)
        {
            return new GameSettings();
        }

        var path = config.File("settings.json");
        if (!File.Exists(path))
        {
            return new GameSettings();
        }

        try
        {
            return JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Json) ?? new GameSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Settings file {path} cannot be read ({e.Message}); using the built-in settings");
            return new GameSettings();
        }
    }
}
