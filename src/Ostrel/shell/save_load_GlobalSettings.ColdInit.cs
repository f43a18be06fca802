using System.Globalization;
using Ostrel.Platform.Core;

namespace Ostrel.Shell;

public sealed partial class save_load_GlobalSettings
{
    private const int CatalogueSize = 8;
    private const int OrderShuffles = 100;
    private const int FirstCountedDaysWithoutReward = 2;

    /// <summary>
    /// The start-up initialisation: on the very first run draws this install's catalogue order (the last model always
    /// stays last), loads the order, and counts a new day of use, which on a Wednesday or Saturday after the first two
    /// counted days opens one more carousel position until the next call.
    /// </summary>
    public static void cold_Init()
    {
        var world = World.Current;
        var prefs = world.Prefs;
        br_dostupnih_oruzja = 7;
        if (prefs.GetString(PreferenceKeys.PrviPut, PreferenceKeys.PrviPutDefault) == "yes")
        {
            prefs.SetString(PreferenceKeys.PrviPut, "no");
            SetIntArray(prefs, PreferenceKeys.VrOruzja, DrawOrder(world.Random, br_dostupnih_oruzja));
        }

        vr_Oruzja = GetIntArray(prefs, PreferenceKeys.VrOruzja, PreferenceKeys.VrOruzjaDefault, CatalogueSize);
        CountDay(world);
    }

    /// <summary>
    /// The day stamp: day of the year plus 365 times the year. The stamp of 31 December of a leap year equals that of
    /// the following 1 January, so that 1 January is not counted as a new day.
    /// </summary>
    public static int DayStamp(DateTime localDate) => localDate.DayOfYear + (365 * localDate.Year);

    private static int[] DrawOrder(RandomSource random, int drawnPositions)
    {
        var order = new int[CatalogueSize];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        for (var k = 0; k < OrderShuffles; k++)
        {
            var a = random.Range(0, drawnPositions);
            var b = random.Range(0, drawnPositions);
            (order[a], order[b]) = (order[b], order[a]);
        }

        return order;
    }

    private static void CountDay(World world)
    {
        var prefs = world.Prefs;
        var now = world.Calendar.LocalNow;
        var today = DayStamp(now);
        var last = prefs.GetInt(PreferenceKeys.DanZadnjegPokretanja, PreferenceKeys.DanZadnjegPokretanjaDefault(now));
        if (last >= today)
        {
            // the same day again, or a clock set back: nothing is counted until the clock passes the stored day
            return;
        }

        prefs.SetInt(PreferenceKeys.DanZadnjegPokretanja, today);
        var counted = prefs.GetInt(PreferenceKeys.StarostApp, PreferenceKeys.StarostAppDefault);
        prefs.SetInt(PreferenceKeys.StarostApp, counted == int.MaxValue ? counted : counted + 1);
        if (counted < FirstCountedDaysWithoutReward)
        {
            return;
        }

        var weekday = CultureInfo.InvariantCulture.Calendar.GetDayOfWeek(now);
        if (weekday is not (DayOfWeek.Wednesday or DayOfWeek.Saturday))
        {
            return;
        }

        br_dostupnih_oruzja++;
        if (br_dostupnih_oruzja > 7)
        {
            br_dostupnih_oruzja = 8;
            _initScript_globalVar.novoOruzje = true;
        }

        prefs.SetInt(PreferenceKeys.BrDostupnihO, br_dostupnih_oruzja);
    }
}
