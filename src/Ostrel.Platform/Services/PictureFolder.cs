using Ostrel.Platform.Rendering;
using Ostrel.Platform.Storage;

namespace Ostrel.Platform.Services;

/// <summary>
/// One folder of pictures the game keeps (the banner cache), read through "file:///" addresses as web requests are,
/// and written atomically. Every address and name is confined to the folder: a name with a separator, "..", a file
/// that is a link, or an address naming another folder is refused, so nothing outside it is ever read or written.
/// </summary>
public sealed class PictureFolder
{
    private const string FileScheme = "file:///";
    private readonly Func<byte[], ImageData?> decode;

    // a slideshow reads the same few files over and over; the same picture comes back so it is uploaded only once
    private readonly Dictionary<string, (long Length, DateTime Written, ImageData Picture)> decoded = new(StringComparer.Ordinal);

    /// <param name="folder">The folder; made when the first file is written.</param>
    /// <param name="decode">Turns a PNG into a picture, or null when it is not one.</param>
    public PictureFolder(string folder, Func<byte[], ImageData?> decode)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        this.decode = decode;
    }

    public string Folder { get; }

    /// <summary>Largest file read back: a cached picture is a re-encoded one of at most 2048 × 2048.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>The "file:///" address of <paramref name="name"/> in the folder.</summary>
    public string AddressOf(string name) => FileScheme + Folder + "/" + name;

    /// <summary>The path of <paramref name="name"/> in the folder, or null when the name could lead elsewhere.</summary>
    public string? PathOf(string name) =>
        string.IsNullOrEmpty(name) || name is "." or ".." || name.IndexOfAny(['/', '\\', '\0', ':']) >= 0 ? null : Path.Combine(Folder, name);

    /// <summary>Reads the picture at a "file:///" address; the request comes back done, with the picture or an error.</summary>
    public WebRequest Read(string address)
    {
        var request = new WebRequest(address ?? string.Empty, WebRequestKind.Picture);
        if (Resolve(address) is not { } path)
        {
            request.Fail($"the address is not a file of {Folder}");
            return request;
        }

        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                request.Fail($"{path} does not exist");
            }
            else if (info.LinkTarget is not null || info.Length > MaxFileBytes)
            {
                request.Fail($"{path} is a link or too large to be a cached picture");
            }
            else if (decoded.TryGetValue(path, out var known) && known.Length == info.Length && known.Written == info.LastWriteTimeUtc)
            {
                request.Succeed(200, [], picture: known.Picture);
            }
            else
            {
                var bytes = File.ReadAllBytes(path);
                var problem = PictureHeader.Problem(bytes);
                var picture = problem.Length == 0 ? decode(bytes) : null;
                if (picture is null)
                {
                    request.Fail(problem.Length > 0 ? problem : $"{path} is not a picture");
                }
                else
                {
                    decoded[path] = (info.Length, info.LastWriteTimeUtc, picture);
                    request.Succeed(200, bytes, picture: picture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Fail($"{path} cannot be read: {e.Message}");
        }

        return request;
    }

    /// <summary>Writes <paramref name="bytes"/> as <paramref name="name"/>, atomically; false (with the reason) when it cannot.</summary>
    public bool TryWrite(string name, ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = string.Empty;
        if (PathOf(name) is not { } path)
        {
            problem = $"'{name}' is not a file name of {Folder}";
            return false;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            decoded.Remove(path);
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Deletes <paramref name="name"/> from the folder; false (with the reason) when it cannot.</summary>
    public bool TryDelete(string name, out string problem)
    {
        problem = string.Empty;
        if (PathOf(name) is not { } path)
        {
            problem = $"'{name}' is not a file name of {Folder}";
            return false;
        }

        try
        {
            decoded.Remove(path);
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The name an address of this folder points at, or null.</summary>
    public string? NameOf(string? address) => Resolve(address) is { } path ? Path.GetFileName(path) : null;

    private string? Resolve(string? address)
    {
        if (address is null || !address.StartsWith(FileScheme, StringComparison.Ordinal) || address.IndexOfAny(['\0', '?', '#', '%']) >= 0)
        {
            return null;
        }

        var rest = address[FileScheme.Length..];
        if (!Path.IsPathRooted(rest))
        {
            rest = "/" + rest;
        }

        string full;
        try
        {
            full = Path.GetFullPath(rest);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }

        var name = Path.GetFileName(full);
        return string.Equals(Path.GetDirectoryName(full), Folder, StringComparison.Ordinal) && PathOf(name) is { } path ? path : null;
    }
}
