/*
 * Builds the banner elements of two menu pages, copying the build settings into the components
 * that run them. Both public methods follow the same path: place a holder in a corner, add the
 * running component to it, create a hidden picture inside, wire the picture's tap to a URL
 * component, and hand the picture over through the banners array. The start page gets one
 * slideshow, while the carousel gets two slots that differ in component type, names and corner.
 * Nothing is kept here between calls.
 */
using System.Numerics;
using Ostrel.Banners;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The cross-promotion banners of the menus: the cached slideshow "_banner" in the start page's bottom right corner,
/// and the two live slots "BannerDownloader" and "BannerDownloader1" in the carousel's bottom corners. Their
/// servers and names come from the build settings; with none set they stay hidden and ask for nothing.
/// </summary>
public static class MenuBanners
{
    public const string SlideshowName = "_banner";
    public const string SlideshowBannerName = "banner";
    public const string SlotName = "BannerDownloader";
    public const string Slot1Name = "BannerDownloader1";
    public const string SlotBannerName = "banner_live";
    public const string Slot1BannerName = "banner_live1";

    /// <summary>
    /// 420/147 and 360/126 are both 20:7, so one picture shape fits either holder.
    /// </summary>
    private static readonly Vector2 StartSize = new(420f, 147f);
    private static readonly Vector2 SlotSize = new(360f, 126f);

    public static void AddToStartPage(World world, Transform page)
    {
        // Without a registered settings service, the defaults of a new GameSettings apply.
        var settings = world.TryGetService<GameSettings>() ?? new GameSettings();
        var holder = UiFactory.CreateElement(page, SlideshowName);
        holder.Place(UiAnchor.BottomRight, new Vector2(-30f, 30f), StartSize);
        var slideshow = holder.GameObject.AddComponent<_banner>();
        slideshow.URL_LOCATION = settings.URL_LOCATION.TrimEnd('/');
        slideshow.PACKAGE_NAME = settings.PACKAGE_NAME;
        slideshow.SIZE = settings.SIZE;
        slideshow.MARKET_NAME = settings.MARKET_NAME;
        slideshow.maximumPicturesAllowed = settings.maximumPicturesAllowed;
        slideshow.SlideShowPause = settings.SlideShowPause;
        var banner = Banner(holder.Transform, SlideshowBannerName);
        var tap = banner.AddComponent<_bannerURL>();
        // The trigger is there because Banner adds one to each picture it makes.
        banner.GetComponent<UiPointerTrigger>()!.Clicked += tap.openHere;
        slideshow.banners = [banner];
    }

    public static void AddToCarousel(World world, Transform page)
    {
        var settings = world.TryGetService<GameSettings>() ?? new GameSettings();
        // Slot returns the picture, not the holder, so the URL component lands beside the trigger
        // it listens to.
        Slot<BannerDownloader>(page, settings, SlotName, SlotBannerName, UiAnchor.BottomLeft, new Vector2(30f, 30f)).AddComponent<banerUrl>().Also(
            (b, g) => g.GetComponent<UiPointerTrigger>()!.Clicked += b.openHere);
        Slot<BannerDownloader1>(page, settings, Slot1Name, Slot1BannerName, UiAnchor.BottomRight, new Vector2(-30f, 30f)).AddComponent<banerUrl1>().Also(
            (b, g) => g.GetComponent<UiPointerTrigger>()!.Clicked += b.openHere);
    }

    private static GameObject Slot<T>(Transform page, GameSettings settings, string name, string bannerName, UiAnchor corner, Vector2 at)
        where T : BannerSlot, new()
    {
        var holder = UiFactory.CreateElement(page, name);
        holder.Place(corner, at, SlotSize);
        // The component exists before its fields are filled, so code running during AddComponent
        // sees only their defaults.
        var slot = holder.GameObject.AddComponent<T>();
        // Trailing slashes go first, then empty entries: "a/" is kept as "a", while "/" is
        // dropped.
        slot.URL_LOCATIONS = [.. settings.URL_LOCATIONS.Select(u => u.TrimEnd('/')).Where(u => u.Length > 0)];
        slot.PACKAGE_NAME = settings.PACKAGE_NAME;
        slot.SIZE = settings.SIZE;
        slot.MARKET_NAME = settings.MARKET_NAME;
        slot.intervalTime = settings.intervalTime;
        slot.storePrefix = settings.StoreDetailsPrefix;
        var banner = Banner(holder.Transform, bannerName);
        slot.banners = [banner];
        return banner;
    }

    /// <summary>A hidden, tappable picture filling its holder.</summary>
    private static GameObject Banner(Transform holder, string name)
    {
        var image = UiFactory.CreateImage(holder, name, Color.White);
        image.Rect!.Stretch();
        image.RaycastTarget = true;
        image.PreserveAspect = true;
        image.GameObject.AddComponent<UiPointerTrigger>();
        // Callers still reach the trigger while the picture is inactive.
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>
    /// Passes a just-added behaviour together with its own object, so the handler and the trigger
    /// come from the same picture.
    /// </summary>
    private static void Also<T>(this T behaviour, Action<T, GameObject> wire)
        where T : Behaviour => wire(behaviour, behaviour.GameObject);
}
