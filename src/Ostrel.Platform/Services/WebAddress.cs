using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Platform.Services;

/// <summary>
/// The one rule for addresses the game hands to the browser or the web: absolute http or https with a host,
/// nothing a command line, a file path or a script could hide in.
/// </summary>
public static class WebAddress
{
    /// <summary>Longer addresses are refused; no page the game opens needs more.</summary>
    public const int MaxLength = 2000;

    /// <summary>
    /// Checks <paramref name="url"/>; on success <paramref name="uri"/> is the parsed address and
    /// <paramref name="problem"/> is empty, otherwise <paramref name="problem"/> says why it was refused.
    /// </summary>
    public static bool TryParse(string? url, [NotNullWhen(true)] out Uri? uri, out string problem)
    {
        uri = null;
        problem = Check(url, out var parsed);
        if (problem.Length > 0)
        {
            return false;
        }

        uri = parsed!;
        return true;
    }

    /// <summary>True when <paramref name="url"/> passes <see cref="TryParse"/>.</summary>
    public static bool IsAllowed(string? url) => TryParse(url, out _, out _);

    private static string Check(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
        {
            return "the address is empty";
        }

        if (url.Length > MaxLength)
        {
            return $"the address is longer than {MaxLength} characters";
        }

        foreach (var c in url)
        {
            // quotes, brackets and backslashes are how an address breaks out of a command line or a page
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '<' or '>' or '\\')
            {
                return $"the address contains a forbidden character (U+{(int)c:X4})";
            }
        }

        // Uri alone would read "/etc/passwd" as a file address on Unix, so the scheme is checked on the raw text too
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return "only absolute http and https addresses are allowed";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            return "the address is not a valid http or https address";
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            return "the address has no host";
        }

        // "https://store.example@elsewhere" shows one host and goes to another
        if (parsed.UserInfo.Length > 0)
        {
            return "addresses with a user name are not allowed";
        }

        uri = parsed;
        return string.Empty;
    }
}
