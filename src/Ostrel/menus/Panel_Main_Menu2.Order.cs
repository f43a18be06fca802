using Ostrel.Platform.Core;
using Ostrel.Shell;

namespace Ostrel.Menus;

public sealed partial class Panel_Main_Menu2
{
    private static readonly int[] IdentityOrder = [0, 1, 2, 3, 4, 5, 6, 7];

    /// <summary>
    /// The highest position the ring reaches: the last model's. Every step first raises the count to at least 7, and a
    /// count of 8 would reach a ninth position that the eight-entry order has no model for, so the step past the last
    /// model is the more-weapons stop there too.
    /// </summary>
    public const int LastPosition = main_init.ModelCount - 1;

    /// <summary>
    /// The model index at a position, through this install's order (a damaged order reads as the catalogue's own); the
    /// weapon area can map "menu_pozicija" through it too.
    /// </summary>
    public static int ModelAt(int position) => Order[Math.Clamp(position, 0, main_init.ModelCount - 1)];

    /// <summary>
    /// This install's order when it is a permutation of the eight models; otherwise the catalogue's own order for this
    /// run, logged once. The stored order is left as it is.
    /// </summary>
    public static IReadOnlyList<int> Order
    {
        get
        {
            var order = save_load_GlobalSettings.vr_Oruzja;
            if (IsPermutation(order))
            {
                return order!;
            }

            var statics = World.Current.State<Statics>();
            if (!statics.orderRejected || !ReferenceEquals(statics.rejectedOrder, order))
            {
                statics.orderRejected = true;
                statics.rejectedOrder = order;
                World.Current.Log.Warning(order is null
                    ? "Carousel: no catalogue order yet; showing the catalogue's own order"
                    : "Carousel: the stored catalogue order is not a permutation of 0 to 7; showing the catalogue's own order for this run");
            }

            return IdentityOrder;
        }
    }

    /// <summary>True when the order holds each model index 0 to 7 exactly once.</summary>
    public static bool IsPermutation(int[]? order)
    {
        if (order is null || order.Length != main_init.ModelCount)
        {
            return false;
        }

        var seen = 0;
        foreach (var m in order)
        {
            if (m < 0 || m >= main_init.ModelCount || (seen & (1 << m)) != 0)
            {
                return false;
            }

            seen |= 1 << m;
        }

        return true;
    }

    /// <summary>The stored position, kept inside the ring when the preference was damaged or left from a longer one.</summary>
    private int StoredPosition()
    {
        var stored = World.Prefs.GetInt(PositionKey, 0);
        var last = LastPosition;
        if (stored >= 0 && stored <= last)
        {
            return stored;
        }

        var p = Math.Clamp(stored, 0, last);
        World.Log.Warning($"Carousel: stored position {stored} is outside 0 to {last}; showing position {p}");
        return p;
    }
}
