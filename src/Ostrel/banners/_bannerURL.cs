using Ostrel.Platform.Core;

namespace Ostrel.Banners;

/// <summary>On the tappable banner of the slideshow: a tap opens the link of the picture on screen.</summary>
public sealed class _bannerURL : Behaviour
{
    public const string Tag = "banner";

    protected override void OnFirstFrame() => GameObject.Tag = Tag;

    public void openHere()
    {
        var url = _banner.newcurrentUrl;
        World.Log.Info("banner link: " + BannerLinks.Printable(url));
        BannerLinks.Open(World, url, "banner");
    }
}
