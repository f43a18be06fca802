/*
 * Breaks the allocations of a pull and a shot down into averages per call and per frame. RunWhere
 * enters the weapon area, looks up the components once, warms up with real presses, has its local
 * Measure make each call alone, and last counts whole frames after real presses. By their labels
 * some calls take in others, so the figures overlap and do not add up to a total. The results
 * gather in one dictionary, printed at the end as indented JSON.
 */
using System.Text.Json;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Particles;
using Ostrel.Shell;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Bench;

// where a shot's bytes come from: each call on the way of one pull and one shot, made alone in the warm weapon area
// and counted, a few hundred times, with frames run between the calls so that each starts from a settled weapon
internal static partial class WeaponBench
{
    private const int WhereRounds = 200;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static int RunWhere(string[] args)
    {
        var model = args.Length > 0 && int.TryParse(args[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 0;
        // The phase probe is dropped here without being started, so its marks return at once and
        // count nothing.
        var (host, _) = CreateGame(seed: 1);
        if (!Enter(host, model, unlimitedAmmo: true))
        {
            return 2;
        }

        var w = host.World;
        var trigger = w.Find("trigger")!;
        var pull = trigger.GetComponent<trigerscript>()!;
        var gun = FindIn<guncontrol>(w.Find("MasterParent")!.Transform)!;
        // The emitter, like the shake below, may be missing; its call then does nothing and its
        // figure comes out as zero.
        var emitter = trigger.Transform.Parent?.Find("eff_pucaj")?.GameObject.GetComponent<ParticleSystem>();
        var shake = gun.GlavniGO?.GetComponent<ClipAnimation>();
        var results = new Dictionary<string, object>();

        // a few real presses first, so that every call below has run and been compiled
        var hands = new Hands(host, 0.25);
        // At sixty frames a second 0.25 s is 15 frames, so these 600 frames hold 40 presses.
        for (var i = 0; i < 600; i++)
        {
            hands.BeforeFrame();
            host.Step();
        }

        // Averages the bytes a call allocates on this thread over 200 rounds. The frames between
        // rounds stay outside the count, so work that a call only starts and a later frame carries
        // out is not charged to it.
        void Measure(string what, Action call, int framesBetween = 20)
        {
            long total = 0;
            for (var i = 0; i < WhereRounds; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                call();
                total += GC.GetAllocatedBytesForCurrentThread() - before;
                host.Step(framesBetween);
            }

            results[what] = Math.Round((double)total / WhereRounds, 1);
        }

        Measure("trigerscript.OnPointerDown (the whole pull)", pull.OnPointerDown);
        Measure("trigerscript.OnPointerUp (the release)", pull.OnPointerUp);
        Measure("trigerscript.Pucaj (the pull and its routine)", pull.Pucaj);
        Measure("Animator.Play(\"triggeranim\") on the trigger blade", () => pull.animeTrigger?.Play("triggeranim"));
        Measure("Animator.Play(\"orozCock\") on \"Oroz\"", () => w.Find("Oroz")?.GetComponent<Animator>()?.Play("orozCock"));
        Measure("AudioSource.Play (trigger pull)", () => pull.TrigerAudioCock?.Play());
        Measure("guncontrol.metakminus (the shot served)", () =>
        {
            // The flag is static, so it is set again before every call and each round starts with
            // it true.
            guncontrol.metakminustrig = true;
            gun.metakminus();
        });
        Measure("guncontrol.flash (\"eff\", count, shake)", gun.flash);
        Measure("GameObject.SendMessage(\"eff\") to \"trigger\"", () => trigger.SendMessage("eff"));
        Measure("ParticleSystem.Play on \"eff_pucaj\"", () => emitter?.Play());
        Measure("_initScript_globalVar.a_PucajnEfekti (count, vibration, flash light)", _initScript_globalVar.a_PucajnEfekti);
        Measure("ClipAnimation.Play(\"gunshake\")", () => shake?.Play("gunshake"));
        Measure("AudioSource.Play (shot)", () => gun.Pucanj?.Play());

        // the frames after a press, one by one: which of them allocate once the calls above are out of the way
        var after = new double[12];
        for (var round = 0; round < WhereRounds; round++)
        {
            // The point is looked up again each round, before counting begins, so the search is
            // not charged to a frame.
            host.Input.Down(TriggerPoint(w));
            for (var f = 0; f < after.Length; f++)
            {
                // Frame 0 sees the press and frame 1 the release.
                if (f == 1)
                {
                    host.Input.Up();
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                after[f] += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            // Twelve counted frames and these eight make a round of 20, the spacing Measure uses
            // by default.
            host.Step(8);
        }

        for (var f = 0; f < after.Length; f++)
        {
            results[$"frame {f} after the press"] = Math.Round(after[f] / WhereRounds, 1);
        }

        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object> { ["bytesPerCall"] = results }, Indented));
        return 0;
    }

    /// <summary>
    /// Searches depth first, the object itself before its children, and returns the first match, or
    /// null when the whole branch has none.
    /// </summary>
    private static T? FindIn<T>(Transform t)
        where T : Component
    {
        if (t.GameObject.GetComponent<T>() is { } hit)
        {
            return hit;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindIn<T>(t.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
