using System.Globalization;
using System.Text.Json;

namespace Ostrel.EndToEnd;

/// <summary>
/// The weapon area in real windows of four shapes, at each zoom level and through a shot at the closest one: where the
/// game says it drew the weapon, its pieces and the flash, and what the screenshots show there. Each shape is a class
/// of its own, so the four windows run side by side.
/// </summary>
public abstract class LayoutEndToEndTests : IDisposable
{
    // each test has a screen of its own, so window tests run side by side
    private readonly VirtualScreen screen = new();

    private const int Levels = 3;
    private const int ShotFrames = 12;

    private static readonly string[] Pieces = ["tilt", "metak", "moonclip"];
    private static readonly string[] Flash = ["eff_pucaj/flash", "eff_pucaj/flash2"];
    private static readonly string[] Controls =
        ["BulletsPlate", "txt_gun_name", "btn_gun_meny_1", "btn_gun_meny_2", "btn_gun_meny_3", "btn_gun_meny_5", "btn_gun_meny_6", "btn_menu_back", "VarSoundsGO", "btn_Tools", "menu_Zoom"];

    private readonly string dir = Directory.CreateTempSubdirectory("ostrel-layout-e2e-").FullName;

    public void Dispose()
    {
        screen.Dispose();

        Screenshot.KeepForLooking(dir, "layout-");

        Directory.Delete(dir, recursive: true);
    }

    /// <summary>The walk into the weapon area, the zoom levels and a shot in a window of <paramref name="width"/>×<paramref name="height"/>.</summary>
    protected void Check(string shape, int width, int height)
    {
        string Shot(string name) => Path.Combine(dir, $"{shape}-{name}.png");
        var measure = "rects " + string.Join(' ', Pieces.Concat(Controls));
        var levels = string.Concat(Enumerable.Range(0, Levels).Select(l => $"{measure}\nscreenshot {Shot("zoom" + l)}\npress menu_Zoom\nwait 0.4\n"));
        var shot = string.Concat(Enumerable.Range(0, ShotFrames).Select(f => $"rects {string.Join(' ', Flash.Concat(Controls))}\nscreenshot {Shot("shot" + f)}\n"));
        var script = Path.Combine(dir, "layout.script");
        File.WriteAllText(script, GameProcess.IntoTheAreaOpen + $"""
            press btn_gun_meny_5
            wait 1.6
            press btn_gun_meny_3
            wait 1.0
            {levels}{measure}
            screenshot {Shot("back")}
            press menu_Zoom
            wait 0.4
            press menu_Zoom
            wait 0.4
            down btn_gun_meny_1
            {shot}up
            wait 0.3
            quit
            """);

        var run = GameProcess.Run(dir, screen.Display, "--seed", "5", "--size", $"{width}x{height}", "--script", script);
        Assert.True(run.ExitCode == 0, run.Errors + run.Output);
        Assert.Contains(run.OfKind("sound"), s => s.GetProperty("clip").GetString() == "shot_357");

        // measurements come in groups, one group per rects line, in script order
        var groups = run.OfKind("rect").GroupBy(r => r.GetProperty("frame").GetInt64()).Select(g => g.ToDictionary(r => r.GetProperty("object").GetString()!, Box)).ToList();
        Assert.Equal(Levels + 1 + ShotFrames, groups.Count);
        foreach (var g in groups)
        {
            Assert.All(g.Values, b => Assert.Equal((width, height), (b.ScreenW, b.ScreenH)));
        }

        var widths = new List<double>();
        for (var level = 0; level < Levels; level++)
        {
            var g = groups[level];
            CheckClear(g, Pieces, $"{shape} at zoom level {level}");
            widths.Add(g["tilt"].W);

            // the picture shows the weapon where the game says it drew it
            var picture = new Screenshot(Shot("zoom" + level));
            Assert.Equal((width, height), (picture.Width, picture.Height));
            var t = g["tilt"];
            var left = t.X!.Value;
            Assert.True(picture.Luma(left / width, 1 - ((t.Y + t.H) / height), (left + t.W) / width, 1 - (t.Y / height)).StdDev > 20, $"{shape} level {level}: no weapon drawn in {t}");
        }

        Assert.InRange(widths[1] / widths[0], 1.45, 1.55);
        Assert.InRange(widths[2] / widths[0], 1.95, 2.05);

        // out of the zoom the weapon stands where it stood before
        var back = groups[Levels];
        foreach (var piece in Pieces)
        {
            Assert.True(Near(back[piece], groups[0][piece]), $"{shape}: {piece} came back to {back[piece]}, not to {groups[0][piece]}");
        }

        var flashes = 0;
        foreach (var g in groups.Skip(Levels + 1))
        {
            var drawn = Flash.Where(f => g[f].X is not null).ToArray();
            flashes += drawn.Length;
            CheckClear(g, drawn, $"{shape} at the closest zoom level, firing");
        }

        Assert.True(flashes > 0, $"{shape}: no muzzle flash drawn in the {ShotFrames} frames after the press");
    }

    private static void CheckClear(Dictionary<string, Rect> g, IEnumerable<string> pieces, string when)
    {
        foreach (var piece in pieces)
        {
            var p = g[piece];
            Assert.True(p.X is not null, $"{when}: {piece} draws nothing");
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.W <= p.ScreenW && p.Y + p.H <= p.ScreenH, $"{when}: {piece} {p} runs out of the window");
            foreach (var control in Controls)
            {
                var c = g[control];
                var overlaps = c.X is not null && p.X < c.X + c.W && c.X < p.X + p.W && p.Y < c.Y + c.H && c.Y < p.Y + p.H;
                Assert.False(overlaps, $"{when}: {piece} {p} lies under {control} {c}");
            }
        }
    }

    private static bool Near(Rect a, Rect b) =>
        Math.Abs(a.X!.Value - b.X!.Value) < 1.5 && Math.Abs(a.Y - b.Y) < 1.5 && Math.Abs(a.W - b.W) < 1.5 && Math.Abs(a.H - b.H) < 1.5;

    private static Rect Box(JsonElement r)
    {
        double? x = r.GetProperty("x").ValueKind == JsonValueKind.Number ? r.GetProperty("x").GetDouble() : null;
        double Get(string name) => r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : 0;
        return new Rect(x, Get("y"), Get("w"), Get("h"), r.GetProperty("screenW").GetInt32(), r.GetProperty("screenH").GetInt32());
    }

    /// <summary>A traced rectangle in screen pixels from the bottom left; X is null when the object drew nothing.</summary>
    private sealed record Rect(double? X, double Y, double W, double H, int ScreenW, int ScreenH)
    {
        public override string ToString() => X is null
            ? "(nothing)"
            : string.Create(CultureInfo.InvariantCulture, $"({X:0}, {Y:0}, {W:0}×{H:0})");
    }
}

public sealed class LayoutTallEndToEndTests : LayoutEndToEndTests
{
    [Fact]
    public void The_weapon_and_its_pieces_lie_inside_a_9x16_window_and_clear_of_the_counter_and_gun_menu_at_every_zoom_level() => Check("9x16", 540, 960);
}

public sealed class LayoutSquareEndToEndTests : LayoutEndToEndTests
{
    [Fact]
    public void The_weapon_and_its_pieces_lie_inside_a_4x3_window_and_clear_of_the_counter_and_gun_menu_at_every_zoom_level() => Check("4x3", 640, 480);
}

public sealed class LayoutWideEndToEndTests : LayoutEndToEndTests
{
    [Fact]
    public void The_weapon_and_its_pieces_lie_inside_a_16x9_window_and_clear_of_the_counter_and_gun_menu_at_every_zoom_level() => Check("16x9", 1280, 720);
}

public sealed class LayoutWiderEndToEndTests : LayoutEndToEndTests
{
    [Fact]
    public void The_weapon_and_its_pieces_lie_inside_a_21x9_window_and_clear_of_the_counter_and_gun_menu_at_every_zoom_level() => Check("21x9", 1680, 720);
}
