using Ostrel.Platform.Core;

namespace Ostrel.Banners;

/// <summary>On the tappable live banner of the second slot.</summary>
#pragma warning disable CS8981
public sealed class banerUrl1 : Behaviour
#pragma warning restore CS8981
{
    public void openHere() => banerUrl.Open(World, BannerDownloader1.linkToOpen, BannerDownloader1.appToOpen, "[ Baner1: ");
}
