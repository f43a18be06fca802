namespace Ostrel.Platform.Services;

/// <summary>Opens a web page (the store page of the maker's other apps) outside the game.</summary>
public interface IBrowser
{
    /// <summary>
    /// Opens <paramref name="url"/> in the user's browser; false when the address is refused by
    /// <see cref="WebAddress"/> or no browser could be started. Never throws for either.
    /// </summary>
    bool Open(string url);
}
