namespace Ostrel.Content.Sound;

/// <summary>Names of the sounds the bank makes, as other code asks for them.</summary>
public static class SoundNames
{
    public const string Intro = "intro";
    public const string ClickShort = "click_short";
    public const string ClickLong = "click_long";

    /// <summary>The start menu's music: a seamless loop, meant for an audio source with looping on.</summary>
    public const string MenuMusic = "menu_music";

    /// <summary>A panel sliding open (the `on` clip of a panel switch).</summary>
    public const string PanelOn = "panel_on";

    /// <summary>A panel sliding shut (the `off` clip of a panel switch).</summary>
    public const string PanelOff = "panel_off";

    /// <summary>A settings toggle flipping over.</summary>
    public const string Toggle = "toggle";

    /// <summary>The carousel sliding from one model to the next.</summary>
    public const string Slide = "slide";
}
