namespace Ostrel.Shell;

public sealed partial class LocalGameServices
{
    /// <summary>One score as the leaderboard took it: when, by whom, how much.</summary>
    public sealed record LeaderboardEntry(DateTime Date, string Player, long Score);

    /// <summary>One leaderboard: the best score ever taken and the dated history of the scores, oldest first.</summary>
    public sealed class LeaderboardRecord
    {
        /// <summary>Newest entries kept; the best score stays even when its entry has gone from the history.</summary>
        public const int MaxHistory = 100;

        private readonly List<LeaderboardEntry> history = [];

        public LeaderboardRecord(LeaderboardEntry? best, IEnumerable<LeaderboardEntry> history)
        {
            ArgumentNullException.ThrowIfNull(history);
            Best = best;
            foreach (var entry in history)
            {
                Add(entry);
            }
        }

        /// <summary>The highest score taken, with its date and player; null before the first.</summary>
        public LeaderboardEntry? Best { get; private set; }

        public IReadOnlyList<LeaderboardEntry> History => history;

        /// <summary>
        /// Takes a score; false when it changes nothing. The total is reported at every return to the menu, so an
        /// unchanged total is not a new line of history.
        /// </summary>
        public bool Add(LeaderboardEntry entry)
        {
            ArgumentNullException.ThrowIfNull(entry);
            var changed = false;
            if (Best is null || entry.Score > Best.Score)
            {
                Best = entry;
                changed = true;
            }

            if (history.Count == 0 || history[^1].Score != entry.Score || history[^1].Player != entry.Player)
            {
                history.Add(entry);
                if (history.Count > MaxHistory)
                {
                    history.RemoveRange(0, history.Count - MaxHistory);
                }

                changed = true;
            }

            return changed;
        }
    }
}
