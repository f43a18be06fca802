using Ostrel.Menus;
using Ostrel.Platform.UI;

namespace Ostrel.Tests.WeaponArea;

/// <summary>
/// The free stretch the weapon is fitted into, against a search that tries every rectangle the edges make: the
/// same rectangle, to the last bit, for controls laid out like the area's and for piles of random ones (sharing
/// edges, crossing the window's border, covering it whole).
/// </summary>
public sealed class StageLayoutTests
{
    [Theory]
    [InlineData(1, 1920, 1080, 12, 1.6f)]
    [InlineData(2, 800, 600, 4, 0.5f)]
    [InlineData(3, 1080, 1920, 9, 2.4f)]
    [InlineData(4, 3840, 2160, 16, 1f)]
    [InlineData(5, 640, 480, 0, 1.3f)]
    public void The_largest_free_stretch_is_the_one_a_search_of_every_rectangle_finds(int seed, int w, int h, int count, float aspect)
    {
        var random = new Random(seed);
        var window = new UiBounds(0f, 0f, w, h);
        for (var round = 0; round < 60; round++)
        {
            var obstacles = new List<UiBounds>();
            for (var i = 0; i < count; i++)
            {
                // a few share edges on a coarse grid, some stick out of the window, now and then one covers it all
                float Coord(int span) => random.Next(3) == 0 ? random.Next(-2, 10) * span / 8f : (float)((random.NextDouble() * span * 1.2) - (span * 0.1));
                var x = Coord(w);
                var y = Coord(h);
                var o = random.Next(40) == 0 ? new UiBounds(-5f, -5f, w + 10f, h + 10f) : new UiBounds(x, y, (float)(random.NextDouble() * w / 3), (float)(random.NextDouble() * h / 3));
                obstacles.Add(o);
            }

            Assert.Equal(EveryRectangle(window, obstacles, aspect), StageLayout.LargestFree(window, obstacles, aspect));
        }
    }

    [Fact]
    public void The_gun_menu_down_the_left_and_the_top_bar_leave_the_stretch_between_them()
    {
        // buttons stacked down the left, the bar across the top, the zoom in the corner under it
        var window = new UiBounds(0f, 0f, 1920f, 1080f);
        var obstacles = new List<UiBounds> { new(0f, 1000f, 1920f, 80f), new(1800f, 880f, 120f, 120f) };
        for (var k = 0; k < 5; k++)
        {
            obstacles.Add(new UiBounds(20f, 860f - (k * 150f), 200f, 120f));
        }

        var free = StageLayout.LargestFree(window, obstacles, 2f);
        Assert.Equal(new UiBounds(220f, 0f, 1700f, 860f), free);
        Assert.Equal(EveryRectangle(window, obstacles, 2f), free);
    }

    // every left and right edge with every bottom and top, the first of the best fit kept
    private static UiBounds EveryRectangle(UiBounds window, List<UiBounds> obstacles, float aspect)
    {
        var xs = new List<float> { window.X, window.XMax };
        var ys = new List<float> { window.Y, window.YMax };
        foreach (var o in obstacles)
        {
            xs.Add(Math.Clamp(o.X, window.X, window.XMax));
            xs.Add(Math.Clamp(o.XMax, window.X, window.XMax));
            ys.Add(Math.Clamp(o.Y, window.Y, window.YMax));
            ys.Add(Math.Clamp(o.YMax, window.Y, window.YMax));
        }

        xs.Sort();
        ys.Sort();
        var best = window;
        var bestFit = -1f;
        for (var l = 0; l < xs.Count; l++)
        {
            for (var r = l + 1; r < xs.Count; r++)
            {
                for (var b = 0; b < ys.Count; b++)
                {
                    for (var t = b + 1; t < ys.Count; t++)
                    {
                        var c = new UiBounds(xs[l], ys[b], xs[r] - xs[l], ys[t] - ys[b]);
                        var fit = MathF.Min(c.Width / aspect, c.Height);
                        if (fit > bestFit && c.Width > 0f && c.Height > 0f && !obstacles.Exists(o => c.X < o.XMax && o.X < c.XMax && c.Y < o.YMax && o.Y < c.YMax))
                        {
                            best = c;
                            bestFit = fit;
                        }
                    }
                }
            }
        }

        return best;
    }
}
