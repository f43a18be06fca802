using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

// scenes, templates and the other revolver behaviours name it "guncontrol", all lower case
#pragma warning disable CS8981

/// <summary>
/// Owns the revolver's cylinder: the six chambers, the position under the hammer and the cartridge counters.
/// The other revolver behaviours raise its request flags and move <see cref="metakid"/>; it serves the
/// requests in its own frame, in the order load, shot, moon clip, empty.
/// </summary>
public sealed partial class guncontrol : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Chamber count of this model, 5 or 6.</summary>
    public int bulletnumberInt = 6;

    /// <summary>Pick the row of the rain placement table.</summary>
    public bool ShortSplit;

    public bool MidSplit;

    /// <summary>Live cartridges in the cylinder, as the counter label shows them.</summary>
    public int brojacmetkova;

    /// <summary>The behaviour's own audio source, for the zombie and glass one-shots.</summary>
    public AudioSource? mainAudio;

    /// <summary>The plain shot, also under the zombie and glass variants.</summary>
    public AudioSource? Pucanj;

    public AudioSource? PucanjMetal;

    /// <summary>The hammer falling on a spent case.</summary>
    public AudioSource? Corak;

    /// <summary>The hammer falling on an empty chamber.</summary>
    public AudioSource? CorakPrazni;

    /// <summary>One cartridge seating in a chamber.</summary>
    public AudioSource? Puni;

    /// <summary>A moon clip seating in the cylinder.</summary>
    public AudioSource? moonpuni;

    public AudioClip? ZombieHit1;
    public AudioClip? ZombieHit2;
    public AudioClip? ZombieHit3;
    public AudioClip? ZombieHit4;
    public AudioClip? ZombieHit5;
    public AudioClip? ZombieAct1;
    public AudioClip? ZombieAct2;
    public AudioClip? ZombieAct3;
    public AudioClip? ZombieAct4;
    public AudioClip? ZombieAct5;
    public AudioClip? Glass1;
    public AudioClip? Glass2;
    public AudioClip? Glass3;
    public AudioClip? Glass4;

    /// <summary>The weapon's root, whose clip animation has the clip "gunshake".</summary>
    public GameObject? GlavniGO;

    /// <summary>Cartridge heads seen in the chambers; the tint tells live from spent.</summary>
    public GameObject? metak1;
    public GameObject? metak2;
    public GameObject? metak3;
    public GameObject? metak4;
    public GameObject? metak5;
    public GameObject? metak6;

    public GameObject? bullet1;
    public GameObject? bullet2;
    public GameObject? bullet3;
    public GameObject? bullet4;
    public GameObject? bullet5;
    public GameObject? bullet6;

    public GameObject? shell1;
    public GameObject? shell2;
    public GameObject? shell3;
    public GameObject? shell4;
    public GameObject? shell5;
    public GameObject? shell6;

    /// <summary>The dented-primer marks of spent cases.</summary>
    public GameObject? buletUsed1;
    public GameObject? buletUsed2;
    public GameObject? buletUsed3;
    public GameObject? buletUsed4;
    public GameObject? buletUsed5;
    public GameObject? buletUsed6;

    /// <summary>The scene's "RainGO", absent in scenes without rain.</summary>
    public GameObject? RainGO;

    /// <summary>The last random pitch drawn.</summary>
    public float RanRange;

    /// <summary>The last random clip number drawn.</summary>
    public int RanRangeSnd;
}
