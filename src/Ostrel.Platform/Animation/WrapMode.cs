namespace Ostrel.Platform.Animation;

/// <summary>What a clip does when its time runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops at the end (or the start, when played backwards), leaving that pose.</summary>
    Once,

    /// <summary>Starts over from the other end.</summary>
    Loop,

    /// <summary>Turns round at each end and plays back the other way.</summary>
    PingPong,

    /// <summary>Holds the end pose and keeps counting as playing.</summary>
    ClampForever,
}
