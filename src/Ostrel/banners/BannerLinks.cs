using System.Text;
using System.Text.RegularExpressions;
using Ostrel.Platform.Core;
using Ostrel.Platform.Services;

namespace Ostrel.Banners;

/// <summary>
/// What a banner tap may open: only absolute http and https addresses without control characters and of at most
/// <see cref="WebAddress.MaxLength"/> characters go to the platform's address opener; anything else is refused with a
/// log line. Store pages are built from the store's details prefix and an app identifier of letters, digits, dots and
/// underscores only.
/// </summary>
public static partial class BannerLinks
{
    /// <summary>Opens <paramref name="url"/> when it is allowed; true when it went to the opener.</summary>
    public static bool Open(World world, string? url, string who)
    {
        if (!WebAddress.TryParse(url, out _, out var problem))
        {
            world.Log.Warning($"{who}: link not opened ({problem}): {Printable(url)}");
            return false;
        }

        return world.GetService<IBrowser>().Open(url!);
    }

    /// <summary>The store page of <paramref name="appId"/>, or empty when the identifier is not a plain package name.</summary>
    public static string StorePage(string prefix, string? appId) =>
        appId is not null && PackageId().IsMatch(appId) ? prefix + appId : string.Empty;

    /// <summary>The text with control characters shown as \uXXXX and cut to a readable length, for log lines.</summary>
    public static string Printable(string? text)
    {
        if (text is null)
        {
            return "(none)";
        }

        var b = new StringBuilder();
        foreach (var c in text.Length > 200 ? text[..200] : text)
        {
            b.Append(char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString());
        }

        return text.Length > 200 ? b.Append($"… ({text.Length} characters)").ToString() : b.ToString();
    }

    [GeneratedRegex("^[A-Za-z0-9._]{1,255}$", RegexOptions.CultureInvariant)]
    private static partial Regex PackageId();
}
