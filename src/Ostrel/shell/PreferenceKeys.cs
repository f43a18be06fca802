namespace Ostrel.Shell;

/// <summary>
/// Every key the game keeps in the preference store, with the value an absent key reads as. The keys are the texts
/// the stored files already hold on players' machines, so they never change.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>"yes" until the first start-up initialisation has run.</summary>
    public const string PrviPut = "PrviPut";

    public const string PrviPutDefault = "yes";

    /// <summary>The settings array, a boolean array text.</summary>
    public const string CheckKontrole = "checkKontrole";

    /// <summary>The slow-motion slider value, 0 to 20 on the panel; absent reads as 100, which the slider clamps to 20.</summary>
    public const string Slider = "slider";

    public const float SliderDefault = 100f;

    /// <summary>1 when the camera's flash light blinks with every shot.</summary>
    public const string FlashUkljucen = "FlashUkljucen";

    public const int FlashUkljucenDefault = 0;

    /// <summary>The per-install catalogue order, an int array text.</summary>
    public const string VrOruzja = "vr_Oruzja";

    /// <summary>The value of every element of the catalogue order when the key is absent.</summary>
    public const int VrOruzjaDefault = 1;

    /// <summary>The count of reachable carousel positions as last raised; written, never read back.</summary>
    public const string BrDostupnihO = "br_dostupnih_o";

    public const int BrDostupnihODefault = 7;

    /// <summary>Day stamp of the last counted day: day of the year plus 365 times the year.</summary>
    public const string DanZadnjegPokretanja = "danzadnjegpokretanja";

    /// <summary>Number of counted days of use.</summary>
    public const string StarostApp = "starost_app";

    public const int StarostAppDefault = 0;

    /// <summary>The carousel position last shown.</summary>
    public const string MenuPozicija = "menu_pozicija";

    public const int MenuPozicijaDefault = 0;

    /// <summary>Running total of fired cartridges.</summary>
    public const string UkupnoMetaka = "ukupno_metaka";

    public const int UkupnoMetakaDefault = 0;

    /// <summary>Written ("da") at every start; nothing in the game reads it.</summary>
    public const string PauzaZaPrviINT = "PauzaZaPrviINT";

    /// <summary>The banner list text.</summary>
    public const string Links = "Links";

    public const string LinksDefault = "";

    /// <summary>Day of the last banner refresh.</summary>
    public const string Last = "Last";

    public const int LastDefault = 0;

    /// <summary>Number of cached banner pictures.</summary>
    public const string MaxNu = "maxNu";

    public const int MaxNuDefault = 0;

    /// <summary>The default day stamp: 365 times the current year, so an absent stamp is always earlier than today.</summary>
    public static int DanZadnjegPokretanjaDefault(DateTime localNow) => 365 * localNow.Year;
}
