namespace Ostrel.Platform.Services;

/// <summary>
/// Fetches from the web for the game (banner lists and pictures). Every call returns at once; a routine
/// <c>yield return</c>s the request and resumes when it is done. Addresses that <see cref="WebAddress"/> refuses
/// come back already done with an <see cref="WebRequest.Error"/>.
/// </summary>
public interface IWebRequests
{
    /// <summary>Fetches the body as text, decoded by the charset the server names (UTF-8 when it names none).</summary>
    WebRequest GetText(string url);

    /// <summary>Fetches the body as bytes.</summary>
    WebRequest GetBytes(string url);

    /// <summary>Fetches a PNG or JPEG and decodes it; a body that is not a picture ends with an error.</summary>
    WebRequest GetPicture(string url);
}
