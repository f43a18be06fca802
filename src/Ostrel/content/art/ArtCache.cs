using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Art;

/// <summary>
/// Keeps rasterised art in memory and, when given a folder, as PNG files there, so a warm start decodes
/// instead of drawing. A bad file is drawn again; a folder that cannot be written leaves the cache memory-only.
/// Memory holds what is in use: a picture not asked for over the last <see cref="KeepTrims"/> calls of
/// <see cref="Trim"/> is kept only as long as something else (a sprite drawing it) still holds it, so sizes left
/// behind by resizing and zooming go.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Bump whenever any drawing changes its look, so stale files on players' disks are ignored.</summary>
    public const int ContentVersion = 1;

    /// <summary>Trims a picture stays held after it was last asked for.</summary>
    public const int KeepTrims = 2;

    private readonly Dictionary<ArtKey, Entry> memory = [];
    private int trims;

    // files are written one after another on a worker, so that whoever asked for a picture has it at once
    private Task writes = Task.CompletedTask;
    private readonly Lock gate = new();
    private readonly EngineLog log;
    private string? folder;
    private int renders;

    /// <param name="folder">Where PNG files live; null keeps everything in memory.</param>
    public ArtCache(string? folder, EngineLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>How many times this cache had to call a render function.</summary>
    public int RenderCount => Volatile.Read(ref renders);

    /// <summary>True while pictures are also kept on disk.</summary>
    public bool UsesDisk => Volatile.Read(ref folder) is not null;

    /// <summary>The file that holds <paramref name="key"/>, or null when the cache is memory-only.</summary>
    public string? FilePath(ArtKey key)
    {
        var dir = Volatile.Read(ref folder);
        return dir is null ? null : Path.Combine(dir, $"{key.Drawing}-{key.Hash()}.png");
    }

    /// <summary>Pictures in memory: those held, and those let go that something still holds.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return memory.Count;
            }
        }
    }

    /// <summary>The picture for <paramref name="key"/>: from memory, else from disk, else from <paramref name="render"/>.</summary>
    public ImageData Get(ArtKey key, Func<ImageData> render)
    {
        lock (gate)
        {
            if (Known(key) is { } known)
            {
                return known;
            }
        }

        var image = Load(key);
        if (image is null)
        {
            image = render();
            Interlocked.Increment(ref renders);
            if (image.Width != key.Width || image.Height != key.Height)
            {
                throw new InvalidOperationException($"{key} rendered as {image.Width}x{image.Height}");
            }

            StoreSoon(key, image);
        }

        // made here, on the thread that drew or read the picture, so the window only copies them when it uploads
        image.Mipmaps();

        lock (gate)
        {
            if (Known(key) is { } raced)
            {
                return raced;
            }

            memory[key] = new Entry(image, trims);
            return image;
        }
    }

    /// <summary>
    /// Lets go of the pictures not asked for over the last <see cref="KeepTrims"/> trims, and forgets those let go
    /// that nothing holds any more; called every few seconds. Returns the pictures left in memory.
    /// </summary>
    public int Trim()
    {
        lock (gate)
        {
            trims++;
            foreach (var (key, entry) in memory)
            {
                if (trims - entry.LastAsked > KeepTrims)
                {
                    entry.Held = null;
                }

                // taking an entry out while going through the dictionary leaves the walk valid
                if (entry.Held is null && !entry.Weak.TryGetTarget(out _))
                {
                    memory.Remove(key);
                }
            }

            return memory.Count;
        }
    }

    // under the gate: the picture if it is still about, held again now that it is asked for
    private ImageData? Known(ArtKey key)
    {
        if (!memory.TryGetValue(key, out var entry))
        {
            return null;
        }

        var image = entry.Held;
        if (image is null && !entry.Weak.TryGetTarget(out image))
        {
            memory.Remove(key);
            return null;
        }

        entry.Held = image;
        entry.LastAsked = trims;
        return image;
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) for the files still being written; true when none is left.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task pending;
        lock (gate)
        {
            pending = writes;
        }

        return pending.Wait(timeout);
    }

    /// <summary>Forgets the in-memory copies; files on disk stay.</summary>
    public void ClearMemory()
    {
        lock (gate)
        {
            memory.Clear();
        }
    }

    private ImageData? Load(ArtKey key)
    {
        var path = FilePath(key);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            var image = ArtRaster.DecodePng(File.ReadAllBytes(path), key.Width, key.Height);
            if (image is null)
            {
                log.Warning($"art cache: {Path.GetFileName(path)} is damaged, drawing {key} again");
            }

            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"art cache: cannot read {Path.GetFileName(path)} ({e.Message}), drawing {key} again");
            return null;
        }
    }

    private void StoreSoon(ArtKey key, ImageData image)
    {
        if (!UsesDisk)
        {
            return;
        }

        lock (gate)
        {
            writes = writes.ContinueWith(_ => Store(key, image), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void Store(ArtKey key, ImageData image)
    {
        var path = FilePath(key);
        if (path is null)
        {
            return;
        }

        var temp = $"{path}.{Environment.CurrentManagedThreadId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var png = ArtRaster.EncodePng(image);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(png);
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            if (Interlocked.Exchange(ref folder, null) is not null)
            {
                log.Warning($"art cache: cannot write to {Path.GetDirectoryName(path)} ({e.Message}); keeping art in memory only");
            }
        }
    }

    private sealed class Entry(ImageData image, int asked)
    {
        public ImageData? Held { get; set; } = image;

        public WeakReference<ImageData> Weak { get; } = new(image);

        public int LastAsked { get; set; } = asked;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temp file is litter at worst; the picture is already in memory.
        }
    }
}
