/*
 * Takes scores into the store at once but answers the caller later: ReportScore queues the outcome
 * in the answers list for Run to deliver, while ShowLeaderboard reads the same store for the
 * overlay.
 */
namespace Ostrel.Shell;

public sealed partial class LocalGameServices
{
    private readonly LeaderboardStore board;

    /// <summary>Where the leaderboard is kept; null when it lives in memory for this run.</summary>
    public string? LeaderboardFile => board.Path;

    /// <summary>What the leaderboard <paramref name="leaderboardId"/> holds: best total and history, newest last; null when it has none.</summary>
    public LeaderboardRecord? Leaderboard(string leaderboardId) => board.Get(leaderboardId);

    public void ReportScore(string leaderboardId, long score, Action<bool>? completion = null)
    {
        var taken = Take(leaderboardId, score);
        if (completion is not null)
        {
            // Due immediately, yet queued, so the handler runs from Run and not inside this call.
            // The generation is 0 because only sign-in answers compare it.
            answers.Add(new Answer(world.Time.UnscaledTime, completion, AnswerKind.Score, 0, taken));
        }
    }

    public void ShowLeaderboard(string leaderboardId)
    {
        if (string.IsNullOrEmpty(leaderboardId))
        {
            world.Log.Warning("Game services: no leaderboard named; nothing shown");
            return;
        }

        LeaderboardOverlay.Show(world, leaderboardId, board.Get(leaderboardId), IsSignedIn ? UserName : null);
    }

    /// <summary>
    /// True means the score was accepted, not that it changed the board or reached the disk.
    /// </summary>
    private bool Take(string leaderboardId, long score)
    {
        if (string.IsNullOrEmpty(leaderboardId))
        {
            world.Log.Warning("Game services: a score without a leaderboard was not reported");
            return false;
        }

        if (!IsSignedIn)
        {
            world.Log.Info($"Game services: score {score} for '{leaderboardId}' not reported, nobody is signed in");
            return false;
        }

        // ReadEntry rejects negative scores, so one saved here would count as damage at the next
        // load.
        if (score < 0)
        {
            world.Log.Warning($"Game services: the score {score} for '{leaderboardId}' is negative and was not reported");
            return false;
        }

        board.Record(leaderboardId, new LeaderboardEntry(world.Calendar.LocalNow, UserName, score));
        return true;
    }
}
