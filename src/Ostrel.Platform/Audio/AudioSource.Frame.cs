using System.Runtime.InteropServices;

namespace Ostrel.Platform.Audio;

public sealed partial class AudioSource
{
    /// <summary>The frame's audio step: advances the voices by the real time that passed and tells the device.</summary>
    internal void Tick(float dt, IAudioDevice device)
    {
        if (!IsLive)
        {
            Stop();
            return;
        }

        if (hasMain && !main.Advance(dt, Audible, pitch, device))
        {
            hasMain = false;
        }

        var span = CollectionsMarshal.AsSpan(shots);
        var kept = 0;
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].Advance(dt, Mute ? 0f : span[i].Volume, pitch, device))
            {
                span[kept++] = span[i];
            }
        }

        if (kept < span.Length)
        {
            shots.RemoveRange(kept, span.Length - kept);
        }
    }

    /// <summary>Lets go of the device's voices; the engine keeps timing them so they end when they would have.</summary>
    internal void LeaveDevice(IAudioDevice device)
    {
        if (hasMain)
        {
            main.StopOn(device);
            main.Handle = AudioVoice.None;
        }

        var span = CollectionsMarshal.AsSpan(shots);
        for (var i = 0; i < span.Length; i++)
        {
            span[i].StopOn(device);
            span[i].Handle = AudioVoice.None;
        }
    }
}
