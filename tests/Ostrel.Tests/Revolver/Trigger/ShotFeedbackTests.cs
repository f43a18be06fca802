/*
 * Checks what surrounds a shot: muzzle particles, vibration, the shot total, the flash sprites,
 * the emitter's place on different screens, the test sound and the settling of the gun. Each test
 * builds a small scene in the world of a HeadlessHost, made current before objects are added, and
 * steps it once so the components get their first frame. The effects are then started by a message
 * or a routine and read back from the components. Weapon builds the scene shared by the two tests
 * of the eff message.
 */
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Revolver.Trigger;

public sealed class ShotFeedbackTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Eff_plays_the_muzzle_particles_beside_the_trigger_counts_the_shot_and_vibrates_as_set(bool vibration, int vibrations)
    {
        var (host, muzzle, stranger) = Weapon(w => w.CreateObject("trigger").AddComponent<trigerscript>());
        // The first entry is the vibration switch; the rows show it deciding between one call to
        // the device and none.
        save_load_GlobalSettings.checkKontrole_b = [vibration, false, false];
        var total = _initScript_globalVar.ukupno_metaka;

        host.World.Find("trigger")!.SendMessage("eff");
        host.Step();

        Assert.True(muzzle.IsPlaying);
        Assert.True(muzzle.ParticleCount > 0);
        // Both emitters are called eff_pucaj, so a search of the whole world by name could start
        // the wrong one.
        Assert.False(stranger.IsPlaying);
        Assert.Equal(total + 1, _initScript_globalVar.ukupno_metaka);
        Assert.Equal(vibrations, host.Activity.CountOf("Vibrate"));
    }

    [Fact]
    public void A_failing_device_effect_does_not_stop_the_shot_or_the_next_one()
    {
        var (host, muzzle, _) = Weapon(w => w.CreateObject("trigger").AddComponent<Ostrel_eff>());
        host.World.SetService<IActivityBridge>(new BrokenBridge());
        // Vibration has to be on, otherwise the broken bridge would not be called and the test
        // would prove nothing.
        save_load_GlobalSettings.checkKontrole_b = [true];
        var total = _initScript_globalVar.ukupno_metaka;

        host.World.Find("trigger")!.SendMessage("eff");
        host.World.Find("trigger")!.SendMessage("eff");
        host.Step();

        Assert.True(muzzle.IsPlaying);
        // Both messages count, although the bridge threw during each of them.
        Assert.Equal(total + 2, _initScript_globalVar.ukupno_metaka);
    }

    [Fact]
    public void Gunflash_hides_its_sprites_and_keeps_the_fired_flag_a_one_frame_pulse()
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.MakeCurrent();
        var own = w.CreateObject("flash").AddComponent<SpriteRenderer>();
        var flash = own.GameObject.AddComponent<gunflash>();
        flash.flash1 = Sprite(w, "flash1");
        flash.flash2 = Sprite(w, "flash2");
        flash.animeSmoke = w.CreateObject("smoke");
        var smoke = TriggerRig.WithStates(flash.animeSmoke, "smokestart");
        host.Step();
        Assert.False(own.Enabled || Shown(flash.flash1) || Shown(flash.flash2));

        // Raised by hand here; the next frame has to lower it again, so that whoever reads it sees
        // a shot only once.
        guncontrol.fireend = true;
        host.Step();
        Assert.False(guncontrol.fireend);

        var start = w.Time.Time;
        // Holds only the changes, each with its time. 1 and 2 stand for the flash sprites and o
        // for the object's own; the sequence is 2 at 0 s, nothing at 0.02, o at 0.05 and 1 at
        // 0.08.
        var seen = new List<(double, string)>();
        flash.StartRoutine(nameof(gunflash.firespritewait));
        // The limit of 200 steps of 1 ms ends the loop after 0.2 s if the smoke does not start; it
        // is due at 0.12 s.
        for (var i = 0; i < 200 && smoke.CurrentStateName != "smokestart"; i++)
        {
            var now = $"{(Shown(flash.flash1) ? "1" : "")}{(Shown(flash.flash2) ? "2" : "")}{(own.Enabled ? "o" : "")}";
            if (seen.Count == 0 || seen[^1].Item2 != now)
            {
                seen.Add((w.Time.Time - start, now));
            }

            // Steps of 1 ms instead of whole frames, because phases of 20 and 30 ms could not be
            // told apart reliably at frame rate.
            host.Clock.Advance(0.001);
            w.Step();
        }

        Assert.Equal(["2", "", "o", "1"], seen.Select(s => s.Item2));
        Assert.Equal([0.0, 0.02, 0.05, 0.08], seen.Select(s => Math.Round(s.Item1, 2)));
        Assert.InRange(w.Time.Time - start, 0.12, 0.1215);
        Assert.False(Shown(flash.flash1) || own.Enabled);
    }

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(2160, 1080, true)]
    [InlineData(1550, 1000, true)]
    [InlineData(1549, 1000, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1450, 1000, false)]
    public void The_muzzle_emitter_moves_and_shrinks_on_screens_narrower_than_1_55(int width, int height, bool wide)
    {
        // The boundary belongs to the wide side: 1550 by 1000 is exactly 1.55 and counts as wide,
        // 1549 by 1000 does not.
        var host = new HeadlessHost(1, width, height);
        var w = host.World;
        w.MakeCurrent();
        w.CreateObject(Camera.MainName).AddComponent<Camera>();
        var emitter = w.CreateObject("eff_pucaj");
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.StartSize = 0.8f;
        var pos = emitter.AddComponent<particlePos>();
        pos.ParticlePos169 = new Vector3(2.5f, 0.3f, 0f);
        pos.ParticlePos43 = new Vector3(1.9f, 0.2f, 0f);
        var size = emitter.AddComponent<particleSize>();

        host.Step();

        Assert.Equal(wide ? pos.ParticlePos169 : pos.ParticlePos43, emitter.Transform.LocalPosition);
        // parSize keeps the size found at the start, even where the emitter itself is shrunk to
        // 0.6.
        Assert.Equal(0.8f, size.parSize);
        Assert.Equal(wide ? 0.8f : 0.6f, particles.StartSize.Max, 5);
    }

    [Fact]
    public void The_sound_check_and_the_settle_play_what_the_scene_gives_them()
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.MakeCurrent();
        TriggerRig.Source(w.CreateObject("SoundObj"), "shot_357");
        var check = w.CreateObject("tester").AddComponent<testEff>();
        var gun = w.CreateObject("gun");
        var gunAnimator = TriggerRig.WithStates(gun, "iddlegun", "shake");
        var shake = gun.AddComponent<gunshake>();
        host.Step();

        check.GameObject.SendMessage(nameof(testEff.Pucanj));
        // The animator must be out of iddlegun first, or the loop would end at once and measure
        // nothing.
        gunAnimator.Play("shake");
        var start = w.Time.Time;
        shake.StartRoutine(nameof(gunshake.gunshakewait));
        // The one-second cap keeps a routine that does not return to iddlegun from hanging the
        // test.
        while (gunAnimator.CurrentStateName != "iddlegun" && w.Time.Time - start < 1)
        {
            host.Clock.Advance(0.001);
            w.Step();
        }

        Assert.Equal(["shot_357"], AudioSystem.Of(w).Played.Select(p => p.ClipName));
        Assert.InRange(w.Time.Time - start, 0.2, 0.2015);
    }

    /// <summary>
    /// Builds a gun with a quiet muzzle emitter and lets the caller add the component that receives
    /// eff. The callback must create an object named trigger, because it is looked up straight
    /// afterwards and hung under the gun.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Muzzle, ParticleSystem Stranger) Weapon(Action<World> addReceiver)
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.MakeCurrent();
        var gun = w.CreateObject("gun");
        var muzzle = w.CreateObject("eff_pucaj");
        muzzle.Transform.SetParent(gun.Transform);
        var particles = muzzle.AddComponent<ParticleSystem>();
        // Neither emitter may start by itself, so that one found playing later was started by the
        // message.
        particles.PlayOnCreated = false;
        particles.Loop = false;
        // Twelve particles at time 0 make the count rise within the single step that follows the
        // message.
        particles.Bursts.Add(new ParticleBurst(0f, 12));

        // another weapon's emitter of the same name must stay quiet
        var stranger = w.CreateObject("eff_pucaj").AddComponent<ParticleSystem>();
        stranger.PlayOnCreated = false;
        addReceiver(w);
        // This makes the trigger and the muzzle siblings under one gun, while the stranger stays
        // outside it.
        w.Find("trigger")!.Transform.SetParent(gun.Transform);
        host.Step();
        Assert.False(particles.IsPlaying);
        return (host, particles, stranger);
    }

    private static GameObject Sprite(World w, string name)
    {
        var go = w.CreateObject(name);
        go.AddComponent<SpriteRenderer>();
        return go;
    }

    /// <summary>
    /// A missing object or one without a sprite renderer counts as hidden.
    /// </summary>
    private static bool Shown(GameObject? go) => go?.GetComponent<SpriteRenderer>()?.Enabled ?? false;

    /// <summary>
    /// Throws on both calls, standing for a device whose vibrator fails.
    /// </summary>
    private sealed class BrokenBridge : IActivityBridge
    {
        public void Call(string method, string argument) => throw new InvalidOperationException("no vibrator");

        public bool CallBool(string method) => throw new InvalidOperationException("no vibrator");
    }
}
