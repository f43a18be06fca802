/*
 * Checks that ArtCache draws a picture only when neither memory nor disk can supply it, and how it
 * copes with bad files and a bad folder. Get takes a key and a drawing function; RenderCount tells
 * how often drawing was needed, and a function that throws proves it wasn't called. Writes may
 * still be running when Get returns, so tests call WaitForWrites before they rely on the files. A
 * second cache on the same folder plays the part of a restarted program.
 */
using Ostrel.Content.Art;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    private static readonly ArtKey Key = new("test-plate", "look=1", 24, 16);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a folder or a
    /// log. This only builds the path; the folder appears when a cache or a test creates it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"ostrel-art-{Guid.NewGuid():N}");
    private readonly EngineLog log = new();

    /// <summary>
    /// Memory-only tests leave no folder, and Directory.Delete would throw on a missing one. A
    /// write still running at this point could collide with the deletion, hence the waits in the
    /// tests.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Has to match Key's size, because a stored picture of another size counts as damaged when it
    /// is loaded.
    /// </summary>
    private static ImageData Plate() => ButtonPlate.Render(Key.Width, Key.Height, ButtonLook.Hover);

    [Fact]
    public void Warm_hits_from_memory_and_from_disk_do_not_render()
    {
        var first = new ArtCache(folder, log);
        var drawn = first.Get(Key, Plate);
        Assert.Same(drawn, first.Get(Key, Plate));
        Assert.Equal(1, first.RenderCount);
        Assert.True(first.WaitForWrites(TimeSpan.FromSeconds(30)));
        Assert.True(File.Exists(first.FilePath(Key)));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        var restarted = new ArtCache(folder, log);
        var loaded = restarted.Get(Key, () => throw new InvalidOperationException("a warm start must not draw"));
        Assert.Equal(0, restarted.RenderCount);
        // The loaded picture is a new object, so the pixels are compared rather than the
        // reference.
        Assert.Equal(drawn.Rgba, loaded.Rgba);
    }

    [Fact]
    public void A_picture_not_asked_for_goes_after_the_trims_unless_something_still_holds_it()
    {
        // Without a folder, a picture that memory has let go can't come back from disk and has to
        // be drawn again.
        var cache = new ArtCache(null, log);
        var held = cache.Get(Key, Plate);
        var other = Key with { Width = 32 };
        MakeAndDrop(cache, other);
        Assert.Equal(2, cache.Count);

        // Through this many trims the cache itself still keeps unrequested pictures, so the
        // collection below can't take even the dropped one.
        for (var i = 0; i < ArtCache.KeepTrims; i++)
        {
            cache.Trim();
        }

        GC.Collect();
        Assert.Equal(2, cache.Count);

        // one more trim lets both go: the dropped one is forgotten, the held one is still served
        cache.Trim();
        GC.Collect();
        Assert.Equal(1, cache.Trim());
        // Using the local here keeps its picture alive through the collections, which is why the
        // cache can still find it.
        Assert.Same(held, cache.Get(Key, () => throw new InvalidOperationException("a held picture must not be drawn again")));
        cache.Get(other, Plate32);
        // Three draws: the held picture, the other one, and the other one again after it was
        // forgotten.
        Assert.Equal(3, cache.RenderCount);
    }

    /// <summary>
    /// Kept out of line so that no reference to the picture lingers in the caller's frame; inlined,
    /// it could survive GC.Collect and the picture would not be forgotten.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeAndDrop(ArtCache cache, ArtKey key) => cache.Get(key, Plate32);

    private static ImageData Plate32() => ButtonPlate.Render(32, Key.Height, ButtonLook.Hover);

    [Fact]
    public void Keys_differing_in_any_field_are_kept_apart()
    {
        // The base key plus one variant for each of its four fields, so a field left out of the
        // hash or the comparison would make two of them collide.
        ArtKey[] keys = [Key, Key with { Drawing = "other" }, Key with { Parameters = "look=2" }, Key with { Width = 25 }, Key with { Height = 17 }];
        Assert.Equal(keys.Length, keys.Select(k => k.Hash()).Distinct().Count());

        var cache = new ArtCache(null, log);
        foreach (var key in keys)
        {
            cache.Get(key, () => ButtonPlate.Render(key.Width, key.Height, ButtonLook.Normal));
        }

        Assert.Equal(keys.Length, cache.RenderCount);
        Assert.False(cache.UsesDisk);
    }

    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 })]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[0])]
    public void A_damaged_file_is_drawn_again_logged_and_replaced(byte[] garbage)
    {
        // This cache only supplies the path that belongs to the key; it draws nothing.
        var path = new ArtCache(folder, log).FilePath(Key)!;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, garbage);

        var cache = new ArtCache(folder, log);
        var image = cache.Get(Key, Plate);
        Assert.Equal(1, cache.RenderCount);
        Assert.Equal(Plate().Rgba, image.Rgba);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("damaged", StringComparison.Ordinal));
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(30)));

        // Zero draws from a fresh cache prove that the garbage on disk was overwritten with a
        // readable picture.
        var again = new ArtCache(folder, log);
        again.Get(Key, Plate);
        Assert.Equal(0, again.RenderCount);
        Assert.True(again.WaitForWrites(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void A_png_of_the_wrong_size_counts_as_damaged()
    {
        var path = new ArtCache(folder, log).FilePath(Key)!;
        Directory.CreateDirectory(folder);
        // A valid 8 × 8 PNG under the name of a 24 × 16 key: it decodes without error, so only a
        // check of the size can reject it.
        File.WriteAllBytes(path, ArtRaster.EncodePng(ButtonPlate.Render(8, 8, ButtonLook.Normal)));

        var cache = new ArtCache(folder, log);
        var image = cache.Get(Key, Plate);
        Assert.Equal((Key.Width, Key.Height), (image.Width, image.Height));
        Assert.Equal(1, cache.RenderCount);
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_keeps_serving_from_memory()
    {
        Directory.CreateDirectory(folder);
        // A plain file in the place of a parent directory makes creating the cache folder fail,
        // whatever permissions the user has.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the cache folder should be");

        var cache = new ArtCache(Path.Combine(blocker, "art"), log);
        var a = cache.Get(Key, Plate);
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(30)));
        // A new key offers a second chance to write. The wait before it lets the first failure
        // finish, so the single warning shows that the disk was given up and not tried again.
        var b = cache.Get(Key with { Parameters = "look=2" }, Plate);
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(30)));
        Assert.Same(a, cache.Get(Key, Plate));
        Assert.NotNull(b);
        Assert.Equal(2, cache.RenderCount);
        Assert.False(cache.UsesDisk);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Game_drawings_share_one_cache_without_colliding()
    {
        var cache = new ArtCache(folder, log);
        var gun = cache.Assembled(3, 200);
        var hammer = cache.Part(3, "hammer", 200);
        var live = cache.Chamber(3, ChamberState.Live, 120);
        var spent = cache.Chamber(3, ChamberState.Spent, 120);
        Assert.Same(gun, cache.Assembled(3, 200));
        Assert.Same(hammer, cache.Part(3, "hammer", 200));
        Assert.NotEqual(live.Rgba, spent.Rgba);
        // Six requests, two of them repeats, leave four drawings and so four files.
        Assert.Equal(4, cache.RenderCount);
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(30)));
        Assert.Equal(4, Directory.GetFiles(folder, "*.png").Length);
        Assert.Equal(RevolverArt.RenderAssembled(3, 200).Rgba, new ArtCache(folder, log).Assembled(3, 200).Rgba);
    }
}
