/*
 * Checks how the recording service doubles answer and what they record, and that
 * DesktopAppLifetime passes a quit on to the world. Web answers are scripted by address first,
 * then the calls are made, and the returned requests and recorded call texts are compared. Fetcher
 * joins the web double to a HeadlessHost: its routine takes IWebRequests from the world and yields
 * the request, so it can only go on during a later Step, once the answer is released.
 */
using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public class ServiceDoublesTests
{
    [Fact]
    public void A_routine_waits_for_a_held_web_request_and_reads_its_answer()
    {
        var host = new HeadlessHost();
        // With Hold set, even a scripted answer stays pending until ReleaseAll.
        var web = new RecordingWebRequests { Hold = true };
        web.AnswerText("https://example.org/list.txt", "3");
        // Registered before the routine starts, because Fetch looks the service up as soon as its
        // body runs.
        host.World.SetService<IWebRequests>(web);
        var fetcher = host.World.CreateObject("banners").AddComponent<Fetcher>();

        fetcher.StartRoutine(fetcher.Fetch("https://example.org/list.txt"));
        // Several frames pass on purpose: a yield that merely skipped one frame would have set
        // Result by now.
        host.Step(3);
        Assert.Null(fetcher.Result);

        web.ReleaseAll();
        host.Step();
        Assert.Equal("3", fetcher.Result);
    }

    [Fact]
    public void Web_request_double_records_calls_in_order_and_answers_by_address()
    {
        var web = new RecordingWebRequests();
        var picture = new ImageData(1, 1, [1, 2, 3, 4]);
        web.AnswerBytes("https://a.example/b", [7, 8]);
        web.AnswerPicture("https://a.example/p.png", picture);
        web.AnswerError("https://a.example/gone", "HTTP 404 Not Found", 404);

        var bytes = web.GetBytes("https://a.example/b");
        var pic = web.GetPicture("https://a.example/p.png");
        var gone = web.GetText("https://a.example/gone");
        // An address without a script yields a request with an error, not an exception.
        var unscripted = web.GetText("https://a.example/other");
        // This address is scripted with bytes, so asking it for a picture must fail although an
        // answer exists.
        var bytesAsPicture = web.GetPicture("https://a.example/b");

        Assert.Equal(
            ["GetBytes(https://a.example/b)", "GetPicture(https://a.example/p.png)", "GetText(https://a.example/gone)", "GetText(https://a.example/other)", "GetPicture(https://a.example/b)"],
            web.Calls.Select(c => c.ToString()));
        Assert.Equal([7, 8], bytes.Bytes);
        Assert.Same(picture, pic.Picture);
        Assert.Equal((404, "HTTP 404 Not Found"), (gone.StatusCode, gone.Error));
        Assert.Contains("no answer scripted", unscripted.Error, StringComparison.Ordinal);
        Assert.NotNull(bytesAsPicture.Error);
        Assert.Equal(5, web.Requests.Count);
    }

    [Fact]
    public void Browser_clipboard_and_lifetime_doubles_record_calls_in_order()
    {
        var browser = new RecordingBrowser();
        var clipboard = new RecordingClipboard { Text = "from another program" };
        var lifetime = new RecordingAppLifetime(isDevice: true);

        browser.Open("https://example.org/a");
        // Only the return value changes; the refused call is still recorded.
        browser.Succeeds = false;
        var second = browser.Open("https://example.org/b");
        var pasted = clipboard.GetText();
        clipboard.SetText("6");
        lifetime.Quit();
        lifetime.Quit();

        Assert.Equal(["Open(https://example.org/a)", "Open(https://example.org/b)"], browser.Calls.Select(c => c.ToString()));
        Assert.False(second);
        Assert.Equal("from another program", pasted);
        Assert.Equal(["GetText()", "SetText(6)"], clipboard.Calls.Select(c => c.ToString()));
        // This read is recorded too, so it has to come after the comparison of Calls above.
        Assert.Equal("6", clipboard.GetText());
        Assert.True(lifetime.IsDevice);
        Assert.Equal(2, lifetime.Calls.Count);
    }

    [Fact]
    public void Desktop_lifetime_quits_the_world()
    {
        var host = new HeadlessHost();
        var lifetime = new DesktopAppLifetime(host.World, isDevice: false);
        lifetime.Quit();
        // The flag is read after one step, so the test does not pin down whether Quit sets it at
        // once or during the frame.
        host.Step();
        Assert.True(host.World.QuitRequested);
        Assert.False(lifetime.IsDevice);
    }

    private sealed class Fetcher : Behaviour
    {
        public string? Result { get; private set; }

        public IEnumerator Fetch(string url)
        {
            var request = World.GetService<IWebRequests>().GetText(url);
            yield return request;
            // An error takes precedence, so a failed request would show its message in Result.
            Result = request.Error ?? request.Text;
        }
    }
}
