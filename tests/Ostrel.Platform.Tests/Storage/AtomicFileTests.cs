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
        AtomicFile.WriteAllText(path, "šest");

        Assert.Equal("šest"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal(["banner.txt"], folder.Names());
    }

    [Fact]
    public void A_failure_before_the_replace_keeps_the_old_file_and_removes_the_temporary_one()
    {
        var path = folder.File("preferences.json");
        File.WriteAllText(path, "old");
        string? temp = null;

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
        var path = System.IO.Path.Combine(folder.Path, "absent", "file.bin");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1, 2, 3]));

        Assert.Empty(folder.Names());
    }
}
