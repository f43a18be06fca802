using System.Security.Cryptography;
using System.Text;

namespace Ostrel.Content.Art;

/// <summary>
/// Names one rasterised picture: which drawing, with which parameters, at which pixel size.
/// Bumping <see cref="ArtCache.ContentVersion"/> changes every hash, so pictures cached by an older build are never reused.
/// </summary>
public readonly record struct ArtKey(string Drawing, string Parameters, int Width, int Height)
{
    /// <summary>A file-name-safe hash of the key and the content version.</summary>
    public string Hash()
    {
        var text = $"v{ArtCache.ContentVersion}|{Drawing}|{Parameters}|{Width}x{Height}";
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(digest.AsSpan(0, 16));
    }

    public override string ToString() => $"{Drawing}({Parameters}) {Width}x{Height}";
}
