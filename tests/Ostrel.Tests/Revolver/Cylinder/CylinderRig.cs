/*
 * Builds a world with the latch, cylinder and ejector wired together, then runs one frame so that
 * their starting code is done before a test acts. A test sets the static chamber values after
 * construction, presses the latch or the rod, advances time and reads back animator states and
 * played sounds. Sounds are compared by clip name and timed by frame number, so a test notes the
 * sound count or the frame before it acts.
 */
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Cylinder;

/// <summary>
/// The cylinder's corner of a revolver: latch, cylinder, ejector rod, the hint parent and "_init", each with the
/// animator states and sounds its behaviour plays, on the headless host.
/// </summary>
internal sealed class CylinderRig
{
    public static readonly Vector2 HelpPosition = new(0.4f, -1.5f);

    /// <summary>
    /// The defaults give a closed cylinder with the rotating latch. A test of another variant must
    /// pass rotate as false, or two variants are set at once. The seed goes to the host; the spin
    /// tests vary it to get spins of different length.
    /// </summary>
    public CylinderRig(int seed = 1, bool tarven = false, bool slide = false, bool rotate = true)
    {
        Host = new HeadlessHost(seed);
        var w = Host.World;
        w.MakeCurrent();
        // An empty template is enough for the hint: tests count the clones under EmptObj, and
        // nothing in the template removes them again.
        w.Resources.Add("HelpMe", new ObjectTemplate("HelpMe", _ => { }));

        Ads = w.CreateObject("_init").AddComponent<AdRequests>();
        EmptObj = w.CreateObject("EmptObj");
        // The offset keeps local and world positions apart, so a hint placed in world space would
        // fail the check of its local position.
        EmptObj.Transform.LocalPosition = new Vector3(3f, 1f, 0f);

        Chamber = w.CreateObject("chamber");
        ChamberAnimator = WithStates(Chamber, "chamberstart", "chamberstop", "chamberBack");
        Otvarac = WithStates(w.CreateObject("otvarac"), "lockrotate", "lockrotatestop");

        var latch = w.CreateObject("latch");
        LatchAnimator = WithStates(latch, "locktarven", "locktarvenidle", "lockstart", "lockstop", "lockrotate", "lockrotatestop");
        Latch = latch.AddComponent<lockSC>();
        // The variant must be set before the step at the end, because the first frame already
        // depends on it: the cylinder shows chamberstop for the sliding and rotating latch but
        // stays idle for tarven.
        Latch.lockTarven = tarven;
        Latch.lockSlide = slide;
        Latch.lockRotate = rotate;
        Latch.chamberObj = Chamber;
        Latch.helpPosition = HelpPosition;
        Latch.BurenceOtv = Source(w, "BurenceOtv", "cylinder_open");
        Latch.BurenceZat = Source(w, "BurenceZat", "cylinder_close");

        var gun = w.CreateObject("gun");
        GunAnimator = WithStates(gun, "gunanime", "gunanime stop");
        var cases = w.CreateObject("cases");
        CasesAnimator = WithStates(cases, "emptyanim", "emptystop");
        var rod = w.CreateObject("rod");
        rod.AddComponent<AudioSource>();
        Ejector = rod.AddComponent<gunempty>();
        Ejector.gunobj = gun;
        Ejector.emptyobj = cases;
        Ejector.EjectingRodClip = Clip("ejector");
        Ejector.Puni = Clip("brass_live");
        Ejector.Prazni = Source(w, "Prazni", "brass_spent");
        Ejector.NijeSpusten = Source(w, "NijeSpusten", "refuse");

        // Sounds of this first frame are already in Played when the constructor returns, such as
        // the tarven latch's cylinder_close, so tests count from a mark.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public lockSC Latch { get; }

    public gunempty Ejector { get; }

    public GameObject Chamber { get; }

    public GameObject EmptObj { get; }

    public AdRequests Ads { get; }

    public Animator ChamberAnimator { get; }

    public Animator LatchAnimator { get; }

    public Animator Otvarac { get; }

    public Animator GunAnimator { get; }

    public Animator CasesAnimator { get; }

    public IReadOnlyList<PlayedSound> Played => AudioSystem.Of(World).Played;

    /// <summary>Clip names played since <see cref="Played"/> held <paramref name="count"/> sounds, in order.</summary>
    public List<string> ClipsSince(int count) => Played.Skip(count).Select(p => p.ClipName).ToList();

    /// <summary>Seconds after <paramref name="fromFrame"/> at which each sound of <paramref name="clip"/> started.</summary>
    public List<double> TimesOf(string clip, long fromFrame, double frameSeconds = HeadlessHost.FrameSeconds) =>
        Played.Where(p => p.Frame >= fromFrame && p.ClipName == clip).Select(p => (p.Frame - fromFrame) * frameSeconds).ToList();

    /// <summary>Runs frames of <paramref name="frameSeconds"/>, shorter than the window's, to time sounds closely.</summary>
    public void RunFine(double seconds, double frameSeconds)
    {
        // A test may hold two rigs, and the one built last is current; this turns back to the rig
        // being run.
        World.MakeCurrent();
        // A fraction of a frame rounds up to a whole one: 2 s at 0.001 s is about 2000 frames, and
        // a duration equal to the frame length is one.
        for (var i = 0; i < seconds / frameSeconds; i++)
        {
            // The clock moves first, so that the world's step sees the new time.
            Host.Clock.Advance(frameSeconds);
            World.Step();
        }
    }

    /// <summary>
    /// A mark for TimesOf, which turns a frame difference into seconds with a single frame length:
    /// 520 frames of 0.001 s read as 0.52 s. Frames of another length between mark and sound would
    /// falsify the result.
    /// </summary>
    public long Frame => World.Time.FrameCount;

    /// <summary>
    /// Down and up follow each other without a frame between them. One call swings the cylinder
    /// once, out or in, and leaves no finger on the latch.
    /// </summary>
    public void PressLatch()
    {
        World.MakeCurrent();
        Latch.GameObject.SendMessage(GameObject.PointerDownMessage);
        Latch.GameObject.SendMessage(GameObject.PointerUpMessage);
    }

    /// <summary>
    /// Silence, a tenth as long as the 22050 samples that make the spin tests' half-second clip, so
    /// 0.05 s.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[2205]);

    /// <summary>
    /// Takes six states in chamber order: 0 is empty, 1 a live cartridge, 2 a spent case. Fewer
    /// than six throw. The count in metakint is not touched, so a test that needs it sets it
    /// separately.
    /// </summary>
    public static void SetChambers(params int[] states)
    {
        guncontrol.bullet1State = states[0];
        guncontrol.bullet2State = states[1];
        guncontrol.bullet3State = states[2];
        guncontrol.bullet4State = states[3];
        guncontrol.bullet5State = states[4];
        guncontrol.bullet6State = states[5];
    }

    public static AudioSource Source(World w, string name, string clip)
    {
        var s = w.CreateObject(name).AddComponent<AudioSource>();
        s.Clip = Clip(clip);
        return s;
    }

    public static Animator WithStates(GameObject go, params string[] states)
    {
        var controller = new AnimatorController(go.Name);
        // The extra idle state shows that nothing has been played yet. States carry no clip and
        // are told apart by name.
        controller.AddState("idle", null);
        foreach (var s in states)
        {
            controller.AddState(s, null);
        }

        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}

/// <summary>Stands in for "_init" and counts the advertisements the latch asks for.</summary>
internal sealed class AdRequests : Behaviour
{
    public int Asked { get; private set; }

    /// <summary>
    /// The latch cannot know this test type and must reach the method by its name, so renaming it
    /// would leave Asked at zero.
    /// </summary>
    public void SarzerReklama() => Asked++;
}
