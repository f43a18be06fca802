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

    // the revolver's action, its cartridges and its brass
    public const string DryFire = "dry_fire";
    public const string SpentClick = "spent_click";
    public const string TriggerPull = "trigger_pull";
    public const string TriggerRelease = "trigger_release";

    /// <summary>The hammer drawn to full cock: two clicks, the second the heavier.</summary>
    public const string HammerCock = "hammer_cock";

    /// <summary>The hammer lowered from full cock by the thumb.</summary>
    public const string HammerLetdown = "hammer_letdown";

    public const string CylinderOpen = "cylinder_open";
    public const string CylinderClose = "cylinder_close";

    /// <summary>The closed cylinder tapped: ratchet clicks slowing over about 1.2 s.</summary>
    public const string SpinSlow = "spin_slow";

    /// <summary>The cylinder spun during a pull: a whirr of clicks about 0.8 s long.</summary>
    public const string SpinFast = "spin_fast";

    public const string CartridgeSeat = "cartridge_seat";

    /// <summary>The cylinder turning on by one chamber under a loading hand.</summary>
    public const string CylinderIndex = "cylinder_index";
    public const string MoonclipSeat = "moonclip_seat";
    public const string Ejector = "ejector";

    /// <summary>A live cartridge falling on the floor, one per round the ejector throws out.</summary>
    public const string BrassLive = "brass_live";

    /// <summary>A fired case falling on the floor, one per case the ejector throws out.</summary>
    public const string BrassSpent = "brass_spent";

    /// <summary>A moon clip landing with its six rounds or cases in one piece.</summary>
    public const string MoonclipFall = "moonclip_fall";

    /// <summary>A move the gun will not make.</summary>
    public const string Refuse = "refuse";

    // the shot, the target answers and the ambient loops of the weapon area
    public const string Shot357 = "shot_357";

    /// <summary>The shot at a steel target: the plate's ring follows the shot.</summary>
    public const string ShotMetal = "shot_metal";

    public static IReadOnlyList<string> ZombieHits { get; } = Numbered("zombie_hit", 5);

    public static IReadOnlyList<string> ZombieReacts { get; } = Numbered("zombie_react", 5);

    public static IReadOnlyList<string> GlassBreaks { get; } = Numbered("glass", 4);

    /// <summary>The weapon area's backgrounds: seamless loops, meant for an audio source with looping on.</summary>
    public static IReadOnlyList<string> Ambients { get; } = Numbered("ambient", 5);

    private static string[] Numbered(string stem, int count) => [.. Enumerable.Range(1, count).Select(i => $"{stem}{i}")];
}
