using System.Diagnostics;
using Ostrel.Banners;
using Ostrel.Content;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;

namespace Ostrel.Tests.Banners;

/// <summary>
/// A banner slideshow and the two live slots on the headless host, fetching from <see cref="BannerServer"/> through
/// the real web requests, with the cache in a temporary folder of its own.
/// </summary>
internal sealed class BannerRig : IDisposable
{
    public BannerRig(BannerServer server, DateTime? today = null, double timeoutSeconds = 20, string? cacheFolder = null)
    {
        Host = new HeadlessHost(calendar: new FixedCalendar(today ?? new DateTime(2026, 1, 31, 12, 0, 0, DateTimeKind.Local)));
        Host.World.MakeCurrent();
        Server = server;
        Folder = cacheFolder ?? Directory.CreateTempSubdirectory("ostrel-banners-").FullName;
        Cache = new PictureFolder(Path.Combine(Folder, "data"), PictureDecoder.Decode);
        Web = new HttpWebRequests(PictureDecoder.Decode, Host.World.Log, TimeSpan.FromSeconds(timeoutSeconds));
        Host.World.SetService<IWebRequests>(Web);
        Host.World.SetService(Cache);
    }

    public HeadlessHost Host { get; }

    public BannerServer Server { get; }

    public string Folder { get; }

    public PictureFolder Cache { get; }

    public HttpWebRequests Web { get; }

    public World World => Host.World;

    public IEnumerable<string> Log => World.Log.Lines.Select(l => l.Text);

    public string[] CachedFiles => Directory.Exists(Cache.Folder) ? [.. Directory.GetFiles(Cache.Folder).Select(Path.GetFileName).Order()!] : [];

    public _banner Slideshow(int maximumPicturesAllowed = 3)
    {
        var holder = World.CreateObject("_banner");
        var banner = World.CreateObject("banner", holder.Transform);
        banner.AddComponent<UiImage>();
        banner.AddComponent<_bannerURL>();
        var s = holder.AddComponent<_banner>();
        s.URL_LOCATION = Server.Base;
        s.PACKAGE_NAME = "app";
        s.SIZE = "wide";
        s.MARKET_NAME = "desk";
        s.SlideShowPause = 2f;
        s.maximumPicturesAllowed = maximumPicturesAllowed;
        s.banners = [banner];
        return s;
    }

    public T Slot<T>()
        where T : BannerSlot, new()
    {
        var holder = World.CreateObject(typeof(T).Name);
        var banner = World.CreateObject("banner_live", holder.Transform);
        banner.AddComponent<UiImage>();
        var s = holder.AddComponent<T>();
        s.URL_LOCATIONS = [Server.Base];
        s.PACKAGE_NAME = "app";
        s.SIZE = "wide";
        s.MARKET_NAME = "desk";
        s.intervalTime = 3;
        s.storePrefix = "https://store.example/details?id=";
        s.banners = [banner];
        return s;
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, for at most <paramref name="wallSeconds"/> of real time: a
    /// guard against a hang, not a measure; a busy machine may take long over a few local requests.
    /// </summary>
    public bool StepUntil(Func<bool> done, double wallSeconds = 60)
    {
        var clock = Stopwatch.StartNew();
        Host.Step();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds)
            {
                return false;
            }

            Host.Step();

            // the answers come from the server's threads; a short pause lets them arrive
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose()
    {
        Web.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
