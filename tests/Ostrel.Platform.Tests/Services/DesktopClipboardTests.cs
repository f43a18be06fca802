/*
 * Checks that DesktopClipboard works on its own memory without a window and on the window's
 * clipboard while one is attached.
 */
using Ostrel.Platform.Services;

namespace Ostrel.Platform.Tests.Services;

public class DesktopClipboardTests
{
    [Fact]
    public void Without_a_window_text_is_kept_in_memory()
    {
        var clipboard = new DesktopClipboard();
        Assert.Null(clipboard.GetText());
        clipboard.SetText("šest");
        Assert.Equal("šest", clipboard.GetText());
        Assert.False(clipboard.HasWindow);
    }

    [Fact]
    public void An_attached_window_is_used_and_memory_takes_over_again_after_it_closes()
    {
        var clipboard = new DesktopClipboard();
        clipboard.SetText("before the window");
        string? system = "copied elsewhere";
        // Both delegates share the local variable, which plays the system clipboard and can be
        // changed from outside.
        clipboard.Attach(() => system, t => system = t);

        Assert.Equal("copied elsewhere", clipboard.GetText());
        clipboard.SetText("in the window");
        Assert.Equal("in the window", system);

        clipboard.Detach();
        system = "changed after close";
        // Text set while the window was attached is kept in memory too, so it survives the Detach.
        Assert.Equal("in the window", clipboard.GetText());
    }
}
