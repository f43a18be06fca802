using System.Globalization;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Banners;

/// <summary>
/// The start menu's cross-promotion slideshow. Pictures are kept as "Com1.png", "Com2.png", … in the data folder,
/// refreshed from the banner server at most once a day of the month, and shown one after another on the banner
/// objects. With no server set nothing is requested and the banners stay hidden.
/// </summary>
// "Num" (the next download) and "num" (the wipe's position) are both the design's names
#pragma warning disable CA1708
public sealed partial class _banner : Behaviour
#pragma warning restore CA1708
{
    /// <summary>Bodies this small are not taken as pictures.</summary>
    public const int SmallestPictureBytes = 50_000;

    /// <summary>A re-encoded picture shorter than this is an empty one.</summary>
    public const int SmallestPng = 512;

    /// <summary>The cache never holds more pictures than this, whatever the setting says.</summary>
    public const int MostPictures = 4;

    public string URL_LOCATION = string.Empty;
    public string PACKAGE_NAME = string.Empty;
    public string SIZE = string.Empty;
    public string MARKET_NAME = string.Empty;
    public int maximumPicturesAllowed = 3;
    public float SlideShowPause = 5f;
    public Material UrlMat = new();
    public GameObject[] banners = [];
    public bool DebugOn;

    public int Num = 1;
    public int maxNum;
    public int LastUpdate;
    public int curUpdate;
    public int currentNum = 1;
    public string allLinks = string.Empty;
    public string[] links = [];
    public int num;
    public bool finished;

    private readonly Dictionary<ImageData, Sprite> sprites = [];
    private bool decided;

    /// <summary>The banner list text as last loaded or fetched; " " after a wipe.</summary>
    public static string currentUrl
    {
        get => World.Current.State<Statics>().currentUrl;
        set => World.Current.State<Statics>().currentUrl = value;
    }

    /// <summary>The link of the picture on screen; a tap opens it.</summary>
    public static string newcurrentUrl
    {
        get => World.Current.State<Statics>().newcurrentUrl;
        set => World.Current.State<Statics>().newcurrentUrl = value;
    }

    private PictureFolder? Cache => World.TryGetService<PictureFolder>();

    private int Today => World.Calendar.LocalNow.Day;

    public void disableBanner()
    {
        foreach (var b in banners)
        {
            b.SetActive(false);
        }
    }

    public void enableeBanner()
    {
        foreach (var b in banners)
        {
            b.SetActive(true);
        }
    }

    // hiding the menu (a weapon is chosen) ends the routines; coming back resumes the slideshow of what is cached
    protected override void OnEnabled()
    {
        if (decided && maxNum > 0 && Cache is not null && !DebugOn)
        {
            StartRoutine(carousel());
        }
    }

    protected override void OnFirstFrame()
    {
        decided = true;
        disableBanner();
        curUpdate = Today;
        LastUpdate = World.Prefs.GetInt(PreferenceKeys.Last, PreferenceKeys.LastDefault);
        currentUrl = World.Prefs.GetString(PreferenceKeys.Links, PreferenceKeys.LinksDefault);
        World.Log.Info(Text(curUpdate) + " || " + Text(LastUpdate) + "||" + BannerLinks.Printable(currentUrl));
        if (string.IsNullOrEmpty(URL_LOCATION) || Cache is null)
        {
            World.Log.Info(string.IsNullOrEmpty(URL_LOCATION) ? "banners: no banner server is set; no banners" : "banners: no data folder for the banner pictures; no banners");
            return;
        }

        if (DebugOn)
        {
            StartRoutine(DELETEALL());
            maxNum = 0;
            return;
        }

        if (LastUpdate == curUpdate)
        {
            allLinks = currentUrl;
            links = allLinks.Split('|');
            World.Log.Info("IS UPDATED");
            maxNum = Math.Clamp(World.Prefs.GetInt(PreferenceKeys.MaxNu, 0), 0, MostPictures);
            StartRoutine(carousel());
        }
        else
        {
            maxNum = 0;
            StartRoutine(getTxt());
        }
    }

    /// <summary>The file name of cached picture <paramref name="n"/>.</summary>
    public static string FileName(int n) => "Com" + Text(n) + ".png";

    internal string ListAddress => URL_LOCATION + "/" + PACKAGE_NAME + "." + SIZE + "." + MARKET_NAME + ".txt";

    internal string PictureAddress(int n) => URL_LOCATION + "/" + PACKAGE_NAME + "." + SIZE + "." + MARKET_NAME + "_" + Text(n) + ".png";

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Show(ImageData picture)
    {
        UrlMat.MainTexture = picture;
        if (!sprites.TryGetValue(picture, out var sprite))
        {
            sprite = new Sprite("banner", picture, 100f, new System.Numerics.Vector2(0.5f, 0.5f));
            sprites[picture] = sprite;
        }

        foreach (var b in banners)
        {
            if (b.GetComponent<UiImage>() is { } image)
            {
                image.Sprite = sprite;
                image.PreserveAspect = true;
            }
        }
    }

    private sealed class Statics
    {
        public string currentUrl = string.Empty;
        public string newcurrentUrl = string.Empty;
    }
}
