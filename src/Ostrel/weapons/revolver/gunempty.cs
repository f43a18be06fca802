using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

// scenes, templates and the gun menu name it "gunempty", all lower case
#pragma warning disable CS8981

/// <summary>
/// The ejector rod: with the cylinder open, a press (or "ReloadBack") throws the cases out, raises the empty
/// request of <see cref="guncontrol"/> and plays one falling sound per spent case and per live cartridge, or a
/// single one for a moon clip, which leaves with everything it holds.
/// </summary>
public sealed partial class gunempty : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The weapon body, whose animator has "gunanime" and "gunanime stop".</summary>
    public GameObject? gunobj;

    /// <summary>The ejected cases, whose animator has "emptyanim" and "emptystop".</summary>
    public GameObject? emptyobj;

    /// <summary>The rod's stroke.</summary>
    public AudioClip? EjectingRodClip;

    /// <summary>A live cartridge falling out.</summary>
    public AudioClip? Puni;

    /// <summary>A spent case falling out.</summary>
    public AudioSource? Prazni;

    /// <summary>A moon clip falling out in one piece with what it holds.</summary>
    public AudioClip? ClipFall;

    /// <summary>The refusal when the cylinder is closed or something is running.</summary>
    public AudioSource? NijeSpusten;

    /// <summary>An ejection is running.</summary>
    public bool animRun;

    /// <summary>Spent cases of the running ejection still to be heard.</summary>
    public static int brojac { get => S.brojac; set => S.brojac = value; }

    /// <summary>Live cartridges of the running ejection still to be heard.</summary>
    public static int brojac2 { get => S.brojac2; set => S.brojac2 = value; }

    /// <summary>An ejection is under way on the weapon in the scene: nothing is seated and the cylinder stays out meanwhile.</summary>
    public static bool Ejecting { get => S.Ejecting; private set => S.Ejecting = value; }

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public int brojac;
        public int brojac2;
        public bool Ejecting;
    }
}
