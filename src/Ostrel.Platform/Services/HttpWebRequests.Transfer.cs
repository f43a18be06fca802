using System.Net.Http.Headers;
using System.Text;

namespace Ostrel.Platform.Services;

public sealed partial class HttpWebRequests
{
    private async Task RunAsync(WebRequest request, Uri uri)
    {
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
            limit.CancelAfter(Timeout);
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                request.Fail($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
                return;
            }

            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                request.Fail(TooLarge(), status);
                return;
            }

            var body = await ReadCappedAsync(response.Content, limit.Token).ConfigureAwait(false);
            if (body is null)
            {
                request.Fail(TooLarge(), status);
                return;
            }

            Finish(request, status, body, response.Content.Headers.ContentType);
        }
        catch (Exception) when (closing.IsCancellationRequested)
        {
            // closing disposes the client, which a request just starting meets as a disposed object
            request.Fail("web requests were closed before the answer came");
        }
        catch (OperationCanceledException)
        {
            request.Fail($"no answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            request.Fail(e.Message, e.StatusCode is { } code ? (int)code : 0);
        }
        catch (Exception e)
        {
            // a worker thread has nobody to throw to; whatever went wrong becomes the request's error
            request.Fail($"{e.GetType().Name}: {e.Message}");
        }
    }

    private void Finish(WebRequest request, int status, byte[] body, MediaTypeHeaderValue? contentType)
    {
        switch (request.Kind)
        {
            case WebRequestKind.Text:
                request.Succeed(status, body, text: DecodeText(body, contentType?.CharSet));
                break;
            case WebRequestKind.Picture:
                var picture = decodePicture(body);
                if (picture is null)
                {
                    request.Fail($"the body ({body.Length} bytes) is not a PNG or JPEG picture", status);
                }
                else
                {
                    request.Succeed(status, body, picture: picture);
                }

                break;
            default:
                request.Succeed(status, body);
                break;
        }
    }

    /// <summary>The body, or null as soon as it grows past the cap (a missing or false length does not help the server).</summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var into = new MemoryStream();
            var buffer = new byte[81920];
            while (true)
            {
                var n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
                if (n == 0)
                {
                    return into.ToArray();
                }

                if (into.Length + n > MaxBytes)
                {
                    return null;
                }

                into.Write(buffer, 0, n);
            }
        }
    }

    private string TooLarge() => $"the body is larger than {MaxBytes} bytes";

    private static string DecodeText(byte[] body, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // an unknown charset name is the server's mistake; UTF-8 is the best guess for the game's own files
            }
        }

        var preamble = encoding.Preamble;
        var skip = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }
}
