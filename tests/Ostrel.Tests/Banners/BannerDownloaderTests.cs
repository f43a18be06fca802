/*
 * Runs the banner components against a local server and a stepped host, from list download through
 * picture rotation to the tap that opens a page. The list text comes first: what follows its
 * equals sign names the promoted app, and the pictures are requested after it. Progress is kept in
 * static members, separate for BannerDownloader and BannerDownloader1, so tests wait on those with
 * StepUntil before they act. The last test bypasses the components and checks the link filter
 * directly.
 */
using Ostrel.Banners;

namespace Ostrel.Tests.Banners;

public class BannerDownloaderTests
{
    private const string List = "/app.wide.desk.txt";

    /// <summary>
    /// Picture names are the list's name with _n placed before a png extension.
    /// </summary>
    private static string Picture(int n) => $"/app.wide.desk_{n}.png";

    [Fact]
    public void Three_pictures_arriving_3_1_2_rotate_in_that_order_and_a_tap_opens_the_promoted_apps_page()
    {
        using var server = new BannerServer();
        server.Text(List, "https://store.example/details?id=com.maker.other_app");
        // picture 1 is answered once 3 has arrived in the game, and 2 once 1 has
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        server.Body(Picture(1), BannerPictures.Large(1), first.Task);
        server.Body(Picture(2), BannerPictures.Large(2), second.Task);
        server.Body(Picture(3), BannerPictures.Large(3));
        using var rig = new BannerRig(server);
        var slot = rig.Slot<BannerDownloader>();
        var tap = slot.GameObject.AddComponent<banerUrl>();
        Assert.True(rig.StepUntil(() => slot.bannerSprites.Count == 1));
        // Released only after picture 3 is in the slot, which makes the arrival order certain
        // instead of a matter of timing.
        first.SetResult();
        Assert.True(rig.StepUntil(() => slot.bannerSprites.Count == 2));
        // Two of three pictures are not enough; the finished flag must wait for the last one.
        Assert.False(BannerDownloader.didFinishDownload);
        second.SetResult();
        Assert.True(rig.StepUntil(() => BannerDownloader.didFinishDownload));
        rig.Host.Step(2);

        Assert.True(slot.bannerSprites.Count == 3, string.Join(" / ", rig.Log));
        // The red byte of each picture's first pixel tells which one it is, so this reads the
        // arrival order.
        Assert.Equal([3, 1, 2], slot.bannerSprites.Select(p => (int)p.Texture.Rgba[0]));
        Assert.True(slot.banners[0].ActiveSelf);
        // Takes the text after "?q=" in each request. One list and three pictures make four
        // requests, and each must carry a different value.
        var queries = server.Seen.Select(p => p[(p.IndexOf("?q=", StringComparison.Ordinal) + 3)..]).ToList();
        Assert.Equal(4, queries.Count);
        Assert.Equal(4, queries.Distinct().Count());

        // hidden with the carousel and shown again, the same pictures go on rotating without a new request
        var requests = server.Seen.Count;
        slot.GameObject.SetActive(false);
        rig.Host.StepSeconds(4);
        slot.GameObject.SetActive(true);
        rig.Host.Step();
        // The index is taken after the slot is shown again, so the change below must come from
        // rotation that resumed.
        var index = BannerDownloader.bannerIndex;
        rig.Host.StepSeconds(3.1);
        Assert.True(slot.banners[0].ActiveSelf);
        Assert.NotEqual(index, BannerDownloader.bannerIndex);
        Assert.Equal(requests, server.Seen.Count);

        tap.openHere();
        Assert.Equal("Open(https://store.example/details?id=com.maker.other_app)", rig.Host.Browser.Calls[^1].ToString());
        Assert.Equal(("callFlurry_single", "[ Baner0: com.maker.other_app ] "), rig.Host.Activity.Calls[^1]);
        // The second downloader keeps its own static counter, which the first one's downloads must
        // leave at zero.
        Assert.Equal(0, BannerDownloader1.downloadCounter);
    }

    [Theory]
    [InlineData("only picture 2", 2, 1)]
    [InlineData("none", 0, 0)]
    public void Missing_pictures_are_left_out_of_the_rotation(string what, int only, int expected)
    {
        using var server = new BannerServer();
        server.Text(List, "x=app.two");
        // With only = 0 no picture is served at all. The downloader must still report that it
        // finished, and its banner object must stay hidden.
        if (only > 0)
        {
            server.Body(Picture(only), BannerPictures.Large((byte)only));
        }

        using var rig = new BannerRig(server);
        var slot = rig.Slot<BannerDownloader1>();
        Assert.True(rig.StepUntil(() => BannerDownloader1.didFinishDownload), what);
        rig.Host.StepSeconds(3.5);

        Assert.Equal(expected, slot.bannerSprites.Count);
        Assert.Equal(expected > 0, slot.banners[0].ActiveSelf);
    }

    [Theory]
    [InlineData("https://store.example/details?id=../../etc", "[ Baner0: ../../etc ] ")]
    [InlineData("https://store.example/details?id=a b", "[ Baner0: a b ] ")]
    public void An_identifier_that_is_not_a_plain_package_name_opens_nothing_but_the_tap_is_still_reported(string list, string reported)
    {
        using var server = new BannerServer();
        server.Text(List, list);
        using var rig = new BannerRig(server);
        var slot = rig.Slot<BannerDownloader>();
        // A filled appToOpen shows that the list has been read. The raw identifier is kept for the
        // report even though linkToOpen stays empty, so nothing reaches the browser.
        Assert.True(rig.StepUntil(() => BannerDownloader.appToOpen.Length > 0));
        slot.GameObject.AddComponent<banerUrl>().openHere();

        Assert.Empty(rig.Host.Browser.Calls);
        Assert.Equal(string.Empty, BannerDownloader.linkToOpen);
        Assert.Equal(("callFlurry_single", reported), rig.Host.Activity.Calls[^1]);
        Assert.Contains(rig.Log, l => l.StartsWith("banner: no store page to open", StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_without_an_equals_sign_downloads_nothing()
    {
        using var server = new BannerServer();
        server.Text(List, "https://store.example/other");
        using var rig = new BannerRig(server);
        var slot = rig.Slot<BannerDownloader>();
        Assert.True(rig.StepUntil(() => server.Seen.Count > 0));
        rig.Host.StepSeconds(1);
        // Real time passes here so that a request running outside the stepped frames could still
        // reach the server and be counted.
        Thread.Sleep(100);
        rig.Host.StepSeconds(1);

        Assert.Single(server.Seen);
        Assert.False(slot.banners[0].ActiveSelf);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://a.example/\u0007bell")]
    [InlineData("https://a.example/?x=")]
    public void A_banner_link_that_is_not_a_plain_web_address_is_refused_with_a_log_line(string link)
    {
        var host = new Platform.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        // A link ending in "=" stands for an overlong one: 2000 letters are appended, which makes
        // 2021 characters and keeps the test data readable.
        var url = link.EndsWith('=') ? link + new string('a', 2000) : link;
        Assert.False(BannerLinks.Open(host.World, url, "banner"));
        Assert.Empty(host.Browser.Calls);
        // The refusal must be logged, but without the raw bell character from the link.
        Assert.Contains(host.World.Log.Lines, l => l.Text.StartsWith("banner: link not opened", StringComparison.Ordinal) && !l.Text.Contains('\u0007', StringComparison.Ordinal));
    }
}
