using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Services;

/// <summary>
/// One web request in flight or finished. It finishes on a worker thread and is read on the main thread, so the
/// whole outcome is published at once: when <see cref="IsDone"/> is true every other property is final.
/// </summary>
public sealed class WebRequest : IPendingOperation
{
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Outcome? outcome;

    internal WebRequest(string url, WebRequestKind kind)
    {
        Url = url;
        Kind = kind;
    }

    /// <summary>The address as the game gave it.</summary>
    public string Url { get; }

    public WebRequestKind Kind { get; }

    public bool IsDone => Volatile.Read(ref outcome) is not null;

    /// <summary>Why the request failed; null while running and on success.</summary>
    public string? Error => Volatile.Read(ref outcome)?.Error;

    /// <summary>The HTTP status, or 0 while running or when no answer came (refused address, timeout, no connection).</summary>
    public int StatusCode => Volatile.Read(ref outcome)?.StatusCode ?? 0;

    /// <summary>The decoded body of a successful text request.</summary>
    public string? Text => Volatile.Read(ref outcome)?.Text;

    /// <summary>The raw body of any successful request.</summary>
    public byte[]? Bytes => Volatile.Read(ref outcome)?.Bytes;

    /// <summary>The decoded picture of a successful picture request.</summary>
    public ImageData? Picture => Volatile.Read(ref outcome)?.Picture;

    /// <summary>Completes when the request is done; for code off the frame loop (tools, tests).</summary>
    internal Task Finished => finished.Task;

    /// <summary>Finishes with a body; false when the request had already finished.</summary>
    internal bool Succeed(int statusCode, byte[] bytes, string? text = null, ImageData? picture = null) =>
        Publish(new Outcome(null, statusCode, text, bytes, picture));

    /// <summary>Finishes with an error; false when the request had already finished.</summary>
    internal bool Fail(string error, int statusCode = 0) => Publish(new Outcome(error, statusCode, null, null, null));

    private bool Publish(Outcome result)
    {
        if (Interlocked.CompareExchange(ref outcome, result, null) is not null)
        {
            return false;
        }

        finished.TrySetResult();
        return true;
    }

    public override string ToString() => $"{Kind} {Url} ({(IsDone ? Error ?? $"done, {StatusCode}" : "running")})";

    private sealed record Outcome(string? Error, int StatusCode, string? Text, byte[]? Bytes, ImageData? Picture);
}
