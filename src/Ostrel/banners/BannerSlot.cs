using System.Collections;
using System.Globalization;
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;

namespace Ostrel.Banners;

/// <summary>
/// The live banner of one slot: at each start one of the banner servers is drawn, the list text names the app to
/// promote, three pictures are fetched at once into memory and rotate on the banner objects at a fixed interval.
/// Nothing is kept on the machine. Each slot class keeps its class-wide fields apart (<see cref="BannerDownloader"/>,
/// <see cref="BannerDownloader1"/>).
/// </summary>
public abstract class BannerSlot : Behaviour
{
    /// <summary>Pictures fetched at each start.</summary>
    public const int Pictures = 3;

    public string[] URL_LOCATIONS = [];
    public string PACKAGE_NAME = string.Empty;
    public string SIZE = string.Empty;
    public string MARKET_NAME = string.Empty;
    public GameObject[] banners = [];
    public int intervalTime = 5;
    public List<Sprite> bannerSprites = [];

    /// <summary>The store's details-page prefix the promoted app's identifier is appended to.</summary>
    public string storePrefix = string.Empty;

    /// <summary>The server of this start, drawn from <see cref="URL_LOCATIONS"/>.</summary>
    public string URL_LOCATION = string.Empty;

    private bool started;

    /// <summary>This slot class's class-wide fields in the running world.</summary>
    protected abstract BannerSlotState Slot { get; }

    // the carousel is hidden while a weapon is shown, which ends the routines: coming back rotates the pictures there
    // are, or starts over when the downloads were cut off
    protected override void OnEnabled()
    {
        if (!started || URL_LOCATIONS.Length == 0)
        {
            return;
        }

        if (Slot.didFinishDownload && bannerSprites.Count > 0)
        {
            StartRoutine(SwapBannersOnInterval());
        }
        else if (!Slot.didFinishDownload)
        {
            bannerSprites.Clear();
            Slot.downloadCounter = 0;
            StartRoutine(getTxt());
        }
    }

    protected override void OnFirstFrame()
    {
        started = true;
        Slot.downloadCounter = 0;
        Slot.waitTime = Wait.Seconds(intervalTime);
        if (URL_LOCATIONS.Length == 0)
        {
            SetBanners(false);
            World.Log.Info($"banners: no server for {GetType().Name}; no live banners");
            return;
        }

        URL_LOCATION = URL_LOCATIONS[World.Random.Range(0, URL_LOCATIONS.Length)];
        StartRoutine(getTxt());
    }

    internal string Address(string tail) =>
        URL_LOCATION + "/" + PACKAGE_NAME + "." + SIZE + "." + MARKET_NAME + tail + "?q=" + World.Random.Range(0f, 100f).ToString(CultureInfo.InvariantCulture);

    internal IEnumerator getTxt()
    {
        SetBanners(false);
        Slot.didFinishDownload = false;
        var web = World.GetService<IWebRequests>();
        var list = web.GetText(Address(".txt"));
        yield return list;
        if (!string.IsNullOrEmpty(list.Error))
        {
            yield break;
        }

        var pieces = (list.Text ?? string.Empty).Split('=');
        if (pieces.Length < 2)
        {
            yield break;
        }

        Slot.appToOpen = pieces[1];
        Slot.linkToOpen = BannerLinks.StorePage(storePrefix, pieces[1]);
        for (var n = 1; n <= Pictures; n++)
        {
            StartRoutine(DownloadImage(Address("_" + n.ToString(CultureInfo.InvariantCulture) + ".png")));
        }

        var slot = Slot;
        yield return Wait.Until(() => slot.didFinishDownload);
        if (bannerSprites.Count > 0)
        {
            StartRoutine(SwapBannersOnInterval());
        }
    }

    internal IEnumerator DownloadImage(string url)
    {
        var request = World.GetService<IWebRequests>().GetPicture(url);
        yield return request;
        if (string.IsNullOrEmpty(request.Error) && request.Picture is { } picture)
        {
            bannerSprites.Add(new Sprite("banner", picture, 100f, new Vector2(0.5f, 0.5f)));
        }

        Slot.downloadCounter++;
        if (Slot.downloadCounter == Pictures)
        {
            Slot.didFinishDownload = true;
        }
    }

    internal IEnumerator SwapBannersOnInterval()
    {
        var slot = Slot;
        if (slot.bannerIndex >= bannerSprites.Count)
        {
            slot.bannerIndex = 0;
        }

        foreach (var b in banners)
        {
            if (b.GetComponent<UiImage>() is { } image)
            {
                image.Sprite = bannerSprites[slot.bannerIndex];
                image.PreserveAspect = true;
            }

            b.SetActive(true);
        }

        slot.bannerIndex++;
        if (slot.bannerIndex >= bannerSprites.Count)
        {
            slot.bannerIndex = 0;
        }

        yield return slot.waitTime;
        SetBanners(false);
        StartRoutine(SwapBannersOnInterval());
    }

    private void SetBanners(bool shown)
    {
        foreach (var b in banners)
        {
            b.SetActive(shown);
        }
    }
}

/// <summary>The class-wide fields of one banner slot class, kept per world.</summary>
public sealed class BannerSlotState
{
    public SecondsWait? waitTime;
    public string linkToOpen = string.Empty;
    public string appToOpen = string.Empty;
    public int downloadCounter;
    public bool didFinishDownload;
    public int bannerIndex;
}
