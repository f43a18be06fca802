namespace Ostrel.Platform.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local euler angle in degrees; values are not wrapped, so a curve from 0 to 360 spins once.</summary>
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Tint of the target's sprite renderer, or of another component that offers <see cref="IAnimatableColor"/>.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The picture of the target's sprite renderer (or <see cref="IAnimatableSprite"/>); discrete keys.</summary>
    Sprite,

    /// <summary>Shows or hides the target object; discrete keys, a value of 0.5 or more shows it.</summary>
    Active,
}
