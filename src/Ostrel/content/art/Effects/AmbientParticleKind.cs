namespace Ostrel.Content.Art;

/// <summary>The pictures of the weapon area's three ambient effects.</summary>
public enum AmbientParticleKind
{
    /// <summary>A soft dust mote, warm white, that catches the light.</summary>
    Dust,

    /// <summary>The slanted beam of light the dust drifts in.</summary>
    Shaft,

    /// <summary>A glowing ember: a white-hot point in an orange glow.</summary>
    Ember,

    /// <summary>A rain streak: a thin, tall line of pale light, faded at both ends.</summary>
    Rain,
}
