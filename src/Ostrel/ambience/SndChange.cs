using Ostrel.Platform.Core;

namespace Ostrel.Ambience;

/// <summary>
/// The player's choice of how shots sound. The shot routines read the four flags on every shot; the first one set,
/// in the order plain, metal, zombie, glass, decides. The choice is not stored: a new run starts plain.
/// </summary>
public sealed class SndChange : Behaviour
{
    /// <summary>Plain shot.</summary>
    public static bool defaultSnd { get => S.defaultSnd; set => S.defaultSnd = value; }

    /// <summary>The weapon's metal-target shot.</summary>
    public static bool metalSnd { get => S.metalSnd; set => S.metalSnd = value; }

    /// <summary>Plain shot, then a zombie hit and reaction.</summary>
    public static bool zombieSnd { get => S.zombieSnd; set => S.zombieSnd = value; }

    /// <summary>Plain shot, then breaking glass.</summary>
    public static bool glassSnd { get => S.glassSnd; set => S.glassSnd = value; }

    private static Statics S => World.Current.State<Statics>();

    protected override void OnFirstFrame() => DefaulSndOn();

    /// <summary>Bound to the media menu's plain-shot control.</summary>
    public void DefaulSndOn() => Select(plain: true, metal: false, zombie: false, glass: false);

    /// <summary>Bound to the media menu's metal-target control.</summary>
    public void MetalSndOn() => Select(plain: false, metal: true, zombie: false, glass: false);

    /// <summary>Bound to the media menu's zombie control.</summary>
    public void ZombieSndOn() => Select(plain: false, metal: false, zombie: true, glass: false);

    /// <summary>Bound to the media menu's glass control.</summary>
    public void GlassSndOn() => Select(plain: false, metal: false, zombie: false, glass: true);

    private static void Select(bool plain, bool metal, bool zombie, bool glass)
    {
        var s = S;
        s.defaultSnd = plain;
        s.metalSnd = metal;
        s.zombieSnd = zombie;
        s.glassSnd = glass;
    }

    private sealed class Statics
    {
        public bool defaultSnd;
        public bool metalSnd;
        public bool zombieSnd;
        public bool glassSnd;
    }
}
