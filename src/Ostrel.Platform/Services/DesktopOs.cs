namespace Ostrel.Platform.Services;

/// <summary>The desktop families whose way of opening an address differs.</summary>
internal enum DesktopOs
{
    Linux,
    MacOs,
    Windows,
}
