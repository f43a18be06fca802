using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// The trigger: a press pulls it, turns the cylinder one chamber when the hammer is down (double action), animates
/// trigger and hammer and, 0.06 s into the pull, asks <see cref="guncontrol"/> for the shot. The gun menu's fire
/// button reaches it through the pointer-held and pointer-released messages.
/// </summary>
#pragma warning disable CS8981
public sealed partial class trigerscript : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Minimum seconds between two pulls made by holding the fire button.</summary>
    public float fireRate = 2.1f;

    /// <summary>Game time before which the held fire button is refused.</summary>
    public float nextFire;

    /// <summary>The trigger is being held: set by a pull, cleared by the release.</summary>
    public bool pressed;

    /// <summary>The trigger piece whose animator plays the trigger states.</summary>
    public GameObject? triggerObj;

    /// <summary>Animator of <see cref="triggerObj"/>, taken before the first frame.</summary>
    public Animator? animeTrigger;

    /// <summary>The double-action pull.</summary>
    public AudioSource? TrigerAudioCock;

    /// <summary>The trigger let go.</summary>
    public AudioSource? TrigerAudioRelease;

    /// <summary>The trigger also drives the hammer "Oroz" through cock and fall.</summary>
    public bool Tarven;

    /// <summary>Raised for 0.15 s after each shot request; the cylinder views hold still meanwhile.</summary>
    public static bool RecoilOn { get => S.RecoilOn; set => S.RecoilOn = value; }

    /// <summary>The muzzle effect of a shot, sent by <see cref="guncontrol"/> to "trigger".</summary>
    public void eff() => Ostrel_eff.Muzzle(this);

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public bool RecoilOn;
    }
}
