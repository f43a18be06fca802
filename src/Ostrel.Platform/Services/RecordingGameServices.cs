using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Services;

/// <summary>
/// The game-services client for tests: records every call and answers as the test says. Sign-in and score answers
/// are held until <see cref="CompletePending"/> so that a test decides when they arrive (as the real client answers
/// on a later frame); the picture appears when the test sets <see cref="Avatar"/>.
/// </summary>
public sealed class RecordingGameServices : IGameServices
{
    private readonly List<ServiceCall> calls = [];
    private readonly List<Action> pending = [];

    /// <summary>
    /// Every call so far, oldest first: "Activate()", "Authenticate()", "SignOut()", "ReportScore(id=score)",
    /// "ShowLeaderboard(id)".
    /// </summary>
    public IReadOnlyList<ServiceCall> Calls => calls;

    /// <summary>What a held sign-in answers when it completes; false plays a refused or failed sign-in.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>Name given to the player when a sign-in succeeds.</summary>
    public string SignInName { get; set; } = "Player";

    /// <summary>What a held score report answers when it completes.</summary>
    public bool ReportSucceeds { get; set; } = true;

    /// <summary>Answers waiting for <see cref="CompletePending"/>.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Every score reported, oldest first.</summary>
    public List<(string LeaderboardId, long Score)> Scores { get; } = [];

    public bool IsActivated { get; private set; }

    public bool IsSignedIn { get; set; }

    public string UserName { get; set; } = string.Empty;

    /// <summary>Settable by a test to play a picture that arrives late; cleared by <see cref="SignOut"/>.</summary>
    public ImageData? Avatar { get; set; }

    public void Activate()
    {
        calls.Add(new ServiceCall(nameof(Activate)));
        IsActivated = true;
    }

    public void Authenticate(Action<bool> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        calls.Add(new ServiceCall(nameof(Authenticate)));
        pending.Add(() =>
        {
            if (SignInSucceeds)
            {
                IsSignedIn = true;
                UserName = SignInName;
            }

            completion(SignInSucceeds);
        });
    }

    public void SignOut()
    {
        calls.Add(new ServiceCall(nameof(SignOut)));
        IsSignedIn = false;
        UserName = string.Empty;
        Avatar = null;
    }

    public void ReportScore(string leaderboardId, long score, Action<bool>? completion = null)
    {
        calls.Add(new ServiceCall(nameof(ReportScore), FormattableString.Invariant($"{leaderboardId}={score}")));
        Scores.Add((leaderboardId, score));
        if (completion is not null)
        {
            pending.Add(() => completion(ReportSucceeds));
        }
    }

    public void ShowLeaderboard(string leaderboardId) => calls.Add(new ServiceCall(nameof(ShowLeaderboard), leaderboardId));

    /// <summary>Delivers every held answer in the order the calls were made; answers raised meanwhile wait for the next call.</summary>
    public void CompletePending()
    {
        var now = pending.ToArray();
        pending.Clear();
        foreach (var answer in now)
        {
            answer();
        }
    }
}
