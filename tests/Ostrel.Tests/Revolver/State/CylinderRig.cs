/*
 * Builds a headless world around one guncontrol, so that tests can drive its cylinder frame by
 * frame and read the outcome. The constructor creates the objects, fills the gun's fields and ends
 * with one frame in which the gun sets itself up. Requests, chamber states and the position
 * metakid are static on guncontrol, not held by the rig, so a test builds the rig first and sets
 * them afterwards. LoadOne and Shoot raise a request and step the host; Look, States and
 * SoundsSince then read what came of it.
 */
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.State;

/// <summary>
/// One revolver reduced to what its cylinder needs: the 24 chamber parts, the sound sources with short clips named
/// after them, the root with its "gunshake" clip, the "trigger" object that counts "eff", and the counter label.
/// </summary>
internal sealed class CylinderRig
{
    /// <summary>
    /// The chamber count only sets the number the gun reports: six sets of parts are built even for
    /// a five-chamber gun, because a moon clip fills all six there too.
    /// </summary>
    public CylinderRig(int chambers = 6, int seed = 1, int width = 1920, int height = 1080, bool withLabel = true, bool withRain = false, bool shortSplit = false, bool midSplit = false)
    {
        Host = new HeadlessHost(seed, width, height);
        World.MakeCurrent();
        // Subscribed before the gun exists, so sounds from its first frame are recorded as well.
        // Tests therefore note Sounds.Count before acting and read from that index.
        AudioSystem.Of(World).SoundPlayed += Sounds.Add;
        // This switch is static and HeldFireTests turns it off, so the rig sets it rather than
        // rely on what ran before.
        SndChange.defaultSnd = true;

        Root = World.CreateObject("Ostrel_357");
        var shake = Root.AddComponent<ClipAnimation>();
        // Both keys hold the same angle, so the clip runs for 0.3 s without moving the root; tests
        // only ask whether it is playing.
        shake.AddClip(new ClipBuilder("gunshake", 0.3f).Key("", AnimatedProperty.RotationZ, 0f, 0f).Key("", AnimatedProperty.RotationZ, 0.3f, 0f).Build());

        var triggerObject = World.CreateObject("trigger", Root.Transform);
        Effects = triggerObject.AddComponent<EffProbe>();

        if (withLabel)
        {
            // The gun is given no reference to the label or the rain; it picks them up from the
            // scene, so they are created before its first frame.
            Label = World.CreateObject("txt_bullets_num").AddComponent<UiText>();
        }

        if (withRain)
        {
            Rain = World.CreateObject("RainGO");
        }

        var body = World.CreateObject("cylinder", Root.Transform);
        body.AddComponent<AudioSource>();
        Gun = body.AddComponent<guncontrol>();
        Gun.bulletnumberInt = chambers;
        Gun.ShortSplit = shortSplit;
        Gun.MidSplit = midSplit;
        Gun.GlavniGO = Root;
        Gun.Pucanj = Source("Pucanj");
        Gun.PucanjMetal = Source("PucanjMetal");
        Gun.Corak = Source("Corak");
        Gun.CorakPrazni = Source("CorakPrazni");
        Gun.Puni = Source("Puni");
        Gun.moonpuni = Source("moonpuni");
        Gun.ZombieHit1 = Clip("ZombieHit1");
        Gun.ZombieHit2 = Clip("ZombieHit2");
        Gun.ZombieHit3 = Clip("ZombieHit3");
        Gun.ZombieHit4 = Clip("ZombieHit4");
        Gun.ZombieHit5 = Clip("ZombieHit5");
        Gun.ZombieAct1 = Clip("ZombieAct1");
        Gun.ZombieAct2 = Clip("ZombieAct2");
        Gun.ZombieAct3 = Clip("ZombieAct3");
        Gun.ZombieAct4 = Clip("ZombieAct4");
        Gun.ZombieAct5 = Clip("ZombieAct5");
        Gun.Glass1 = Clip("Glass1");
        Gun.Glass2 = Clip("Glass2");
        Gun.Glass3 = Clip("Glass3");
        Gun.Glass4 = Clip("Glass4");
        // Chambers are numbered from 1 in the part names and from 0 in the arrays, so chamber n
        // sits at index n - 1.
        for (var n = 1; n <= 6; n++)
        {
            Heads[n - 1] = Part("metak" + n, body);
            Bullets[n - 1] = Part("bullet" + n, body);
            Cases[n - 1] = Part("shell" + n, body);
            Marks[n - 1] = Part("buletUsed" + n, body);
        }

        // The gun takes game objects, one field per part, while the rig keeps the renderers, whose
        // Enabled and Color the tests read.
        Gun.metak1 = Heads[0].GameObject; Gun.metak2 = Heads[1].GameObject; Gun.metak3 = Heads[2].GameObject;
        Gun.metak4 = Heads[3].GameObject; Gun.metak5 = Heads[4].GameObject; Gun.metak6 = Heads[5].GameObject;
        Gun.bullet1 = Bullets[0].GameObject; Gun.bullet2 = Bullets[1].GameObject; Gun.bullet3 = Bullets[2].GameObject;
        Gun.bullet4 = Bullets[3].GameObject; Gun.bullet5 = Bullets[4].GameObject; Gun.bullet6 = Bullets[5].GameObject;
        Gun.shell1 = Cases[0].GameObject; Gun.shell2 = Cases[1].GameObject; Gun.shell3 = Cases[2].GameObject;
        Gun.shell4 = Cases[3].GameObject; Gun.shell5 = Cases[4].GameObject; Gun.shell6 = Cases[5].GameObject;
        Gun.buletUsed1 = Marks[0].GameObject; Gun.buletUsed2 = Marks[1].GameObject; Gun.buletUsed3 = Marks[2].GameObject;
        Gun.buletUsed4 = Marks[3].GameObject; Gun.buletUsed5 = Marks[4].GameObject; Gun.buletUsed6 = Marks[5].GameObject;
        // The gun reads its fields during this frame, so everything above must be assigned by now.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Root { get; }

    public guncontrol Gun { get; }

    public EffProbe Effects { get; }

    public UiText? Label { get; }

    public GameObject? Rain { get; }

    public SpriteRenderer[] Heads { get; } = new SpriteRenderer[6];

    public SpriteRenderer[] Bullets { get; } = new SpriteRenderer[6];

    public SpriteRenderer[] Cases { get; } = new SpriteRenderer[6];

    public SpriteRenderer[] Marks { get; } = new SpriteRenderer[6];

    /// <summary>Every sound started since the rig was built, in order; roomy, so that recording allocates nothing.</summary>
    public List<PlayedSound> Sounds { get; } = new(8192);

    /// <summary>
    /// Builds a new array on each read, so a stored result is a snapshot that later frames do not
    /// change.
    /// </summary>
    public static int[] States => [guncontrol.bullet1State, guncontrol.bullet2State, guncontrol.bullet3State, guncontrol.bullet4State, guncontrol.bullet5State, guncontrol.bullet6State];

    /// <summary>The clip names played since <paramref name="from"/> (an index into <see cref="Sounds"/>).</summary>
    public List<string> SoundsSince(int from) => Sounds.Skip(from).Select(p => p.ClipName).ToList();

    /// <summary>A single cartridge as the loaders hand it over: the request raised for a frame, then lowered.</summary>
    public void LoadOne()
    {
        guncontrol.metakplustrig = true;
        Host.Step();
        // Lowered by hand, unlike the shot request, which the gun clears itself. The cartridge
        // goes into the chamber after the current position, and the position moves onto it: from
        // 60 it fills chamber 2 and leaves metakid at 120.
        guncontrol.metakplustrig = false;
        Host.Step(2);
    }

    /// <summary>A shot request as the trigger raises it, served on the next frame.</summary>
    public void Shoot()
    {
        guncontrol.metakminustrig = true;
        Host.Step();
    }

    /// <summary>Chamber N's four parts, visible ones as 1: head, bullet, case, fired mark.</summary>
    public string Look(int n) =>
        $"{Bit(Heads[n - 1])}{Bit(Bullets[n - 1])}{Bit(Cases[n - 1])}{Bit(Marks[n - 1])}";

    private static char Bit(SpriteRenderer r) => r.Enabled ? '1' : '0';

    /// <summary>
    /// Object and clip share the name, so a recorded ClipName tells which source played.
    /// </summary>
    private AudioSource Source(string name)
    {
        var source = World.CreateObject(name, Root.Transform).AddComponent<AudioSource>();
        source.Clip = Clip(name);
        return source;
    }

    private static AudioClip Clip(string name) => new(name, new float[64]);

    private static SpriteRenderer Part(string name, GameObject parent)
    {
        var renderer = parent.World.CreateObject(name, parent.Transform).AddComponent<SpriteRenderer>();
        // Four pixels of four bytes each make the 16 bytes.
        renderer.Sprite = new Sprite(name, new ImageData(2, 2, new byte[16]));
        return renderer;
    }
}
