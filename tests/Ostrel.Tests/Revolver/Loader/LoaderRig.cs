using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Loader;

/// <summary>
/// The revolver's loading corner on its own: a camera, the cylinder's "cev" area, the two pieces shown going in
/// ("metakdummy", "Clip moon_0") and a draggable cartridge and moon clip lying beside the cylinder. The cylinder
/// state is the class-wide fields of <see cref="guncontrol"/> and <see cref="lockSC"/>, set by each test.
/// </summary>
internal sealed class LoaderRig
{
    public static readonly Vector3 CartridgeRest = new(-3f, -2f, 0f);
    public static readonly Vector3 MoonRest = new(3f, -2f, 0f);
    public static readonly Vector3 CylinderAt = new(0f, 1.5f, 0f);

    private readonly List<(float At, PlayedSound Sound)> sounds = [];

    public LoaderRig(int width = 1920, int height = 1080, int chambers = 6, bool withCylinder = false)
    {
        Host = new HeadlessHost(1, width, height);
        World.MakeCurrent();
        guncontrol.bulletnumber = chambers;

        var cam = World.CreateObject(Camera.MainName);
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);

        Area = World.CreateObject("cev_area");
        Area.Tag = DragObjRev.LoadAreaTag;
        Area.Transform.Position = CylinderAt;
        var areaBox = Area.AddComponent<BoxCollider2D>();
        areaBox.Size = new Vector2(1.5f, 1.5f);
        areaBox.TakesPointer = false;

        MetakDummy = ClipPlayer("metakdummy", "metakIdle", "metakload", "metakloadShort");
        MoonDummy = ClipPlayer("Clip moon_0", "mooniddle", "moonload", "moonloadShort");

        Cartridge = Piece("metak_drag", CartridgeRest, single: true);
        Moon = Piece("moon_drag", MoonRest, single: false);

        if (withCylinder)
        {
            var gun = World.CreateObject("gun");
            Gun = gun.AddComponent<guncontrol>();
            Gun.bulletnumberInt = chambers;
        }

        AudioSystem.Of(World).SoundPlayed += s => sounds.Add(((float)World.Time.Time, s));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>The revolver's own cylinder, when the rig was asked for one.</summary>
    public guncontrol? Gun { get; }

    public GameObject Area { get; }

    public ClipAnimation MetakDummy { get; }

    public ClipAnimation MoonDummy { get; }

    public DragObjRev Cartridge { get; }

    public DragObjRev Moon { get; }

    public float Now => (float)World.Time.Time;

    /// <summary>Sounds played since the rig was built: when (game time), which clip, at what pitch.</summary>
    public IReadOnlyList<(float At, PlayedSound Sound)> Sounds => sounds;

    public IEnumerable<(float At, PlayedSound Sound)> SoundsOf(string clip) => sounds.Where(s => s.Sound.ClipName == clip);

    public void Open(int occupied = 0)
    {
        lockSC.locktrig = true;
        guncontrol.metakint = occupied;
    }

    /// <summary>Picks a piece up, carries it over <paramref name="to"/> for a few frames and lets go; returns the release time.</summary>
    public float Drag(DragObjRev piece, Vector3 to)
    {
        var input = Host.Input;
        input.Down(Screen(piece.Transform.Position));
        Host.Step();
        input.MoveTo(Screen(Vector3.Lerp(piece.Transform.Position, to, 0.5f)));
        Host.Step();
        input.MoveTo(Screen(to));
        Host.Step(3);
        input.Up();
        Host.Step();
        return Now;
    }

    /// <summary>Samples <paramref name="probe"/> after every frame for <paramref name="seconds"/>.</summary>
    public List<(float At, T Value)> Record<T>(float from, double seconds, Func<T> probe)
    {
        var samples = new List<(float, T)> { (Now - from, probe()) };
        var frames = (int)Math.Round(seconds / HeadlessHost.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            samples.Add((Now - from, probe()));
        }

        return samples;
    }

    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main(World)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private ClipAnimation ClipPlayer(string name, params string[] clips)
    {
        var go = World.CreateObject(name);
        var player = go.AddComponent<ClipAnimation>();
        foreach (var clip in clips)
        {
            player.AddClip(new AnimationClip(clip, 1f, WrapMode.Loop, []));
        }

        return player;
    }

    private DragObjRev Piece(string name, Vector3 at, bool single)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        go.AddComponent<AudioSource>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController(name + "_rest").AddState("rest", null, loop: true);
        var piece = go.AddComponent<DragObjRev>();
        piece.single = single;
        piece.moon = !single;
        piece.grenadeIn = Tone(single ? "cartridge_seat" : "moonclip_seat");
        piece.PatronOff = Tone("refuse");
        return piece;
    }

    private static AudioClip Tone(string name) => new(name, new float[441]);
}
