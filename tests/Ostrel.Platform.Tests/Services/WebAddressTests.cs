/*
 * Keeps one table of addresses with the verdict expected for each, and runs it through
 * WebAddress.TryParse and then through the browser and web request services. A row added to the
 * table is therefore checked against all of them. The length limit has its own test, because its
 * inputs are built from MaxLength.
 */
using System.Diagnostics;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public class WebAddressTests
{
    /// <summary>
    /// Null is one of the rows, so the tests take a nullable url. In the last row the host is
    /// evil.example, since the text before the @ is user information.
    /// </summary>
    public static TheoryData<string?, bool> Addresses => new()
    {
        { "http://example.org", true },
        { "https://example.org/apps?id=ostrel&hl=sr", true },
        { "HTTPS://Example.org/Path#top", true },
        { "http://127.0.0.1:8080/list.txt", true },
        { "https://example.org/a%20b", true },
        { null, false },
        { "", false },
        { "   ", false },
        { "http://", false },
        { "https://", false },
        { "http:///path", false },
        { "file:///etc/passwd", false },
        { "/etc/passwd", false },
        { "C:\\Windows\\notepad.exe", false },
        { "javascript:alert(1)", false },
        { "data:text/html,<b>x</b>", false },
        { "ftp://example.org/file", false },
        { "market://details?id=ostrel", false },
        { "example.org", false },
        { "//example.org/x", false },
        { "apps/list.txt", false },
        { "https://example.org/a b", false },
        { " https://example.org", false },
        { "https://example.org/\"&calc", false },
        { "https://example.org/'x'", false },
        { "https://example.org/`id`", false },
        { "https://example.org/<script>", false },
        { "https:\\\\example.org", false },
        { "https://example.org/\nSet-Cookie:x", false },
        { "https://store.example@evil.example/", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_absolute_http_and_https_addresses_with_a_host_pass(string? url, bool allowed)
    {
        var ok = WebAddress.TryParse(url, out var uri, out var problem);
        Assert.Equal(allowed, ok);
        // The problem text must be empty exactly when the address is accepted.
        Assert.Equal(allowed, problem.Length == 0);
        if (allowed)
        {
            Assert.True(uri!.Scheme is "http" or "https");
        }
    }

    [Fact]
    public void A_very_long_address_is_refused()
    {
        // The prefix is 20 characters long, so this address has exactly MaxLength characters and
        // the limit is inclusive; the next one is 20 over.
        Assert.True(WebAddress.IsAllowed("https://example.org/" + new string('a', WebAddress.MaxLength - 20)));
        Assert.False(WebAddress.IsAllowed("https://example.org/" + new string('a', WebAddress.MaxLength)));
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Every_service_applies_the_same_rule(string? url, bool allowed)
    {
        var starts = new List<ProcessStartInfo>();
        // The callback takes the place of starting a process and reports success, so only the
        // address rule can make Open return false.
        var browser = new DesktopBrowser(new EngineLog(), DesktopOs.Linux, i =>
        {
            starts.Add(i);
            return true;
        });
        using var web = new HttpWebRequests(_ => null, timeout: TimeSpan.FromSeconds(1));
        // Hold keeps an accepted address pending without an error; otherwise it would fail for
        // want of a scripted answer and look refused.
        var recording = new RecordingWebRequests { Hold = true };

        Assert.Equal(allowed, browser.Open(url!));
        Assert.Equal(allowed ? 1 : 0, starts.Count);
        Assert.Equal(allowed, new RecordingBrowser().Open(url!));
        Assert.Equal(allowed, recording.GetText(url!).Error is null);
        // Accepted rows skip the real client, as they would start real requests.
        if (!allowed)
        {
            // a refused address must not wait for anything, and must not reach the network
            var request = web.GetBytes(url!);
            Assert.True(request.IsDone);
            Assert.NotNull(request.Error);
        }
    }
}
