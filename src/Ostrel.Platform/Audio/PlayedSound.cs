namespace Ostrel.Platform.Audio;

/// <summary>
/// A sound the game started: which object, which clip, how loud (0 when the source is muted) and at what pitch.
/// </summary>
/// <param name="Frame">The world frame it was asked for in (0 before the first frame).</param>
public readonly record struct PlayedSound(long Frame, string ObjectName, string ClipName, float Volume, float Pitch, bool OneShot);
