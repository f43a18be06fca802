/*
 * Tests PictureFolder on real files in a temporary directory, and PictureHeader on raw bytes.
 * Folder() builds the object under test on a data directory below root, with a decoder that counts
 * its calls, so a test can tell a cached picture from one decoded again. xUnit creates a new
 * instance for each test case, so each starts with an empty root and a zero count, and Dispose
 * deletes the whole tree.
 */
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public sealed class PictureFolderTests : IDisposable
{
    // a PNG's signature and header chunk, declaring 1 × 1 pixels; the decoder below accepts it as it is
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 1, 0, 0, 0, 1];

    /// <summary>
    /// The picture folder lies below this directory, which leaves room for a file that is outside
    /// the folder but still cleaned up.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ostrel-pictures-").FullName;
    private int decodes;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The decoder ignores its input and returns a new ImageData each time, so Assert.Same fails if
    /// a picture is decoded twice.
    /// </summary>
    private PictureFolder Folder() => new(Path.Combine(root, "data"), b =>
    {
        decodes++;
        return new ImageData(1, 1, [1, 2, 3, 255]);
    });

    [Fact]
    public void Pictures_written_atomically_read_back_by_their_address_and_are_decoded_once_while_unchanged()
    {
        var folder = Folder();
        Assert.True(folder.TryWrite("Com1.png", Png, out _));
        var first = folder.Read(folder.AddressOf("Com1.png"));
        var second = folder.Read(folder.AddressOf("Com1.png"));

        Assert.Null(first.Error);
        Assert.Same(first.Picture, second.Picture);
        Assert.Equal(1, decodes);
        // Comparing the whole listing also shows that the write left no temporary file.
        Assert.Equal(["Com1.png"], Directory.GetFiles(folder.Folder).Select(Path.GetFileName));
        Assert.True(folder.TryDelete("Com1.png", out _));
        Assert.NotNull(folder.Read(folder.AddressOf("Com1.png")).Error);
    }

    [Fact]
    public void Nothing_outside_the_folder_is_read_written_or_deleted()
    {
        var folder = Folder();
        var outside = Path.Combine(root, "secret.png");
        File.WriteAllBytes(outside, Png);
        // No write has succeeded yet, so the folder must be made here before a link can be placed
        // in it.
        Directory.CreateDirectory(folder.Folder);
        // The link's own name is acceptable and only its target lies outside, so a check of the
        // name alone would let it through.
        File.CreateSymbolicLink(Path.Combine(folder.Folder, "Com2.png"), outside);

        string[] addresses =
        [
            "file:///" + outside,
            folder.AddressOf("../secret.png"),
            folder.AddressOf("Com2.png"),
            "file:///etc/passwd",
            "http://127.0.0.1/Com1.png",
            folder.AddressOf("Com1.png?x"),
        ];
        foreach (var address in addresses)
        {
            var request = folder.Read(address);
            Assert.True(request.IsDone);
            Assert.NotNull(request.Error);
        }

        Assert.False(folder.TryWrite("../secret.png", Png, out _));
        Assert.False(folder.TryWrite("sub/Com1.png", Png, out _));
        Assert.False(folder.TryDelete("..", out _));
        // The refusals came before any bytes reached the decoder.
        Assert.Equal(0, decodes);
        Assert.True(File.Exists(outside));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0x01, 0xE0, 0x02, 0x80, 1, 0, 0 }, "")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xC2, 0, 11, 8, 0x0F, 0xA0, 0x0F, 0xA0, 1, 0, 0 }, "declares 4000x4000")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a' }, "not a PNG or JPEG")]
    public void Picture_headers_are_read_without_decoding(byte[] body, string problem)
    {
        var found = PictureHeader.Problem(body);
        // An empty problem marks a header that must be accepted as 640 by 480; otherwise it is a
        // fragment the message must contain.
        if (problem.Length == 0)
        {
            Assert.Equal(string.Empty, found);
            Assert.True(PictureHeader.TryReadSize(body, out var w, out var h));
            Assert.Equal((640, 480), (w, h));
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }
}
