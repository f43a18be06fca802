/*
 * Exercises the disk store behind a sound bank in a real folder under the temp path. A bank given
 * a SoundFiles saves what it makes in the background, so the tests call WaitForWrites before they
 * check what was saved. They cover an exact round trip, damaged files and a folder that cannot be
 * created. xUnit makes a new instance for each test case, so each has its own folder and log.
 */
using Ostrel.Content.Sound;
using Ostrel.Platform.Diagnostics;

namespace Ostrel.Tests.Sound;

public sealed class SoundFilesTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases that run at the same time out of each other's folder. Only the
    /// path is made here, not the folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"ostrel-snd-{Guid.NewGuid():N}");
    private readonly EngineLog log = new();

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a test
        // that stopped before creating it.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_bank_reads_the_sounds_the_first_made_sample_for_sample()
    {
        var files = new SoundFiles(folder, log);
        var made = new SoundBank(files: files).Get(SoundNames.CylinderClose);
        Assert.True(files.WaitForWrites(TimeSpan.FromSeconds(30)));
        Assert.True(File.Exists(files.PathOf(SoundNames.CylinderClose, SoundBank.DefaultSeed)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        // A new SoundFiles has nothing left over from the first, so the clip must come from the
        // disk.
        var read = new SoundFiles(folder, log).Read(SoundNames.CylinderClose, SoundBank.DefaultSeed);
        Assert.NotNull(read);
        Assert.Equal((made.SampleRate, made.Channels), (read.SampleRate, read.Channels));
        Assert.Equal(made.Samples, read.Samples);

        // another seed is another sound, and has no file yet
        Assert.Null(files.Read(SoundNames.CylinderClose, SoundBank.DefaultSeed + 1));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 })]
    public void A_damaged_file_is_logged_and_the_sound_made_again(byte[] garbage)
    {
        var files = new SoundFiles(folder, log);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(files.PathOf(SoundNames.Refuse, SoundBank.DefaultSeed), garbage);

        var clip = new SoundBank(files: files).Get(SoundNames.Refuse);
        Assert.Equal(new SoundBank().Get(SoundNames.Refuse).Samples, clip.Samples);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("damaged", StringComparison.Ordinal));
        Assert.True(files.WaitForWrites(TimeSpan.FromSeconds(30)));
        // The remade sound must replace the garbage under the same path, or this read would find
        // the damage again.
        Assert.NotNull(files.Read(SoundNames.Refuse, SoundBank.DefaultSeed));
    }

    [Fact]
    public void A_file_cut_short_counts_as_damaged()
    {
        var files = new SoundFiles(folder, log);
        new SoundBank(files: files).Get(SoundNames.Refuse);
        Assert.True(files.WaitForWrites(TimeSpan.FromSeconds(30)));
        var path = files.PathOf(SoundNames.Refuse, SoundBank.DefaultSeed);
        var bytes = File.ReadAllBytes(path);
        // Only the last four bytes go and the start of the file stays intact, so the reader has to
        // notice the missing end and return null, not a shorter clip.
        File.WriteAllBytes(path, bytes[..^4]);
        Assert.Null(files.Read(SoundNames.Refuse, SoundBank.DefaultSeed));
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_the_sounds_still_play_from_memory()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where a parent directory is needed, so creating the folder fails
        // without any change of permissions.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the sound folder should be");
        var files = new SoundFiles(Path.Combine(blocker, "sounds"), log);
        var bank = new SoundBank(files: files);
        Assert.NotEmpty(bank.Get(SoundNames.Refuse).Samples);
        Assert.NotEmpty(bank.Get(SoundNames.CylinderClose).Samples);
        Assert.True(files.WaitForWrites(TimeSpan.FromSeconds(30)));
        // Two sounds were made and neither could be saved, yet the log may hold only one warning.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
