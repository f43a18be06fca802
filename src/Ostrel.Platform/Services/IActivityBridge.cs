namespace Ostrel.Platform.Services;

/// <summary>
/// Calls by method name to the app's native activity (advertising, analytics, vibration, flash light, camera
/// permission, rating, sharing, the intro's continue control). The activity answers some calls later by sending a
/// message by name to a scene object.
/// </summary>
public interface IActivityBridge
{
    /// <summary>A call with one text argument and no result.</summary>
    void Call(string method, string argument);

    /// <summary>A call without arguments that answers true or false.</summary>
    bool CallBool(string method);
}

/// <summary>A test double that records every call in order and answers boolean calls from a table.</summary>
public sealed class RecordingActivityBridge : IActivityBridge
{
    public List<(string Method, string? Argument)> Calls { get; } = [];

    /// <summary>Answers of <see cref="CallBool"/> by method; absent methods answer false.</summary>
    public Dictionary<string, bool> Answers { get; } = new(StringComparer.Ordinal);

    public void Call(string method, string argument) => Calls.Add((method, argument));

    public bool CallBool(string method)
    {
        Calls.Add((method, null));
        return Answers.TryGetValue(method, out var a) && a;
    }

    public int CountOf(string method) => Calls.Count(c => c.Method == method);
}
