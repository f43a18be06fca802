using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Art;

/// <summary>
/// Keeps rasterised art in memory and, when given a folder, as PNG files there, so a warm start decodes
/// instead of drawing. A bad file is drawn again; a folder that cannot be written leaves the cache memory-only.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Bump whenever any drawing changes its look, so stale files on players' disks are ignored.</summary>
    public const int ContentVersion = 1;

    private readonly Dictionary<ArtKey, ImageData> memory = [];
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

    /// <summary>The picture for <paramref name="key"/>: from memory, else from disk, else from <paramref name="render"/>.</summary>
    public ImageData Get(ArtKey key, Func<ImageData> render)
    {
        lock (gate)
        {
            if (memory.TryGetValue(key, out var known))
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

            Store(key, image);
        }

        // made here, on the thread that drew or read the picture, so the window only copies them when it uploads
        image.Mipmaps();

        lock (gate)
        {
            if (memory.TryGetValue(key, out var raced))
            {
                return raced;
            }

            memory[key] = image;
            return image;
        }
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
