/*
 * Checks how DesktopBrowser hands a web address to the system's opener program. BuildStartInfo is
 * tested by itself for each system; Open is tested with a delegate in place of the real process
 * start, so no browser appears.
 */
using System.ComponentModel;
using System.Diagnostics;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public class DesktopBrowserTests
{
    [Theory]
    [InlineData("Linux", "xdg-open", new string[0])]
    [InlineData("MacOs", "open", new string[0])]
    [InlineData("Windows", "rundll32.exe", new[] { "url.dll,FileProtocolHandler" })]
    public void The_opener_runs_without_a_shell_with_the_address_as_its_own_argument(string os, string program, string[] leading)
    {
        // A shell would act on the characters &, ;, $( ) and |, so the address has to arrive
        // whole, as one argument.
        const string Url = "https://example.org/apps?id=ostrel&x=1;y=$(id)|z";
        var info = DesktopBrowser.BuildStartInfo(Enum.Parse<DesktopOs>(os), new Uri(Url));

        Assert.False(info.UseShellExecute);
        Assert.Equal(program, info.FileName);
        // Process.Start refuses a start info that fills both Arguments and ArgumentList.
        Assert.Empty(info.Arguments);
        Assert.Equal([.. leading, new Uri(Url).AbsoluteUri], info.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_false()
    {
        var log = new EngineLog();
        // Process.Start throws this exception when the program cannot be found; Open has to turn
        // it into false and a warning.
        var browser = new DesktopBrowser(log, DesktopOs.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(browser.Open("https://example.org"));
        Assert.True(log.Contains("xdg-open"));
        Assert.Equal(LogLevel.Warning, log.Lines[^1].Level);
    }

    [Fact]
    public void An_opener_that_does_not_start_is_false_and_a_refused_address_is_logged()
    {
        var log = new EngineLog();
        var started = new List<ProcessStartInfo>();
        var browser = new DesktopBrowser(log, DesktopOs.Linux, i =>
        {
            started.Add(i);
            return false;
        });

        Assert.False(browser.Open("https://example.org"));
        Assert.False(browser.Open("javascript:alert(1)"));
        // Two addresses were tried but one start was recorded: the second was turned down before
        // the opener was asked.
        Assert.Single(started);
        Assert.True(log.Contains("refused to open 'javascript:alert(1)'"));
    }
}
