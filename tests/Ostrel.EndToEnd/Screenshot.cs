using SkiaSharp;

namespace Ostrel.EndToEnd;

/// <summary>A saved screenshot and a few measures of what it shows.</summary>
internal sealed class Screenshot
{
    private readonly SKBitmap bitmap;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a picture");
    }

    /// <summary>
    /// Copies a run's screenshots to the folder named by OSTREL_SHOTS, when it is set, for a person to look at;
    /// each name takes <paramref name="prefix"/> so that the tests' pictures do not overwrite one another.
    /// </summary>
    public static void KeepForLooking(string dir, string prefix)
    {
        var keep = Environment.GetEnvironmentVariable("OSTREL_SHOTS");
        if (string.IsNullOrEmpty(keep))
        {
            return;
        }

        Directory.CreateDirectory(keep);
        foreach (var png in Directory.EnumerateFiles(dir, "*.png"))
        {
            File.Copy(png, Path.Combine(keep, prefix + Path.GetFileName(png)), overwrite: true);
        }
    }

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    /// <summary>Fraction of the region's pixels whose colour differs from <paramref name="other"/> by more than <paramref name="threshold"/> in some channel.</summary>
    public double FractionDiffering(Screenshot other, double left, double top, double right, double bottom, double threshold)
    {
        int n = 0, differing = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y += 2)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x += 2)
            {
                n++;
                var a = bitmap.GetPixel(x, y);
                var b = other.bitmap.GetPixel(x, y);
                var d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                if (d > threshold)
                {
                    differing++;
                }
            }
        }

        return (double)differing / n;
    }

    /// <summary>Spread of brightness over a region given in fractions of the picture (a flat backdrop spreads little).</summary>
    public (double StdDev, double Range) Luma(double left, double top, double right, double bottom)
    {
        var values = new List<double>();
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y += 2)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                values.Add((0.3 * c.Red) + (0.59 * c.Green) + (0.11 * c.Blue));
            }
        }

        var mean = values.Average();
        var sd = Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
        return (sd, values.Max() - values.Min());
    }

    /// <summary>Mean brightness (0 to 255) over a region given in fractions of the picture.</summary>
    public double MeanLuma(double left, double top, double right, double bottom)
    {
        var sum = 0.0;
        var n = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y += 2)
        {
            for (var x = (int)(left * Width); x < (int)(right * Width); x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                sum += (0.3 * c.Red) + (0.59 * c.Green) + (0.11 * c.Blue);
                n++;
            }
        }

        return sum / n;
    }
}
