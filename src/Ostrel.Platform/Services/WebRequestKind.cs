namespace Ostrel.Platform.Services;

/// <summary>What a web request makes of the body it receives.</summary>
public enum WebRequestKind
{
    Text,
    Bytes,
    Picture,
}
