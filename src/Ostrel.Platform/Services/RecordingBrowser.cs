namespace Ostrel.Platform.Services;

/// <summary>The browser for tests: records every call and opens nothing. Refuses what the desktop refuses.</summary>
public sealed class RecordingBrowser : IBrowser
{
    private readonly List<ServiceCall> calls = [];

    /// <summary>Every call so far, oldest first: "Open(url)".</summary>
    public IReadOnlyList<ServiceCall> Calls => calls;

    /// <summary>What <see cref="Open"/> answers for an accepted address; false plays a machine without a browser.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string url)
    {
        calls.Add(new ServiceCall(nameof(Open), url));
        return Succeeds && WebAddress.IsAllowed(url);
    }
}
