/*
 * Runs the banner slideshow end to end against a loopback server. A test registers the server's
 * routes, builds a rig that fetches over real web requests into a cache folder, then steps frames
 * until a log line, a recorded request or a visible banner marks the outcome. The asserts then
 * read the cache folder, the log, the preferences and the list of requested paths. Routes go in
 * before frames are stepped, because an unregistered path answers 404. The last test runs the
 * whole game instead, with no server set.
 */
using Ostrel.Banners;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.Banners;

public class BannerSlideshowTests
{
    /// <summary>
    /// Built from the rig's PACKAGE_NAME "app", SIZE "wide" and MARKET_NAME "desk". If those change
    /// without this path, the server answers 404 and the slideshow finds no list.
    /// </summary>
    private const string List = "/app.wide.desk.txt";

    /// <summary>
    /// Picture numbers start at 1, so Picture(2) is "/app.wide.desk_2.png".
    /// </summary>
    private static string Picture(int n) => $"/app.wide.desk_{n}.png";

    /// <summary>
    /// Reads the red byte of the top-left pixel, which BannerPictures.Large sets to its mark. PNG
    /// is lossless, so the mark survives the cache and tells which picture is on show. It throws
    /// while no sprite is set.
    /// </summary>
    private static int ShownMark(_banner s) => s.banners[0].GetComponent<UiImage>()!.Sprite!.Texture.Rgba[0];

    [Fact]
    public void A_first_start_stores_pictures_up_to_the_limit_then_shows_them_each_with_its_own_link()
    {
        // Four pictures are served against a limit of three, so it is the limit that ends the
        // refresh and not a 404 on the next picture.
        using var server = new BannerServer();
        server.Text(List, "https://a.example/1|https://a.example/2|https://a.example/3");
        for (var n = 1; n <= 4; n++)
        {
            server.Body(Picture(n), BannerPictures.Large((byte)n));
        }

        using var rig = new BannerRig(server);
        var s = rig.Slideshow();
        Assert.True(rig.StepUntil(() => s.banners[0].ActiveSelf), string.Join("\n", rig.Log));

        Assert.Equal(["Com1.png", "Com2.png", "Com3.png"], rig.CachedFiles);
        Assert.Contains("Max image limit error", rig.Log);
        // 31 is the day of the month of the rig's default date, 31 January, and 3 is the number of
        // pictures stored.
        Assert.Equal((31, 3), (rig.World.Prefs.GetInt(PreferenceKeys.Last), rig.World.Prefs.GetInt(PreferenceKeys.MaxNu)));
        Assert.Equal(1, ShownMark(s));
        // SlideShowPause is 2 seconds, so 2.1 seconds covers one change, from mark 1 to mark 2.
        // The link opened next must be the second of the list parts separated by "|".
        rig.Host.StepSeconds(2.1);
        Assert.Equal(2, ShownMark(s));
        s.banners[0].GetComponent<_bannerURL>()!.openHere();
        Assert.Equal("Open(https://a.example/2)", rig.Host.Browser.Calls[^1].ToString());

        // hidden with the menu and shown again, it goes on showing what is cached
        s.GameObject.SetActive(false);
        rig.Host.StepSeconds(3);
        s.GameObject.SetActive(true);
        rig.Host.Step(2);
        // The mark is read here and only compared for change below, so the test does not fix which
        // picture comes first after the banner is shown again.
        var resumed = ShownMark(s);
        rig.Host.StepSeconds(2.1);
        Assert.True(s.banners[0].ActiveSelf);
        Assert.NotEqual(resumed, ShownMark(s));

        // a second start on the same day asks the server for nothing
        var before = server.Seen.Count;
        // The second rig shares the cache folder but has a world of its own, so the preferences
        // are copied over by hand. It is disposed first and deletes the folder; the first rig's
        // own delete then fails with an IOException, which its Dispose swallows.
        using var again = new BannerRig(server, cacheFolder: rig.Folder);
        foreach (var key in new[] { PreferenceKeys.Last, PreferenceKeys.MaxNu })
        {
            again.World.Prefs.SetInt(key, rig.World.Prefs.GetInt(key));
        }

        again.World.Prefs.SetString(PreferenceKeys.Links, rig.World.Prefs.GetString(PreferenceKeys.Links));
        var s2 = again.Slideshow();
        again.Host.Step(3);
        Assert.True(s2.banners[0].ActiveSelf);
        Assert.Equal(before, server.Seen.Count);
    }

    /// <summary>
    /// Each row holds a name, the server setup, the expected Last value and the start of the
    /// expected log line. Last stays 0 when the list fails or the picture re-encodes too small, but
    /// becomes 31 when the picture request ends in a WWW Error, so the day then counts as done
    /// although nothing was stored.
    /// </summary>
    public static TheoryData<string, Action<BannerServer>, int, string> Faults => new()
    {
        { "no list", _ => { }, 0, "NO TXT FILE FOUND :" },
        { "list answers 500", s => s.Status(List, 500), 0, "NO TXT FILE FOUND :" },
        { "picture 1 missing", s => s.Text(List, "x"), 31, "WWW Error: " },
        { "text where a picture should be", s => { s.Text(List, "x"); s.Text(Picture(1), new string('a', 60_000)); }, 31, "WWW Error: the body" },
        { "20,000 x 20,000 header", s => { s.Text(List, "x"); s.Body(Picture(1), BannerPictures.HugeHeader()); }, 31, "WWW Error: the picture declares 20000x20000" },
        { "redirect to a file", s => { s.Text(List, "x"); s.Redirect(Picture(1), "file:///etc/passwd"); }, 31, "WWW Error: redirect refused" },
        { "never answers", s => { s.Text(List, "x"); s.Silent(Picture(1)); }, 31, "WWW Error: no answer within 2 s" },
        { "100 MB", s => { s.Text(List, "x"); s.Flood(Picture(1), 100); }, 31, "WWW Error: the body is larger than" },
        { "PNG that re-encodes under 512 bytes", s => { s.Text(List, "x"); s.Body(Picture(1), BannerPictures.TinyPadded()); }, 0, "Server error - empty picture" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refresh_that_goes_wrong_stores_nothing_shows_nothing_and_says_why(string fault, Action<BannerServer> serve, int last, string line)
    {
        using var server = new BannerServer();
        // The 2 second timeout also appears in the expected text "no answer within 2 s", so the
        // two must change together.
        serve(server);
        // the timeout is short enough for the test and long enough for a busy machine to answer the list
        using var rig = new BannerRig(server, timeoutSeconds: 2);
        var s = rig.Slideshow();
        Assert.True(rig.StepUntil(() => rig.Log.Any(l => l.StartsWith(line, StringComparison.Ordinal))), fault + ": " + string.Join(" / ", rig.Log));
        // Five more frames after the log line give a wrongly stored or shown picture the chance to
        // appear before the asserts.
        rig.Host.Step(5);

        Assert.Empty(rig.CachedFiles);
        Assert.False(s.banners[0].ActiveSelf, fault);
        Assert.Equal(last, rig.World.Prefs.GetInt(PreferenceKeys.Last));
        Assert.Equal(0, rig.World.Prefs.GetInt(PreferenceKeys.MaxNu));
    }

    [Fact]
    public void A_picture_of_50000_bytes_or_less_ends_the_refresh_without_counting_it_done()
    {
        using var server = new BannerServer();
        server.Text(List, "x");
        // 40 × 40 pixels are 6,400 bytes of raw noise, which keeps the PNG under the limit. The
        // assert on its length guards that premise.
        var small = BannerPictures.Large(1, 40, 40);
        Assert.True(small.Length <= 50_000);
        server.Body(Picture(1), small);
        using var rig = new BannerRig(server);
        var s = rig.Slideshow();
        // Seen holds the path with its query, hence StartsWith. A request is recorded before its
        // answer is sent, so another second of frames follows.
        Assert.True(rig.StepUntil(() => server.Seen.Any(p => p.StartsWith(Picture(1), StringComparison.Ordinal))));
        rig.Host.StepSeconds(1);

        Assert.Empty(rig.CachedFiles);
        Assert.False(s.banners[0].ActiveSelf);
        Assert.Equal(0, rig.World.Prefs.GetInt(PreferenceKeys.Last));
    }

    [Fact]
    public void DELETE_empties_the_cache_and_resets_the_keys()
    {
        using var server = new BannerServer();
        server.Text(List, "DELETE");
        using var rig = new BannerRig(server);
        Directory.CreateDirectory(rig.Cache.Folder);
        File.WriteAllBytes(Path.Combine(rig.Cache.Folder, "Com1.png"), BannerPictures.Large(1));
        File.WriteAllBytes(Path.Combine(rig.Cache.Folder, "Com2.png"), BannerPictures.Large(2));
        rig.World.Prefs.SetInt(PreferenceKeys.MaxNu, 2);
        var s = rig.Slideshow();
        // Two files are cached and MaxNu is 2, and the log line is expected twice, so the wait
        // ends only after the second one.
        Assert.True(rig.StepUntil(() => rig.Log.Count(l => l == "DELLETEDALL") == 2));

        Assert.Empty(rig.CachedFiles);
        Assert.Equal(" ", rig.World.Prefs.GetString(PreferenceKeys.Links));
        Assert.Equal((0, 0), (rig.World.Prefs.GetInt(PreferenceKeys.Last), rig.World.Prefs.GetInt(PreferenceKeys.MaxNu)));
        Assert.False(s.banners[0].ActiveSelf);
        Assert.DoesNotContain(server.Seen, p => p.EndsWith(".png", StringComparison.Ordinal));
    }

    /// <summary>
    /// Last is preset to 31 and only day numbers count: 31 March matches and skips the refresh,
    /// while 1 February refreshes although 1 is less than 31, so the test is for a different day
    /// and not a later one.
    /// </summary>
    [Theory]
    [InlineData(3, 31, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 28, true)]
    public void The_cache_is_refreshed_once_a_day_of_the_month_even_across_a_months_end(int month, int day, bool refreshes)
    {
        using var server = new BannerServer();
        using var rig = new BannerRig(server, today: new DateTime(2026, month, day, 9, 0, 0, DateTimeKind.Local));
        rig.World.Prefs.SetInt(PreferenceKeys.Last, 31);
        rig.Slideshow();
        // Either outcome ends the wait, so a wrong choice fails at the asserts below and not by
        // running out the time.
        Assert.True(rig.StepUntil(() => server.Seen.Count > 0 || rig.Log.Contains("IS UPDATED")));

        // time for a request that should not have been made to reach the server
        Thread.Sleep(200);
        rig.Host.Step(5);

        Assert.Equal(refreshes, server.Seen.Contains(List));
        Assert.Equal(!refreshes, rig.Log.Contains("IS UPDATED"));
    }

    [Fact]
    public void With_no_server_set_the_game_asks_for_nothing_and_shows_no_banner()
    {
        // The game host records web requests, so an empty call list proves that none was made,
        // even after Play opens the next page.
        var game = new Support.GameHost(startScene: Ostrel.Content.Scenes.MainScene.Name);
        game.Host.StepSeconds(0.5);
        game.Press("btn_Play");
        game.Host.StepSeconds(1);

        Assert.Empty(game.Host.WebRequests.Calls);
        Assert.Contains(game.World.Log.Lines, l => l.Text.Contains("no banner server is set", StringComparison.Ordinal));
    }
}
