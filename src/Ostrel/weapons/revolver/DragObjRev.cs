using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// A cartridge or a moon clip that the player drags onto the open cylinder, or that the gun menu sends in with
/// "DodajMetak" / "DodajMoon". It never touches a chamber: it raises the load or moon request of
/// <see cref="guncontrol"/> for a fixed time and plays the insertion clips, the seating click and a small tilt.
/// </summary>
public sealed partial class DragObjRev : Behaviour
{
    /// <summary>This piece is a single cartridge.</summary>
    public bool single;

    /// <summary>This piece is a moon clip.</summary>
    public bool moon;

    /// <summary>Depth reference for dragging.</summary>
    public float distance = 20f;

    /// <summary>Taken off <see cref="distance"/> while dragging, by the screen's shape.</summary>
    public float OduzmiDistanceOnDrag;

    /// <summary>The piece has been dragged since it was last loaded or refused.</summary>
    public bool isDragged;

    /// <summary>The piece touches the cylinder's loading area (a collider tagged "cev").</summary>
    public bool entered;

    /// <summary>The click of a cartridge or clip seating.</summary>
    public AudioClip? grenadeIn;

    /// <summary>The sound of a refused piece.</summary>
    public AudioClip? PatronOff;

    /// <summary>Own audio source, taken before the first frame.</summary>
    public AudioSource? grA;

    /// <summary>Shows on the weapon why a piece was refused.</summary>
    public RefusalCue? cue;

    /// <summary>Clip player of "metakdummy", the cartridge shown going in.</summary>
    public ClipAnimation? metakAnim;

    /// <summary>Clip player of "Clip moon_0", the moon clip shown going in.</summary>
    public ClipAnimation? moonAnim;

    /// <summary>A load sequence of a draggable is running; blocks further loads and the ejector.</summary>
    public static bool animRun
    {
        get => S.animRun;
        set => S.animRun = value;
    }

    /// <summary>A finger is on a draggable; blocks the held fire button.</summary>
    public static bool prstDole
    {
        get => S.prstDole;
        set => S.prstDole = value;
    }

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public bool animRun;
        public bool prstDole;
    }
}
