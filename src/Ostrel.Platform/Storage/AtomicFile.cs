using System.Text;

namespace Ostrel.Platform.Storage;

/// <summary>
/// Replaces a file's content so that a crash or power loss leaves either the old or the new content, never a mix:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is then renamed
/// over the target (a rename within one folder is atomic). The folder entry itself is not synced (.NET cannot open a
/// folder to flush it), so right after a write a power loss may still bring back the old file, but never a torn one.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes <paramref name="data"/> as the whole content of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The folder is missing, the disk is full, the target is a folder, and the like; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written; the old file is untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data) => WriteAllBytes(path, data, beforeReplace: null);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark (ill-formed UTF-16 becomes U+FFFD).</summary>
    /// <inheritdoc cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoMark.GetBytes(text));
    }

    /// <param name="beforeReplace">Runs with the temporary file's path once it is complete, before it replaces the target; tests throw from it to stand for a failure at the worst moment.</param>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> data, Action<string>? beforeReplace)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new IOException($"{full} has no folder to write into.");
        var temp = Path.Combine(folder, TempPrefix(full) + Path.GetRandomFileName() + TempSuffix);
        var created = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                KeepMode(full, stream);
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke(temp);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            if (created)
            {
                _ = TryDelete(temp);
            }

            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when the process was killed
    /// between creating one and renaming it. Call it only while no other process may be writing the same file.
    /// </summary>
    /// <returns>How many were removed; a folder that cannot be listed counts as none.</returns>
    public static int RemoveLeftovers(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return 0;
        }

        var removed = 0;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, TempPrefix(full) + "*" + TempSuffix))
            {
                if (TryDelete(leftover))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an unlistable folder will fail the next save loudly enough
        }

        return removed;
    }

    private const string TempSuffix = ".tmp";

    private static string TempPrefix(string full) => $".{Path.GetFileName(full)}.";

    // a file the player made private stays private: the new content takes the old file's permission bits
    private static void KeepMode(string full, FileStream temp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(full))
        {
            return;
        }

        File.SetUnixFileMode(temp.SafeFileHandle, File.GetUnixFileMode(full));
    }

    private static bool TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
            return true;
        }
        catch (IOException)
        {
            // The original failure is the one worth reporting; a stray temporary file is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }

        return false;
    }
}
