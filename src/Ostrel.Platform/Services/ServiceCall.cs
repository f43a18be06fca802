namespace Ostrel.Platform.Services;

/// <summary>One call a recording service double received: the operation and its argument ("" when it takes none).</summary>
public readonly record struct ServiceCall(string Method, string Argument = "")
{
    /// <summary>"Open(https://example.org)", the form tests compare against.</summary>
    public override string ToString() => $"{Method}({Argument})";
}
