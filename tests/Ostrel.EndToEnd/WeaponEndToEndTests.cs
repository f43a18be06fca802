using System.Text.Json;
using SkiaSharp;

namespace Ostrel.EndToEnd;

/// <summary>A whole round of the revolver in the real window: in from the intro, loaded, fired out and emptied.</summary>
public sealed class WeaponEndToEndTests : IDisposable
{
    // the longest window test: it takes its screen at once, and the others run beside it
    private readonly VirtualScreen screen = new(first: true);

    private const string Fire = "btn_gun_meny_1";
    private const string Eject = "btn_gun_meny_2";
    private const string Latch = "btn_gun_meny_3";
    private const string Cartridge = "btn_gun_meny_5";
    private const string Trigger = "trigger";

    // frames photographed one after another from the first press on the fire button
    private const int Burst = 10;

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-weapon-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();

        Screenshot.KeepForLooking(dir, "weapon-");

        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Intro_menu_carousel_model_then_open_load_six_close_fire_six_open_and_eject()
    {
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var loads = string.Concat(Enumerable.Range(1, 6).Select(_ => $"press {Cartridge}\nwait 1.6\n"));

        // the first shot, from the gun menu's fire button, is photographed frame by frame as it leaves the muzzle; the
        // other five are pulls of the trigger itself (the button would pull again only after the trigger's rate of 2.1 s)
        var shots = $"down {Fire}\n" + string.Concat(Enumerable.Range(0, Burst).Select(f => $"screenshot {Shot("shot" + f)}\n")) + "wait 0.25\nup\nwait 0.5\n"
            + string.Concat(Enumerable.Range(2, 5).Select(_ => $"press {Trigger}\nwait 0.6\n"));
        var script = Path.Combine(dir, "weapon.script");
        File.WriteAllText(script, $"""
            wait 1.8
            press btn_Continue
            wait 1.2
            press btn_Play
            wait 0.8
            press btn_Oruzje
            wait 1.5
            screenshot {Shot("area")}
            wait 0.1
            press {Latch}
            wait 1.0
            screenshot {Shot("open")}
            wait 0.1
            {loads}screenshot {Shot("loaded")}
            wait 0.1
            press {Latch}
            wait 1.0
            screenshot {Shot("closed")}
            wait 0.1
            {shots}screenshot {Shot("fired")}
            wait 0.1
            press {Latch}
            wait 1.0
            screenshot {Shot("open_spent")}
            wait 0.1
            press {Eject}
            wait 0.45
            screenshot {Shot("ejecting")}
            wait 2.0
            screenshot {Shot("ejected")}
            wait 0.1
            quit
            """);

        var run = GameProcess.Run(dir, screen.Display, "--seed", "3", "--size", "1280x720", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Assert.DoesNotContain(run.OfKind("log"), l => l.GetProperty("text").GetString()!.Contains("failed and was switched off", StringComparison.Ordinal));
        var sounds = run.OfKind("sound").ToList();
        var heard = string.Join(", ", sounds.GroupBy(s => $"{Clip(s)} on {Object(s)}").Select(g => $"{g.Key} ×{g.Count()}"));
        void Heard(int times, string clip, string? on = null) =>
            Assert.True(sounds.Count(s => Clip(s) == clip && (on is null || Object(s) == on)) == times, $"expected {clip}{(on is null ? "" : " on " + on)} ×{times}; heard {heard}");
        Heard(6, "shot_357");

        // each cartridge clicks going in; the chamber may answer with a seat of its own
        var seats = sounds.Count(s => Clip(s) == "cartridge_seat");
        Assert.True(seats is 6 or 12, $"expected cartridge_seat once or twice for each of six cartridges; heard {heard}");
        Heard(2, "cylinder_open");
        Heard(2, "ejector");
        Heard(6, "brass_spent");
        Heard(0, "brass_live");
        Heard(0, "dry_fire");
        Heard(0, "spent_click");

        // in the order of the walk: every cartridge seats before the first shot, the cases fall after the rod
        var firstShot = sounds.FindIndex(s => Clip(s) == "shot_357");
        Assert.True(sounds.FindLastIndex(s => Clip(s) == "cartridge_seat") < firstShot);
        Assert.True(sounds.FindIndex(s => Clip(s) == "ejector") < sounds.FindIndex(s => Clip(s) == "brass_spent"));
        Assert.True(sounds.FindLastIndex(s => Clip(s) == "shot_357") < sounds.FindIndex(s => Clip(s) == "ejector"));

        // each press of the fire button or the trigger fires within 0.06 s and three frames
        var frameSeconds = FrameSeconds(run.Trace);
        var fireDowns = run.OfKind("input").Where(i => i.GetProperty("action").GetString() == "down" && Object(i) is Fire or Trigger).ToList();
        var shotSounds = sounds.Where(s => Clip(s) == "shot_357").ToList();
        Assert.Equal(6, fireDowns.Count);
        for (var i = 0; i < 6; i++)
        {
            var delay = shotSounds[i].GetProperty("t").GetDouble() - fireDowns[i].GetProperty("t").GetDouble();
            var frames = shotSounds[i].GetProperty("frame").GetInt64() - fireDowns[i].GetProperty("frame").GetInt64();

            // under the virtual screen frames come slowly and unevenly, so a frame count is the fairer measure
            var framesFor006 = (int)Math.Ceiling(0.06 / frameSeconds);
            Assert.True(delay <= 0.06 + (3 * frameSeconds) + 0.002 || frames <= framesFor006 + 3, $"shot {i + 1} sounded {delay:0.000} s ({frames} frames) after its press; a frame takes {frameSeconds * 1000:0.0} ms on average");
        }

        CheckScreenshots(Shot);
    }

    private static void CheckScreenshots(Func<string, string> shot)
    {
        var area = new Screenshot(shot("area"));
        var open = new Screenshot(shot("open"));
        var loaded = new Screenshot(shot("loaded"));
        var closed = new Screenshot(shot("closed"));
        var burst = Enumerable.Range(0, Burst).Select(f => new Screenshot(shot("shot" + f))).ToList();
        var fired = new Screenshot(shot("fired"));
        var openSpent = new Screenshot(shot("open_spent"));
        var ejecting = new Screenshot(shot("ejecting"));
        var ejected = new Screenshot(shot("ejected"));

        foreach (var s in burst.Concat([area, open, loaded, closed, fired, openSpent, ejecting, ejected]))
        {
            Assert.True(s.Luma(0.1, 0.1, 0.9, 0.9).StdDev > 12, "a blank screenshot");
        }

        // the weapon stands where the backdrop alone stood before
        Assert.True(area.Luma(0.25, 0.15, 0.75, 0.75).StdDev > 20, "no weapon drawn in the weapon area");
        Assert.True(open.FractionDiffering(area, 0.1, 0.1, 0.9, 0.9, 16) > 0.005, "the cylinder did not swing out");
        Assert.True(loaded.FractionDiffering(open, 0.1, 0.1, 0.9, 0.9, 16) > 0.002, "six cartridges changed nothing on screen");
        Assert.True(closed.FractionDiffering(loaded, 0.1, 0.1, 0.9, 0.9, 16) > 0.005, "the cylinder did not swing in");
        Assert.True(burst.Max(b => b.FractionDiffering(closed, 0, 0, 1, 1, 40)) > 0.002, "no flash, smoke or recoil as the shot left");

        Assert.True(openSpent.FractionDiffering(loaded, 0.1, 0.1, 0.9, 0.9, 16) > 0.0005, "spent cases look like live cartridges");
        Assert.True(ejected.FractionDiffering(openSpent, 0.1, 0.1, 0.9, 0.9, 16) > 0.0005, "the ejection left the cases in the chambers");
        Assert.True(ejected.FractionDiffering(open, 0.1, 0.1, 0.9, 0.9, 16) < ejected.FractionDiffering(openSpent, 0.1, 0.1, 0.9, 0.9, 16), "the emptied cylinder looks less like the empty one than like the spent one");

        // the flash: hot, warm-coloured light where the closed gun showed none, in one of the frames after the press
        var closedPicture = shot("closed");
        var flashes = Enumerable.Range(0, Burst).Select(f => NewFlashLight(shot("shot" + f), closedPicture)).ToList();
        Assert.True(flashes.Max() > 0.002, $"no muzzle flash in {Burst} frames after the press (flash light by frame: {string.Join(", ", flashes.Select(x => x.ToString("P2", System.Globalization.CultureInfo.InvariantCulture)))})");
    }

    /// <summary>Fraction of the right half's pixels that are bright and warm in <paramref name="frame"/> but dark in <paramref name="before"/>.</summary>
    private static double NewFlashLight(string frame, string before)
    {
        using var a = SKBitmap.Decode(frame);
        using var b = SKBitmap.Decode(before);
        int n = 0, lit = 0;
        for (var y = 0; y < a.Height * 3 / 4; y += 2)
        {
            for (var x = a.Width / 2; x < a.Width; x += 2)
            {
                n++;
                var c = a.GetPixel(x, y);
                var o = b.GetPixel(x, y);
                var warm = c.Red > 200 && c.Green > 150 && c.Blue < c.Green * 0.8;
                var wasDark = (0.3 * o.Red) + (0.59 * o.Green) + (0.11 * o.Blue) < 90;
                lit += warm && wasDark ? 1 : 0;
            }
        }

        return (double)lit / n;
    }

    private static string? Clip(JsonElement e) => e.GetProperty("clip").GetString();

    private static string? Object(JsonElement e) => e.TryGetProperty("object", out var o) ? o.GetString() : null;

    private static double FrameSeconds(IReadOnlyList<JsonElement> trace)
    {
        var first = trace[0];
        var last = trace[^1];
        var frames = last.GetProperty("frame").GetInt64() - first.GetProperty("frame").GetInt64();
        return frames > 0 ? (last.GetProperty("t").GetDouble() - first.GetProperty("t").GetDouble()) / frames : 1.0 / 60.0;
    }
}
