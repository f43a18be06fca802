using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Services;

/// <summary>
/// The game-services client: sign-in of the local player, the player's name and picture, score reports and the
/// leaderboard screen. Every answer (completion callbacks included) arrives on the main thread, during a frame;
/// nothing here blocks or throws for a service that is unreachable.
/// </summary>
public interface IGameServices
{
    /// <summary>True once the local player is signed in and until <see cref="SignOut"/>.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name; empty when nobody is signed in.</summary>
    string UserName { get; }

    /// <summary>The signed-in player's picture; null until it has loaded and while nobody is signed in.</summary>
    ImageData? Avatar { get; }

    /// <summary>Makes this client the provider of sign-in, scores and leaderboards. Calling it again does nothing more.</summary>
    void Activate();

    /// <summary>
    /// Asks the local player to sign in. <paramref name="completion"/> runs once, later, on the main thread, with
    /// true when the player is signed in and false when sign-in failed or was refused.
    /// </summary>
    void Authenticate(Action<bool> completion);

    /// <summary>Signs the local player out; the name and picture are gone at once.</summary>
    void SignOut();

    /// <summary>
    /// Reports <paramref name="score"/> to the leaderboard <paramref name="leaderboardId"/>; <paramref name="completion"/>
    /// (when given) runs later on the main thread with true when the report was taken.
    /// </summary>
    void ReportScore(string leaderboardId, long score, Action<bool>? completion = null);

    /// <summary>Shows the leaderboard screen of <paramref name="leaderboardId"/> over the game.</summary>
    void ShowLeaderboard(string leaderboardId);
}
