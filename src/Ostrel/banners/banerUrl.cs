using Ostrel.Platform.Core;
using Ostrel.Shell;

namespace Ostrel.Banners;

/// <summary>On the tappable live banner of the first slot: opens the promoted app's store page and reports the tap.</summary>
#pragma warning disable CS8981
public sealed class banerUrl : Behaviour
#pragma warning restore CS8981
{
    public void openHere() => Open(World, BannerDownloader.linkToOpen, BannerDownloader.appToOpen, "[ Baner0: ");

    /// <summary>Opens the store page when there is a sound one, then sends the analytics event of the tap.</summary>
    internal static void Open(World world, string link, string app, string eventStart)
    {
        if (link.Length == 0)
        {
            world.Log.Warning($"banner: no store page to open; '{BannerLinks.Printable(app)}' is not an app identifier");
        }
        else
        {
            BannerLinks.Open(world, link, "banner");
        }

        Activity.Call("callFlurry_single", eventStart + app + " ] ");
    }
}
