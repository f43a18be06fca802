namespace Ostrel.Content.Sound;

/// <summary>The five throats the reactions come out of.</summary>
public sealed partial class ZombieReact
{
    private static readonly Voice[] Voices =
    [
        // a long falling groan on an open "ah"
        new(1.3, 72, 88, 55, 0.06f, 0.35f, 0.05f, 0.12, 0.5, [(620, 5, 1f), (1050, 6, 0.6f), (2400, 8, 0.12f)]),

        // a short barking growl, the voice cracking into its subharmonic
        new(0.65, 95, 120, 80, 0.1f, 0.6f, 0.08f, 0.04, 0.25, [(560, 4, 1f), (980, 5, 0.7f), (2300, 7, 0.15f)]),

        // a closed, hollow "oh" moan that rises and sinks
        new(1.1, 60, 82, 58, 0.05f, 0.25f, 0.04f, 0.2, 0.45, [(430, 6, 1f), (820, 6, 0.5f), (2200, 8, 0.08f)]),

        // a wet, breathy snarl
        new(0.85, 110, 135, 90, 0.12f, 0.45f, 0.16f, 0.05, 0.3, [(700, 4, 1f), (1200, 5, 0.55f), (2500, 7, 0.15f)]),

        // a deep, rattling choke that trails off
        new(1.45, 55, 66, 44, 0.08f, 0.7f, 0.07f, 0.15, 0.7, [(500, 5, 1f), (900, 6, 0.6f), (2350, 8, 0.1f)]),
    ];

    /// <param name="Jitter">Period-to-period pitch scatter, as a fraction of the pitch.</param>
    /// <param name="Rattle">How much weaker every other pulse is: the growl.</param>
    private readonly record struct Voice(
        double Seconds, double StartHz, double PeakHz, double EndHz, float Jitter, float Rattle, float Breath,
        double Attack, double Release, (double Hz, double Q, float Gain)[] Formants);
}
