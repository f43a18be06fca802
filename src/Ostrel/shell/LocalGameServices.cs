using Ostrel.Platform.Storage;
using System.Text;
using Ostrel.Content.Art;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Shell;

/// <summary>
/// The game services as the desktop serves them: a local profile. Sign-in always succeeds a moment after it is asked
/// for, under the name of the build settings or, without one, the system user's; the profile picture is drawn from the
/// name and turns up about a second later. Scores go to a leaderboard file in the data folder (best total and a dated
/// history), and the leaderboard screen is an overlay listing them. Answers arrive during a frame, on the main thread.
/// </summary>
public sealed partial class LocalGameServices : IGameServices, IFrameSystem
{
    /// <summary>Seconds between asking to sign in and the answer; long enough to see the label change in two steps.</summary>
    public const double SignInSeconds = 0.4;

    /// <summary>Seconds between a completed sign-in and the profile picture.</summary>
    public const double AvatarSeconds = 1.0;

    /// <summary>Pixel size of the profile picture.</summary>
    public const int AvatarSize = 192;

    /// <summary>Longest player name shown; longer names are cut.</summary>
    public const int MaxNameLength = 24;

    private const string FallbackName = "Player";

    private readonly World world;
    private readonly GameSettings settings;
    private readonly Func<string?> systemUserName;
    private readonly Func<string, ImageData> drawAvatar;
    private readonly List<Answer> answers = [];
    private readonly List<Answer> due = [];
    private Task<ImageData>? avatarDrawing;
    private double avatarAt;
    private int signInGeneration;

    /// <param name="world">The world whose frames deliver the answers; the services hook into its input phase.</param>
    /// <param name="settings">The player name and the leaderboard settings.</param>
    /// <param name="leaderboardFile">The leaderboard file; null keeps the leaderboard in memory for this run.</param>
    /// <param name="systemUserName">The system user's name when the settings give none; null reads the machine's.</param>
    /// <param name="drawAvatar">Draws the profile picture for a name, away from the main thread; null draws <see cref="AvatarArt"/>.</param>
    public LocalGameServices(World world, GameSettings settings, string? leaderboardFile, Func<string?>? systemUserName = null, Func<string, ImageData>? drawAvatar = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        this.world = world;
        this.settings = settings;
        this.systemUserName = systemUserName ?? (() => Environment.UserName);
        this.drawAvatar = drawAvatar ?? (name => AvatarArt.Render(name, AvatarSize));
        board = new LeaderboardStore(leaderboardFile, world.Log, world.TryGetService<DiskWriter>());
        world.AddSystem(FramePhase.Input, this);
    }

    public bool IsActivated { get; private set; }

    public bool IsSignedIn { get; private set; }

    public string UserName { get; private set; } = string.Empty;

    public ImageData? Avatar { get; private set; }

    public void Activate()
    {
        if (IsActivated)
        {
            return;
        }

        IsActivated = true;
        world.Log.Info("Game services: the local profile is active");
    }

    public void Authenticate(Action<bool> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        answers.Add(new Answer(world.Time.UnscaledTime + SignInSeconds, completion, AnswerKind.SignIn, signInGeneration));
    }

    public void SignOut()
    {
        // a sign-in still on its way was asked for before this sign-out; it must not sign the player back in
        signInGeneration++;
        var wasSignedIn = IsSignedIn;
        IsSignedIn = false;
        UserName = string.Empty;
        Avatar = null;
        avatarDrawing = null;
        if (wasSignedIn)
        {
            world.Log.Info("Game services: signed out");
        }
    }

    /// <summary>Delivers the answers that are due and hands over the picture once it is drawn and its time has come.</summary>
    public void Run(World world)
    {
        if (answers.Count > 0)
        {
            DeliverDue(world.Time.UnscaledTime);
        }

        if (avatarDrawing is { } drawing && world.Time.UnscaledTime >= avatarAt)
        {
            avatarDrawing = null;
            // drawn in a few milliseconds and given a second, so this wait is nil on a real clock; on the headless
            // host's fast frames it keeps the picture's arrival on the frame it is due
            ((IAsyncResult)drawing).AsyncWaitHandle.WaitOne();
            if (drawing.IsCompletedSuccessfully)
            {
                Avatar = drawing.Result;
            }
            else
            {
                world.Log.Warning($"Game services: the profile picture could not be drawn ({drawing.Exception?.GetBaseException().Message})");
            }
        }
    }

    /// <summary>The name the profile signs in with: the build setting, else the system user, else "Player"; printable and short.</summary>
    internal string ProfileName()
    {
        var name = Clean(settings.PlayerName);
        if (name.Length == 0)
        {
            name = Clean(systemUserName());
        }

        return name.Length == 0 ? FallbackName : name;
    }

    private static string Clean(string? raw)
    {
        if (string.IsNullOrWhiteSpace(raw))
        {
            return string.Empty;
        }

        var chars = new StringBuilder(raw.Length);
        foreach (var rune in raw.Trim().EnumerateRunes())
        {
            if (Rune.IsControl(rune) || IsBidiControl(rune))
            {
                continue;
            }

            if (chars.Length + rune.Utf16SequenceLength > MaxNameLength)
            {
                break;
            }

            chars.Append(rune.ToString());
        }

        return chars.ToString().Trim();
    }

    // marks, embeddings, overrides and isolates that turn the text around them: a name holding one would reverse
    // whatever the leaderboard shows after it
    private static bool IsBidiControl(Rune rune) => rune.Value is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private void DeliverDue(double now)
    {
        due.Clear();
        for (var i = answers.Count - 1; i >= 0; i--)
        {
            if (answers[i].At <= now)
            {
                due.Add(answers[i]);
                answers.RemoveAt(i);
            }
        }

        // collected newest first; answer in the order the calls were made
        for (var i = due.Count - 1; i >= 0; i--)
        {
            var answer = due[i];
            var ok = answer.Kind == AnswerKind.SignIn ? CompleteSignIn(answer.Generation) : answer.Result;
            Deliver(answer.Callback, ok);
        }

        due.Clear();
    }

    private bool CompleteSignIn(int generation)
    {
        if (generation != signInGeneration)
        {
            world.Log.Info("Game services: a sign-in asked for before signing out was dropped");
            return false;
        }

        if (IsSignedIn)
        {
            return true;
        }

        IsSignedIn = true;
        UserName = ProfileName();
        world.Log.Info($"Game services: signed in as '{UserName}' (local profile)");
        var name = UserName;
        avatarAt = world.Time.UnscaledTime + AvatarSeconds;
        avatarDrawing = Task.Run(() => drawAvatar(name));
        return true;
    }

    private void Deliver(Action<bool> callback, bool ok)
    {
        if (world.Options.RethrowErrors)
        {
            callback(ok);
            return;
        }

        try
        {
            callback(ok);
        }
        catch (Exception e)
        {
            // the game goes on without whatever the answer was to refresh, as it does for a failing behaviour
            world.Log.Error($"Game services: an answer's handler failed: {e}");
        }
    }

    private enum AnswerKind
    {
        SignIn,
        Score,
    }

    private readonly record struct Answer(double At, Action<bool> Callback, AnswerKind Kind, int Generation, bool Result = false);
}
