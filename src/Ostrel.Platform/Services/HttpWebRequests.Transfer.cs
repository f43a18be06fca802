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
            using var response = await FollowAsync(request, uri, limit.Token).ConfigureAwait(false);
            if (response is null)
            {
                return;
            }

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

    /// <summary>
    /// The answer at the end of the redirects, or null when the request has been failed on the way (a redirect to an
    /// address the game does not fetch, or too many of them).
    /// </summary>
    private async Task<HttpResponseMessage?> FollowAsync(WebRequest request, Uri uri, CancellationToken token)
    {
        for (var hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308))
            {
                return response;
            }

            var location = response.Headers.Location;
            response.Dispose();
            if (location is null)
            {
                request.Fail($"HTTP {status} without an address to go on to", status);
                return null;
            }

            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (!WebAddress.TryParse(next.OriginalString, out var checkedNext, out var problem))
            {
                request.Fail($"redirect refused: {problem}: {next.OriginalString}", status);
                return null;
            }

            if (hop + 1 > MaxRedirects)
            {
                request.Fail($"more than {MaxRedirects} redirects", status);
                return null;
            }

            uri = checkedNext;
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
                // the header is read first: nothing is decoded that is not a picture of a sane size
                var problem = PictureHeader.Problem(body);
                if (problem.Length > 0)
                {
                    request.Fail(problem, status);
                    break;
                }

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
