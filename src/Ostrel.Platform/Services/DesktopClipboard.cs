namespace Ostrel.Platform.Services;

/// <summary>
/// The clipboard through the window's own clipboard calls, which the window layer attaches once it is open. Before
/// that, and after the window closes, text is kept in memory so that copy and paste inside the game still work.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    private Func<string?>? readWindow;
    private Action<string>? writeWindow;
    private string? memory;

    /// <summary>True while the window's clipboard is attached.</summary>
    public bool HasWindow => readWindow is not null;

    /// <summary>Routes the clipboard to the window; the text kept in memory meanwhile stays as the fallback.</summary>
    public void Attach(Func<string?> read, Action<string> write)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(write);
        readWindow = read;
        writeWindow = write;
    }

    /// <summary>Back to the in-memory clipboard (the window is closing).</summary>
    public void Detach()
    {
        readWindow = null;
        writeWindow = null;
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // kept even with a window, so a later detach does not lose the last copy
        memory = text;
        writeWindow?.Invoke(text);
    }

    public string? GetText() => readWindow is { } read ? read() : memory;
}
