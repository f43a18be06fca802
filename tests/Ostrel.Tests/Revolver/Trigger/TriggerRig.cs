using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Trigger;

/// <summary>
/// The firing corner of a revolver on the headless host: the trigger with <see cref="trigerscript"/>, the hammer
/// "Oroz" with <see cref="backtriger"/>, the trigger piece "okidac", "Indicator", "CockInd", and a stand-in for
/// <see cref="guncontrol"/> that takes each shot request and notes the cylinder position it fell on.
/// </summary>
internal sealed class TriggerRig
{
    public TriggerRig(bool tarven = false, int chambers = 6, int position = 180, bool realCylinder = false)
    {
        Host = new HeadlessHost();
        var w = Host.World;
        w.MakeCurrent();
        guncontrol.bulletnumber = chambers;
        guncontrol.metakid = position;

        Okidac = w.CreateObject("okidac");
        OkidacAnimator = WithStates(Okidac, "triggeranim", "triggerDoKraja", "triggeriddle", "triggerDoPola", "triggerOdPola");

        var oroz = w.CreateObject("Oroz");
        OrozAnimator = WithStates(oroz, "orozCock", "orozDecockF", "orozDecock");
        Hammer = oroz.AddComponent<backtriger>();
        Hammer.Tarven = tarven;
        Hammer.BTrigerAudio = Source(oroz, "hammer_cock");
        Hammer.BTrigerAudioRel = Source(w.CreateObject("OrozRel"), "hammer_release");

        Indicator = w.CreateObject("Indicator").AddComponent<SpriteRenderer>();
        Indicator.Enabled = false;
        CockInd = w.CreateObject("CockInd");

        Trigger = w.CreateObject("trigger").AddComponent<trigerscript>();
        Trigger.triggerObj = Okidac;
        Trigger.Tarven = tarven;
        Trigger.TrigerAudioCock = Source(Trigger.GameObject, "trigger_pull");
        Trigger.TrigerAudioRelease = Source(w.CreateObject("TriggerRel"), "trigger_release");

        Gun = w.CreateObject("gun");
        if (realCylinder)
        {
            Cylinder = AddCylinder(chambers);
        }
        else
        {
            Shots = Gun.AddComponent<ShotRequests>();
        }

        Trigger.Transform.SetParent(Gun.Transform);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public trigerscript Trigger { get; }

    public backtriger Hammer { get; }

    public GameObject Okidac { get; }

    public Animator OkidacAnimator { get; }

    public Animator OrozAnimator { get; }

    public SpriteRenderer Indicator { get; }

    public GameObject CockInd { get; }

    /// <summary>The stand-in that notes each shot request; absent when the rig has the real cylinder.</summary>
    public ShotRequests Shots { get; } = null!;

    /// <summary>The real cylinder, when asked for.</summary>
    public guncontrol? Cylinder { get; }

    public GameObject Gun { get; }

    public Platform.Particles.ParticleSystem? Muzzle { get; private set; }

    public IReadOnlyList<PlayedSound> Played => AudioSystem.Of(World).Played;

    public List<string> ClipsSince(int count) => Played.Skip(count).Select(p => p.ClipName).ToList();

    public double Now => World.Time.Time;

    public void Send(GameObject target, string message)
    {
        World.MakeCurrent();
        target.SendMessage(message);
    }

    public void PressTrigger() => Send(Trigger.GameObject, GameObject.PointerDownMessage);

    public void ReleaseTrigger() => Send(Trigger.GameObject, GameObject.PointerUpMessage);

    public void PressHammer() => Send(Hammer.GameObject, GameObject.PointerDownMessage);

    public void ReleaseHammer() => Send(Hammer.GameObject, GameObject.PointerUpMessage);

    /// <summary>Frames of one millisecond, so that each step of a timeline shows within a millisecond of its time.</summary>
    public void RunFine(double seconds, Action? eachFrame = null)
    {
        World.MakeCurrent();
        var frames = (int)Math.Round(seconds / 0.001);
        for (var i = 0; i < frames; i++)
        {
            Host.Clock.Advance(0.001);
            World.Step();
            eachFrame?.Invoke();
        }
    }

    /// <summary>Seconds after <paramref name="since"/> of the first fine frame at which <paramref name="condition"/> holds.</summary>
    public double FirstTime(double since, Func<bool> condition, double limit = 0.5)
    {
        World.MakeCurrent();
        for (var i = 0; i < limit / 0.001; i++)
        {
            if (condition())
            {
                return Now - since;
            }

            Host.Clock.Advance(0.001);
            World.Step();
        }

        return double.NaN;
    }

    private guncontrol AddCylinder(int chambers)
    {
        var w = World;
        var cylinder = Gun.AddComponent<guncontrol>();
        cylinder.bulletnumberInt = chambers;
        cylinder.Pucanj = Source(w.CreateObject("Pucanj"), "shot_357");
        cylinder.Corak = Source(w.CreateObject("Corak"), "spent_click");
        cylinder.CorakPrazni = Source(w.CreateObject("CorakPrazni"), "dry_fire");
        var muzzle = w.CreateObject("eff_pucaj");
        muzzle.Transform.SetParent(Gun.Transform);
        Muzzle = muzzle.AddComponent<Platform.Particles.ParticleSystem>();
        Muzzle.PlayOnCreated = false;
        Muzzle.Loop = false;
        Ambience.SndChange.defaultSnd = true;
        return cylinder;
    }

    public static AudioSource Source(GameObject go, string clip)
    {
        var s = go.AddComponent<AudioSource>();
        s.Clip = new AudioClip(clip, new float[2205]);
        return s;
    }

    public static Animator WithStates(GameObject go, params string[] states)
    {
        var controller = new AnimatorController(go.Name);
        controller.AddState("idle", null);
        foreach (var s in states)
        {
            controller.AddState(s, null);
        }

        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static readonly Vector3 Raised = new(0f, 0.05f, 0f);
}

/// <summary>
/// Stands in for <see cref="guncontrol"/>: takes each shot request on its next frame and lets the hammer fall when
/// the cylinder is closed, as the real one does.
/// </summary>
internal sealed class ShotRequests : Behaviour
{
    public List<int> Positions { get; } = [];

    public List<double> Times { get; } = [];

    protected internal override void OnFrame()
    {
        if (guncontrol.metakminustrig)
        {
            guncontrol.metakminustrig = false;
            Positions.Add(guncontrol.metakid);
            Times.Add(World.Time.Time);
            if (!lockSC.locktrig)
            {
                backtriger.cock = false;
            }
        }
    }
}
