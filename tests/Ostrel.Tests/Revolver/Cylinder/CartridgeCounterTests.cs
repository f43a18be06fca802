/*
 * Drives the magazine counter on a headless world: static calls change the count, and a host step
 * lets the component write count and capacity into the text object named txt_bullets_num. The
 * count and the ammunition flag are static, so the firing cases need no component and set both
 * values before the shot.
 */
using Ostrel.Menus;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.UI;
using Ostrel.Weapons.Common;

namespace Ostrel.Tests.Revolver.Cylinder;

public sealed class CartridgeCounterTests
{
    [Fact]
    public void The_label_follows_the_count_and_the_capacity()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        var label = host.World.CreateObject("txt_bullets_num").AddComponent<UiText>();
        var counter = host.World.CreateObject("magazine").AddComponent<bulletsNo>();
        counter.brojMetkova = 30;
        bulletsNo.Bullets = 9;

        // The nine set above is gone after this step: the component's first frame zeroes the count
        // and takes brojMetkova as max_bullets, hence 0/30.
        host.Step();
        Assert.Equal("0/30", label.Text);
        Assert.Equal(30, bulletsNo.max_bullets);

        bulletsNo.inc_bulets();
        bulletsNo.inc_bulets();
        bulletsNo.dec_bulets();
        host.Step();
        Assert.Equal("1/30", label.Text);

        bulletsNo.set_bulets(100);
        // Raising the capacity after the first frame must still reach the label, so the field is
        // read again later and not just at the start.
        counter.brojMetkova = 100;
        host.Step();
        Assert.Equal("100/100", label.Text);
    }

    [Fact]
    public void A_scene_without_the_label_is_reported_once_and_still_counts()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        host.World.CreateObject("belt").AddComponent<bulletsNo>().brojMetkova = 50;

        // Three frames, so a report repeated in each frame would break the single-line check
        // below.
        host.Step(3);
        bulletsNo.inc_bulets();

        Assert.Single(host.World.Log.Lines, l => l.Text == "Couldn't find an object with tag 'txt_bullets_num' . ");
        Assert.Equal(1, bulletsNo.Bullets);
    }

    [Theory]
    [InlineData(5, false, 4)]
    [InlineData(1, false, 0)]
    [InlineData(0, false, 0)]
    [InlineData(5, true, 5)]
    [InlineData(0, true, 0)]
    public void Firing_takes_one_cartridge_unless_ammunition_is_unlimited_and_never_goes_below_zero(int start, bool unlimited, int left)
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        main_init._unlimitAmmo = unlimited;
        bulletsNo.set_bulets(start);

        bulletsNo.dec_bulets();

        Assert.Equal(left, bulletsNo.Bullets);
    }
}
