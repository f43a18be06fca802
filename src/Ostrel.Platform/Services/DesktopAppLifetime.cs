using Ostrel.Platform.Core;

namespace Ostrel.Platform.Services;

/// <summary>The desktop program's lifetime: quitting stops the world's loop; the program's --host option sets <see cref="IsDevice"/>.</summary>
public sealed class DesktopAppLifetime(World world, bool isDevice) : IAppLifetime
{
    private readonly World world = world ?? throw new ArgumentNullException(nameof(world));

    public bool IsDevice { get; } = isDevice;

    public void Quit() => world.Quit();
}
