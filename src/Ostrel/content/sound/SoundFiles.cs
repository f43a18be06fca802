using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Diagnostics;

namespace Ostrel.Content.Sound;

/// <summary>
/// Synthesised sounds kept as files, so a warm start reads its clips instead of making them again: a small header
/// (magic, rate, channels, sample count) and the float samples. A file that does not read back whole is made again;
/// a folder that cannot be written leaves the sounds in memory only. Files are written on a worker, one at a time,
/// each to a temporary name and then moved into place.
/// </summary>
public sealed class SoundFiles(string folder, EngineLog log)
{
    /// <summary>Bump whenever a synthesiser changes its sound, so files made by an older build are not used.</summary>
    public const int ContentVersion = 1;

    private const int Magic = 0x4F534E44;

    private readonly Lock gate = new();
    private Task writes = Task.CompletedTask;
    private volatile bool writable = true;

    public string PathOf(string name, ulong seed)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes($"v{ContentVersion}|{name}|{seed}"));
        return Path.Combine(folder, $"{name}-{Convert.ToHexStringLower(digest.AsSpan(0, 8))}.snd");
    }

    /// <summary>The clip stored for <paramref name="name"/>, or null when there is none or it is damaged.</summary>
    public AudioClip? Read(string name, ulong seed)
    {
        var path = PathOf(name, seed);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            // the samples are read straight into the clip's own array
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<int> header = stackalloc int[4];
            if (file.Length < 16 || file.ReadAtLeast(MemoryMarshal.AsBytes(header), 16, throwOnEndOfStream: false) < 16)
            {
                return Damaged(path);
            }

            var (rate, channels, count) = (header[1], header[2], header[3]);
            if (header[0] != Magic || rate <= 0 || channels is not (1 or 2) || count < 0 || file.Length != 16 + (count * 4L))
            {
                return Damaged(path);
            }

            var samples = new float[count];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            return file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == bytes.Length
                ? new AudioClip(name, samples, rate, channels)
                : Damaged(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"sound files: cannot read {Path.GetFileName(path)} ({e.Message}); making the sound again");
            return null;
        }
    }

    /// <summary>Stores the clip on a worker; the caller does not wait.</summary>
    public void WriteSoon(AudioClip clip, ulong seed)
    {
        if (!writable)
        {
            return;
        }

        lock (gate)
        {
            writes = writes.ContinueWith(_ => Write(clip, seed), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) for the files still being written.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task pending;
        lock (gate)
        {
            pending = writes;
        }

        return pending.Wait(timeout);
    }

    private void Write(AudioClip clip, ulong seed)
    {
        var path = PathOf(clip.Name, seed);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Span<int> header = [Magic, clip.SampleRate, clip.Channels, clip.Samples.Length];
                file.Write(MemoryMarshal.AsBytes(header));
                file.Write(MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException)
            {
                // litter at worst; the clip is in memory
            }

            if (writable)
            {
                writable = false;
                log.Warning($"sound files: cannot write to {folder} ({e.Message}); keeping sounds in memory only");
            }
        }
    }

    private AudioClip? Damaged(string path)
    {
        log.Warning($"sound files: {Path.GetFileName(path)} is damaged, making the sound again");
        return null;
    }
}
