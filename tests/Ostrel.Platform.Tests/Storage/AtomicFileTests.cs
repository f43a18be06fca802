/*
 * Tests AtomicFile on real files in a TempFolder that is new for each test case. A write must
 * leave either the old content or the whole new content, keep the permission bits and clear away
 * its temporary file. The overload with a callback passes the temporary path after that file is
 * written and before it replaces the target, which lets a test imitate a failure or a kill at that
 * point. Comparing folder.Names() as a whole exposes stray files.
 */
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Replaces_the_content_and_leaves_no_temporary_file()
    {
        var path = folder.File("banner.txt");
        AtomicFile.WriteAllText(path, "first, and longer than the second");
        // The second text is shorter, so a tail left from the first would show. The raw bytes are
        // compared to check for UTF-8 without a byte order mark.
        AtomicFile.WriteAllText(path, "šest");

        Assert.Equal("šest"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal(["banner.txt"], folder.Names());
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite)]
    [InlineData(UnixFileMode.UserRead)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Replacing_a_file_keeps_its_permission_bits(UnixFileMode mode)
    {
        var path = folder.File("preferences.json");
        File.WriteAllText(path, "old");
        // Set after the first write, because the read-only row would keep an ordinary user from
        // writing the file in place.
        File.SetUnixFileMode(path, mode);

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(mode, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Temporary_files_of_a_killed_write_are_removed_and_nothing_else()
    {
        var path = folder.File("preferences.json");
        string? temp = null;
        // This write succeeds and its temporary file is gone; only the name is kept, to put a
        // leftover there by hand.
        AtomicFile.WriteAllBytes(path, "new"u8, t => temp = t);
        // a kill between writing the temporary file and the rename leaves it as it was
        File.WriteAllText(temp!, "half");
        // A leftover of another target in the same folder shows that the cleanup goes by target.
        var other = folder.File("leaderboard.json");
        string? otherTemp = null;
        AtomicFile.WriteAllBytes(other, "board"u8, t => otherTemp = t);
        File.WriteAllText(otherTemp!, "half");
        File.WriteAllText(folder.File("preferences.json.corrupt-1"), "kept");
        File.WriteAllText(folder.File("notes.tmp"), "the player's");

        Assert.Equal(1, AtomicFile.RemoveLeftovers(path));

        Assert.False(File.Exists(temp));
        Assert.True(File.Exists(otherTemp));
        Assert.Equal("new", File.ReadAllText(path));
        // What remains is the two JSON files, the other target's leftover, the corrupt copy and
        // notes.tmp.
        Assert.Equal(5, folder.Names().Length);
        // A missing folder counts as nothing to remove and does not throw.
        Assert.Equal(0, AtomicFile.RemoveLeftovers(folder.File("missing/preferences.json")));
    }

    [Fact]
    public void A_failure_before_the_replace_keeps_the_old_file_and_removes_the_temporary_one()
    {
        var path = folder.File("preferences.json");
        File.WriteAllText(path, "old");
        string? temp = null;

        // The throw comes when the temporary file already holds the full new content but the
        // target is still untouched.
        var thrown = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8, t =>
        {
            temp = t;
            Assert.Equal("new", File.ReadAllText(t));
            throw new IOException("disk pulled");
        }));

        Assert.Equal("disk pulled", thrown.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(temp));
        Assert.Equal(["preferences.json"], folder.Names());
    }

    [Fact]
    public void A_target_that_is_a_folder_fails_with_an_io_error_and_leaves_it_alone()
    {
        var path = folder.File("taken");
        Directory.CreateDirectory(path);
        File.WriteAllText(System.IO.Path.Combine(path, "inside"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("kept", File.ReadAllText(System.IO.Path.Combine(path, "inside")));
        Assert.Equal(["taken"], folder.Names());
    }

    [Fact]
    public void A_missing_folder_fails_with_an_io_error()
    {
        // The parent folder is missing, and the empty listing below shows that the write does not
        // create it.
        var path = System.IO.Path.Combine(folder.Path, "absent", "file.bin");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2, 3]));

        Assert.Empty(folder.Names());
    }
}
