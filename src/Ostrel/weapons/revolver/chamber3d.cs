using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// The lit cylinder: eases towards the chamber under the hammer every frame, spins when tapped while closed and
/// swings back in when tapped while open.
/// </summary>
public sealed partial class chamber3d : Behaviour
{
    /// <summary>The cylinder swinging in on a tap.</summary>
    public AudioSource? BurenceZat;

    /// <summary>The ratchet of a slow spin.</summary>
    public AudioSource? Spin1;

    /// <summary>The ratchet of a fast spin, restarted every chamber.</summary>
    public AudioSource? Spin2;

    /// <summary>The angle this frame eases towards.</summary>
    public float rotateBure;

    /// <summary>Share of the remaining turn both cylinder views cover each frame.</summary>
    public static float rotateFloat { get => S.rotateFloat; set => S.rotateFloat = value; }

    /// <summary>A spin is running or was asked for.</summary>
    public static bool spinTap { get => S.spinTap; set => S.spinTap = value; }

    /// <summary>A finger is on the cylinder; the trigger waits for it.</summary>
    public static bool prstDole { get => S.prstDole; set => S.prstDole = value; }

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public float rotateFloat = 0.3f;
        public bool spinTap;
        public bool prstDole;
    }
}
