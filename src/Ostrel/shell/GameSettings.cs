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

    /// <summary>Base address of the banner folder of the cached slideshow, no trailing "/"; empty: no server, no banner.</summary>
    public string URL_LOCATION { get; init; } = string.Empty;

    /// <summary>Equivalent banner folders of the live banners, one drawn at each start; none: no live banners.</summary>
    public IReadOnlyList<string> URL_LOCATIONS { get; init; } = [];

    /// <summary>First part of every banner file name on the server.</summary>
    public string PACKAGE_NAME { get; init; } = "ostrel";

    /// <summary>Second part of the banner file names.</summary>
    public string SIZE { get; init; } = "wide";

    /// <summary>Third part of the banner file names.</summary>
    public string MARKET_NAME { get; init; } = "desktop";

    /// <summary>Highest picture number the slideshow's cache keeps.</summary>
    public int maximumPicturesAllowed { get; init; } = 3;

    /// <summary>Seconds each cached banner stays on screen.</summary>
    public float SlideShowPause { get; init; } = 5f;

    /// <summary>Seconds each live banner stays on screen.</summary>
    public int intervalTime { get; init; } = 5;

    /// <summary>The store's details page of an app, up to and including the key that takes its identifier.</summary>
    public string StoreDetailsPrefix { get; init; } = "https://ostrel.example/store/details?id=";

    /// <summary>Seconds a web request may take from connection to last byte.</summary>
    public float WebTimeoutSeconds { get; init; } = 15f;
}
