/*
 * Tests FolderLock, whose TryAcquire returns null when it cannot take a folder and tells through
 * its out values whether the folder is in use or the lock file could not be made.
 */
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Tests.Storage;

public sealed class FolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_lock_at_a_time_and_free_again_once_it_is_let_go()
    {
        using var other = new TempFolder();
        var first = FolderLock.TryAcquire(folder.Path, out var firstInUse, out _);
        Assert.NotNull(first);
        Assert.False(firstInUse);

        // Both attempts come from one process, so the lock must exclude a second holder there too.
        // Being in use is not reported as a problem.
        Assert.Null(FolderLock.TryAcquire(folder.Path, out var inUse, out var problem));
        Assert.True(inUse, problem);
        Assert.Null(problem);
        using (var elsewhere = FolderLock.TryAcquire(other.Path, out _, out _))
        {
            Assert.NotNull(elsewhere);
        }

        // Disposed by hand, as the folder must be free before the next attempt.
        first.Dispose();
        using var again = FolderLock.TryAcquire(folder.Path, out inUse, out _);
        Assert.NotNull(again);
        Assert.False(inUse);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_says_why_and_is_not_called_in_use()
    {
        var blocker = folder.File("config");
        File.WriteAllText(blocker, "a file where the folder should be");

        Assert.Null(FolderLock.TryAcquire(blocker, out var inUse, out var problem));
        Assert.False(inUse);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
