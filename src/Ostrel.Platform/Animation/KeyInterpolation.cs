namespace Ostrel.Platform.Animation;

/// <summary>How a curve moves from a key to the next one.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line to the next key.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key's time.</summary>
    Step,

    /// <summary>A cubic (Hermite) segment whose slopes the curve picks from the neighbouring keys.</summary>
    Smooth,
}
