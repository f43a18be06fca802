using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Services;

/// <summary>
/// Web requests for tests: records every call in order and answers from a script by exact address. Answers are
/// given at once, or held until <see cref="ReleaseAll"/> so that a test can step frames while a routine waits.
/// Addresses <see cref="WebAddress"/> refuses fail at once, as on the desktop.
/// </summary>
public sealed class RecordingWebRequests : IWebRequests
{
    private readonly List<ServiceCall> calls = [];
    private readonly List<WebRequest> requests = [];
    private readonly List<WebRequest> held = [];
    private readonly Dictionary<string, Answer> answers = new(StringComparer.Ordinal);

    /// <summary>Every call so far, oldest first: "GetText(url)", "GetBytes(url)", "GetPicture(url)".</summary>
    public IReadOnlyList<ServiceCall> Calls => calls;

    /// <summary>Every request handed out, in the order of <see cref="Calls"/>.</summary>
    public IReadOnlyList<WebRequest> Requests => requests;

    /// <summary>When true, requests stay running until <see cref="ReleaseAll"/>.</summary>
    public bool Hold { get; set; }

    /// <summary>Answers requests for <paramref name="url"/> with a text body (its UTF-8 bytes as the raw body).</summary>
    public void AnswerText(string url, string text, int statusCode = 200) =>
        answers[url] = new Answer(statusCode, System.Text.Encoding.UTF8.GetBytes(text), text, null, null);

    public void AnswerBytes(string url, byte[] bytes, int statusCode = 200) => answers[url] = new Answer(statusCode, bytes, null, null, null);

    /// <summary>Answers picture requests for <paramref name="url"/> with <paramref name="picture"/> and an optional raw body.</summary>
    public void AnswerPicture(string url, ImageData picture, byte[]? bytes = null, int statusCode = 200) =>
        answers[url] = new Answer(statusCode, bytes ?? [], null, picture, null);

    /// <summary>Makes requests for <paramref name="url"/> fail with <paramref name="error"/>.</summary>
    public void AnswerError(string url, string error, int statusCode = 0) => answers[url] = new Answer(statusCode, null, null, null, error);

    /// <summary>Finishes every held request with its scripted answer.</summary>
    public void ReleaseAll()
    {
        foreach (var request in held)
        {
            Resolve(request);
        }

        held.Clear();
    }

    public WebRequest GetText(string url) => Begin(nameof(GetText), url, WebRequestKind.Text);

    public WebRequest GetBytes(string url) => Begin(nameof(GetBytes), url, WebRequestKind.Bytes);

    public WebRequest GetPicture(string url) => Begin(nameof(GetPicture), url, WebRequestKind.Picture);

    private WebRequest Begin(string method, string url, WebRequestKind kind)
    {
        calls.Add(new ServiceCall(method, url));
        var request = new WebRequest(url ?? string.Empty, kind);
        requests.Add(request);
        if (!WebAddress.TryParse(url, out _, out var problem))
        {
            request.Fail(problem);
        }
        else if (Hold)
        {
            held.Add(request);
        }
        else
        {
            Resolve(request);
        }

        return request;
    }

    private void Resolve(WebRequest request)
    {
        if (!answers.TryGetValue(request.Url, out var a))
        {
            request.Fail($"no answer scripted for {request.Url}", 404);
        }
        else if (a.Error is not null)
        {
            request.Fail(a.Error, a.StatusCode);
        }
        else if (request.Kind == WebRequestKind.Picture && a.Picture is null)
        {
            request.Fail("the scripted answer is not a picture", a.StatusCode);
        }
        else
        {
            request.Succeed(
                a.StatusCode,
                a.Bytes!,
                text: request.Kind == WebRequestKind.Text ? a.Text ?? System.Text.Encoding.UTF8.GetString(a.Bytes!) : null,
                picture: request.Kind == WebRequestKind.Picture ? a.Picture : null);
        }
    }

    private sealed record Answer(int StatusCode, byte[]? Bytes, string? Text, ImageData? Picture, string? Error);
}
