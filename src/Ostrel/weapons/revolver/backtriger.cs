using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// The hammer "Oroz": a press cocks it and turns the cylinder one chamber, so the next pull is single action.
/// With <see cref="Tarven"/> a second press lets it down; without it the piece springs back on release while the
/// weapon stays cocked.
/// </summary>
#pragma warning disable CS8981
public sealed partial class backtriger : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The cocking click.</summary>
    public AudioSource? BTrigerAudio;

    /// <summary>The hammer let down.</summary>
    public AudioSource? BTrigerAudioRel;

    /// <summary>A press on the cocked hammer lets it down, and the release does nothing.</summary>
    public bool Tarven;

    /// <summary>Own animator, taken before the first frame.</summary>
    public Animator? animeOroz;

    /// <summary>The hammer is cocked; a shot request with the cylinder closed lowers it.</summary>
    public static bool cock { get => S.cock; set => S.cock = value; }

    /// <summary>A pull is under way (its first 0.06 s): a further pull does not turn, a cylinder tap spins fast.</summary>
    public static bool backtrig1 { get => S.backtrig1; set => S.backtrig1 = value; }

    /// <summary>A finger is on the hammer; blocks the held fire button.</summary>
    public static bool prstDole { get => S.prstDole; set => S.prstDole = value; }

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public bool cock;
        public bool backtrig1;
        public bool prstDole;
    }
}
