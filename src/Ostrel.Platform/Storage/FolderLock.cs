using System.Globalization;
using System.Text;

namespace Ostrel.Platform.Storage;

/// <summary>
/// Keeps a folder for one running copy of the game: an advisory lock on a file in it, so a second copy on the same
/// folder cannot save over the first one's preferences and records. The system drops the lock when the process ends,
/// however it ends, so a killed copy never leaves the folder locked; the file itself stays and is harmless.
/// </summary>
public sealed class FolderLock : IDisposable
{
    /// <summary>The lock file's name inside the folder.</summary>
    public const string FileName = "ostrel.lock";

    // what the runtime gives an open refused by another holder's lock: the sharing violation on Windows, the lock
    // call's "would block" (EWOULDBLOCK: 11 on Linux, 35 on macOS) elsewhere
    private const int SharingViolation = unchecked((int)0x80070020);

    private static bool HeldElsewhere(IOException e) =>
        e.HResult == SharingViolation || (OperatingSystem.IsLinux() && e.HResult == 11) || (OperatingSystem.IsMacOS() && e.HResult == 35);
    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. Returns null when it cannot: <paramref name="inUse"/> says that another running process
    /// holds it; otherwise <paramref name="problem"/> says why the lock file could not be made (the folder may not be
    /// written, for instance), and the caller decides whether to go on without it.
    /// </summary>
    public static FolderLock? TryAcquire(string folder, out bool inUse, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        inUse = false;
        problem = null;
        FileStream? stream = null;
        try
        {
            // no sharing: on this platform the runtime takes an exclusive advisory lock for it
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            return new FolderLock(stream);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            stream?.Dispose();
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Lets the folder go; the process's end does the same.</summary>
    public void Dispose() => stream.Dispose();
}
