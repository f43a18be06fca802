namespace Ostrel.Platform.Services;

/// <summary>The app lifetime for tests: records every quit and lets the test choose device or host.</summary>
public sealed class RecordingAppLifetime(bool isDevice = false) : IAppLifetime
{
    private readonly List<ServiceCall> calls = [];

    /// <summary>Every call so far, oldest first: "Quit()".</summary>
    public IReadOnlyList<ServiceCall> Calls => calls;

    public bool IsDevice { get; set; } = isDevice;

    public void Quit() => calls.Add(new ServiceCall(nameof(Quit)));
}
