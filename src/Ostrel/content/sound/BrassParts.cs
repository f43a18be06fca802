namespace Ostrel.Content.Sound;

/// <summary>
/// Cartridges and their brass. An empty case is a thin open tube and rings high and long; a live round is filled
/// with powder and a bullet, which damp it to a short, lower knock with more weight behind it.
/// </summary>
public static class BrassParts
{
    /// <summary>A case rim landing on the cylinder's face or on another rim: brass on steel, held, so quickly damped.</summary>
    public static readonly ClickVoice RimTap = new()
    {
        Ring = new ModalBank(
        [
            new(2350, 0.03, 0.45f),
            new(3980, 0.025, 0.80f),
            new(5870, 0.02, 0.65f),
            new(8130, 0.014, 0.40f),
            new(10700, 0.009, 0.20f),
        ]),
        ContactMs = 0.16,
        SnapLevel = 0.25f,
        SnapT60Ms = 1.6,
        SnapHighPassHz = 2200,
        ThumpHz = 320,
        ThumpLevel = 0.06f,
        ThumpT60Ms = 20,
    };

    /// <summary>A fired case striking the floor: free to ring, high and bright, the tinkle that carries across a room.</summary>
    public static readonly ClickVoice SpentCase = new()
    {
        Ring = new ModalBank(
        [
            new(3870, 0.22, 0.55f),
            new(5930, 0.20, 0.80f),
            new(7440, 0.16, 0.60f),
            new(9310, 0.13, 0.55f),
            new(11760, 0.10, 0.35f),
            new(13920, 0.07, 0.20f),
        ]),
        ContactMs = 0.05,
        SnapLevel = 0.5f,
        SnapT60Ms = 1.2,
        SnapHighPassHz = 3000,
        SnapIntoRing = 0.2f,
        Detune = 0.006f,
        GainSpread = 0.3f,
    };

    /// <summary>A live round striking the floor: the filling kills the ring, the bullet's mass adds a knock.</summary>
    public static readonly ClickVoice LiveRound = new()
    {
        Ring = new ModalBank(
        [
            new(1180, 0.035, 0.55f),
            new(2260, 0.03, 0.80f),
            new(3410, 0.022, 0.60f),
            new(5120, 0.016, 0.35f),
            new(7250, 0.010, 0.15f),
        ]),
        ContactMs = 0.14,
        SnapLevel = 0.35f,
        SnapT60Ms = 1.5,
        SnapHighPassHz = 1800,
        ThumpHz = 240,
        ThumpLevel = 0.3f,
        ThumpT60Ms = 30,
        Detune = 0.01f,
    };

    /// <summary>The spring-steel moon clip: a thin flat ring that sings on when the rounds knock it into place.</summary>
    public static readonly ModalBank ClipRing = new(
    [
        new(2870, 0.40, 0.20f),
        new(4630, 0.34, 0.26f),
        new(6790, 0.28, 0.20f),
        new(9140, 0.22, 0.14f),
        new(11690, 0.16, 0.08f),
    ]);
}
