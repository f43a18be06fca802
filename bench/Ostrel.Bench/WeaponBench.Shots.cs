/*
 * Fires a run of single shots in the headless game and checks what they leave behind. RunShots
 * goes in through CreateGame and Enter, lets the area settle, reads the object, clone and shot
 * counts, fires, waits, and reads them again in the same scene. Only then does it go back to the
 * menu for the stored total, so the object counts before and after compare like with like.
 * TriggerPoint supplies the place to press, here and in the other benches that pull the trigger.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Shell;

namespace Ostrel.Bench;

// ten thousand shots with unlimited ammunition, each a press on the trigger; afterwards every object made for them
// must be gone and the shot total exactly that much higher, in memory and, once the start menu is back, stored
internal static partial class WeaponBench
{
    /// <summary>
    /// Returns 0 when every check holds, 1 when one fails and 2 when the weapon area could not be
    /// reached.
    /// </summary>
    public static int RunShots(string[] args)
    {
        var model = args.Length > 0 && int.TryParse(args[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 0;
        var count = Math.Max(1, (int)FrameBench.Option(args, "--shots", 10_000));
        var (host, _) = CreateGame(seed: 1);
        if (!Enter(host, model, unlimitedAmmo: true))
        {
            return 2;
        }

        var w = host.World;
        host.StepSeconds(2);
        var shots = 0;
        // Tallies shots by their sound, apart from the game's own total, so the two can be checked
        // against each other.
        AudioSystem.Of(w).SoundPlayed += s => shots += s.ClipName == ShotClip ? 1 : 0;
        var objectsBefore = CountObjects(w);
        var clonesBefore = CountObjects(w, clonesOnly: true);
        var totalBefore = _initScript_globalVar.ukupno_metaka;
        var storedBefore = w.Prefs.GetInt(PreferenceKeys.UkupnoMetaka, 0);
        var trigger = TriggerPoint(w);
        var wall = Stopwatch.StartNew();
        var framesBefore = w.Time.FrameCount;
        // Each round is eight frames, one with the trigger down and seven after the release, so
        // 10,000 presses take 80,000 frames.
        for (var i = 0; i < count; i++)
        {
            host.Input.Down(trigger);
            host.Step();
            host.Input.Up();
            host.Step(7);
        }

        // the last smoke and shake run out
        host.StepSeconds(3);
        wall.Stop();
        var frames = w.Time.FrameCount - framesBefore;
        var objectsAfter = CountObjects(w);
        var clonesAfter = CountObjects(w, clonesOnly: true);
        var totalAfter = _initScript_globalVar.ukupno_metaka;
        Press(host, "btn_menu_back");
        host.StepSeconds(1);
        var storedAfter = w.Prefs.GetInt(PreferenceKeys.UkupnoMetaka, 0);
        // A missed shot fails as surely as a doubled one: a total of 40 must become exactly 10,040
        // after 10,000 presses. The last clone count is taken in the menu and must be zero.
        var ok = shots == count && totalAfter == totalBefore + count && storedAfter == storedBefore + count
            && objectsAfter == objectsBefore && clonesAfter == clonesBefore && CountObjects(w, clonesOnly: true) == 0;
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bench"] = "shots10k",
            ["model"] = model,
            ["presses"] = count,
            ["shotSounds"] = shots,
            ["totalBefore"] = totalBefore,
            ["totalAfter"] = totalAfter,
            ["storedBefore"] = storedBefore,
            ["storedAfter"] = storedAfter,
            ["objectsBefore"] = objectsBefore,
            ["objectsAfter"] = objectsAfter,
            ["clonesBefore"] = clonesBefore,
            ["clonesAfter"] = clonesAfter,
            ["clonesInMenu"] = CountObjects(w, clonesOnly: true),
            ["frames"] = frames,
            ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 2),
            ["ok"] = ok,
        }));
        return ok ? 0 : 1;
    }

    /// <summary>A screen point where the pointer reaches the trigger, searched for when its centre is covered.</summary>
    internal static Vector2 TriggerPoint(World w)
    {
        var trigger = w.Find("trigger") ?? throw new InvalidOperationException("the weapon has no \"trigger\"");
        if (ScriptRunner.DefaultLocate(w, "trigger") is { } guess && w.Pointer.HitTest(w, guess) == trigger)
        {
            return guess;
        }

        // Tries points 4 pixels apart, row by row, and takes the first hit; at 1280 by 720 that is
        // at most 180 rows of 320 points.
        for (var y = 2; y < w.ScreenHeight; y += 4)
        {
            for (var x = 2; x < w.ScreenWidth; x += 4)
            {
                var p = new Vector2(x, y);
                if (w.Pointer.HitTest(w, p) == trigger)
                {
                    return p;
                }
            }
        }

        throw new InvalidOperationException("no point of the screen reaches the trigger");
    }
}
