namespace Ostrel.Platform.Services;

/// <summary>The clipboard for tests: records every call and holds the text in memory.</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<ServiceCall> calls = [];

    /// <summary>Every call so far, oldest first: "SetText(text)", "GetText()".</summary>
    public IReadOnlyList<ServiceCall> Calls => calls;

    /// <summary>The clipboard's content; a test sets it to play text copied by another program.</summary>
    public string? Text { get; set; }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        calls.Add(new ServiceCall(nameof(SetText), text));
        Text = text;
    }

    public string? GetText()
    {
        calls.Add(new ServiceCall(nameof(GetText)));
        return Text;
    }
}
