/*
 * Gives the first banner slot its own class-wide state: the static members and the Slot that
 * BannerSlot's routines write through resolve to one BannerSlotState of the running world, so a
 * tap handler reads the link without an instance.
 */
using Ostrel.Platform.Core;

namespace Ostrel.Banners;

/// <summary>The first live banner slot of the carousel page.</summary>
public sealed class BannerDownloader : BannerSlot
{
    public static string linkToOpen => Shared.linkToOpen;

    public static string appToOpen => Shared.appToOpen;

    public static int downloadCounter => Shared.downloadCounter;

    public static bool didFinishDownload => Shared.didFinishDownload;

    public static int bannerIndex
    {
        get => Shared.bannerIndex;
        set => Shared.bannerIndex = value;
    }

    protected override BannerSlotState Slot => Shared;

    private static BannerSlotState Shared => World.Current.State<Statics>().Slot;

    private sealed class Statics
    {
        public BannerSlotState Slot { get; } = new();
    }
}
