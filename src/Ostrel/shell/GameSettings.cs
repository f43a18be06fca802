namespace Ostrel.Shell;

/// <summary>
/// The game's build settings: addresses and identifiers that are not the player's preferences. The desktop reads
/// them from the settings file in the config folder when it exists, else uses these defaults.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The store's details page of the game, opened by "Rate" and shared by "Share".</summary>
    public string StorePageUrl { get; init; } = "https://ostrel.example/store/ostrel";

    /// <summary>The store page of the maker's other app.</summary>
    public string OtherAppUrl { get; init; } = "https://ostrel.example/store/other";

    /// <summary>The share text; {0} is the store page.</summary>
    public string ShareText { get; init; } = "Handle every model of the Ostrel revolver line: {0}";

    /// <summary>The leaderboard of fired cartridges.</summary>
    public string LeaderboardId { get; init; } = "ostrel_total_shots";

    /// <summary>The player's name on the local profile; empty: the system user's name.</summary>
    public string PlayerName { get; init; } = string.Empty;
}
