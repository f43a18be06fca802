using System.Globalization;
using Ostrel.Platform.Diagnostics;

namespace Ostrel.Platform.Storage;

/// <summary>
/// Keeps the preferences in one file (format: see the preference file format's comment), every save replacing it
/// atomically so that a crash leaves the old or the new file.
/// <para>
/// A file that cannot be read or is damaged is never lost: before anything else it is renamed to
/// <c>NAME.corrupt-N</c> (the first N not yet taken, so older kept files stay), a warning names both files, and the game
/// starts from defaults. If it cannot even be renamed, this session does not save at all, so the file stays as it was.
/// </para>
/// <para>
/// A file the game may not read (its permissions forbid it) is not damaged: it is left where it is, an error says so,
/// and the session runs on defaults in memory without saving, so the file is still there when the permissions are
/// mended. A file larger than <see cref="MaxFileBytes"/> is treated as damaged without being read into memory.
/// Temporary files that a killed save left next to the file are removed when it is loaded.
/// </para>
/// <para>
/// A folder that cannot be written gets one warning; the game goes on with the values in memory, later saves retry
/// quietly, and one more line is logged only when saving works again.
/// </para>
/// </summary>
public sealed class FilePreferenceBacking : IPreferenceBacking
{
    /// <summary>The largest preference file read; the game's own never comes near it.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private readonly EngineLog log;
    private readonly DiskWriter? writer;
    private readonly Func<string, Stream> openRead;
    private bool savesRefused;
    private bool failing;
    private bool lostSave;

    /// <param name="path">The preference file, e.g. <see cref="DataFolders.PreferencesFile"/>; its folder is created on the first save.</param>
    /// <param name="log">Receives the lines about damaged files and unwritable folders.</param>
    /// <param name="writer">Where saves are written, off the frame's thread; null writes them at once.</param>
    public FilePreferenceBacking(string path, EngineLog log, DiskWriter? writer = null)
        : this(path, log, p => new FileStream(p, FileMode.Open, FileAccess.Read, FileShare.Read), writer)
    {
    }

    /// <param name="openRead">Opens the file for reading; tests throw from it to stand for a file the game may not read.</param>
    internal FilePreferenceBacking(string path, EngineLog log, Func<string, Stream> openRead, DiskWriter? writer = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        this.writer = writer;
        this.openRead = openRead;
    }

    /// <summary>The full path of the preference file.</summary>
    public string Path { get; }

    /// <summary>Where a damaged file found at load was kept, or null when there was none.</summary>
    public string? KeptAsidePath { get; private set; }

    public void Load(IDictionary<string, PreferenceValue> into)
    {
        var leftovers = AtomicFile.RemoveLeftovers(Path);
        if (leftovers > 0)
        {
            log.Info($"Removed {leftovers} temporary file(s) that an interrupted save of {Path} left behind.");
        }

        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return;
            }

            long length;
            using (var stream = openRead(Path))
            {
                length = stream.Length;
                bytes = length > MaxFileBytes ? [] : new byte[length];
                stream.ReadExactly(bytes);
            }

            if (length > MaxFileBytes)
            {
                KeepAside($"it is larger than {MaxFileBytes / (1024 * 1024)} MiB ({length} bytes)");
                return;
            }
        }
        catch (UnauthorizedAccessException e)
        {
            savesRefused = true;
            log.Error($"Preferences file {Path} may not be read ({e.Message}). It is left as it is; the game runs on default "
                + "preferences and saves none this session.");
            return;
        }
        catch (Exception e) when (e is IOException)
        {
            KeepAside($"it cannot be read ({e.Message})");
            return;
        }

        if (!PreferenceFileFormat.TryRead(bytes, into, out var problem))
        {
            KeepAside(problem);
        }
    }

    public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        if (savesRefused)
        {
            return false;
        }

        // the values are taken now; the file is written after the saves handed in before this one
        var bytes = PreferenceFileFormat.Write(entries);
        if (writer is null)
        {
            try
            {
                Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e);
                return false;
            }

            Written();
            return true;
        }

        writer.Enqueue(() => Write(bytes), e =>
        {
            if (e is not (IOException or UnauthorizedAccessException))
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            }

            Failed(e);
            lostSave = true;
        }, Written);
        return true;
    }

    public bool TakeLostSave()
    {
        var lost = lostSave;
        lostSave = false;
        return lost;
    }

    private void Write(byte[] bytes)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        AtomicFile.WriteAllBytes(Path, bytes);
    }

    private void Failed(Exception e)
    {
        if (!failing)
        {
            failing = true;
            log.Warning($"Preferences cannot be saved to {Path} ({e.Message}); the game goes on with them in memory and keeps trying.");
        }
    }

    private void Written()
    {
        if (failing)
        {
            failing = false;
            log.Info($"Preferences are saved to {Path} again.");
        }
    }

    private void KeepAside(string problem)
    {
        for (var n = 1; ; n++)
        {
            var aside = Path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(Path, aside, overwrite: false);
                KeptAsidePath = aside;
                log.Warning($"Preferences file {Path} is unusable: {problem}. It was kept as {aside}; the game starts from default preferences.");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the look and the move; the next number is free.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                savesRefused = true;
                log.Error($"Preferences file {Path} is unusable: {problem}, and it cannot be kept aside as {aside} ({e.Message}). "
                    + "The game starts from default preferences and saves none this session, so the file stays as it is.");
                return;
            }
        }
    }
}
