using System.Numerics;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// The cylinder latch: a press (or the gun menu's "LockState") swings the cylinder out or back in with the
/// latch variant the template chose, steps the cylinder position, offers the "HelpMe" hint the first times a
/// loaded cylinder is opened and asks "_init" for an advertisement after more than 11 shots.
/// </summary>
public sealed partial class lockSC : Behaviour
{
    /// <summary>The latch is pressed inwards and the cylinder swings out on a crane.</summary>
    public bool lockTarven;

    /// <summary>The latch slides forward to free the cylinder.</summary>
    public bool lockSlide;

    /// <summary>The latch turns to free the cylinder; the cylinder tap must turn it back.</summary>
    public bool lockRotate;

    /// <summary>The cylinder, whose animator has "chamberstart", "chamberstop" and "chamberBack".</summary>
    public GameObject? chamberObj;

    /// <summary>The cylinder swinging out.</summary>
    public AudioSource? BurenceOtv;

    /// <summary>The cylinder swinging in.</summary>
    public AudioSource? BurenceZat;

    /// <summary>Where the hint sits under "EmptObj".</summary>
    public Vector2 helpPosition;

    /// <summary>Hints this latch has made.</summary>
    public int P;

    /// <summary>The player has seen enough hints.</summary>
    public bool stopHelp;

    /// <summary>The cylinder is swung out: loading and ejecting need it, firing needs it closed.</summary>
    public static bool locktrig { get => S.locktrig; set => S.locktrig = value; }

    /// <summary>The turning latch opened the cylinder and it is still open.</summary>
    public static bool rotate { get => S.rotate; set => S.rotate = value; }

    /// <summary>A finger is on the latch; the held fire button waits for it.</summary>
    public static bool prstDole { get => S.prstDole; set => S.prstDole = value; }

    /// <summary>
    /// The cylinder may swing in now: not while the ejector is stroking or a cartridge or clip is on its way into a
    /// chamber, since either would then seat into or throw out of a closed cylinder.
    /// </summary>
    public static bool MayClose => !gunempty.Ejecting && !DragObjRev.animRun && !guncontrol.Seating;

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public bool locktrig;
        public bool rotate;
        public bool prstDole;
    }
}
