namespace Ostrel.Content.Sound;

/// <summary>Names of the sounds the bank makes, as other code asks for them.</summary>
public static class SoundNames
{
    public const string Intro = "intro";
    public const string ClickShort = "click_short";
    public const string ClickLong = "click_long";
}
