namespace Ostrel.Platform.Audio;

/// <summary>
/// One sound a device is playing. Its numbers mean something only to the device that issued it;
/// the default value is no voice, and every device ignores calls made with it.
/// </summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    /// <summary>No voice: what a device hands out when it cannot play.</summary>
    public static AudioVoice None => default;

    public bool IsNone => Generation == 0;
}
