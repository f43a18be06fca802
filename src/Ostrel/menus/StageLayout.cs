using System.Numerics;
using Ostrel.Platform.Particles;
using Ostrel.Platform.UI;

namespace Ostrel.Menus;

/// <summary>The arithmetic of where the weapon may stand among the weapon area's controls.</summary>
public static class StageLayout
{
    /// <summary>
    /// The rectangle inside <paramref name="window"/> that overlaps none of <paramref name="obstacles"/> and holds the
    /// largest picture of width over height <paramref name="aspect"/>. Its edges are the window's and the obstacles'
    /// own, so every candidate is tried; with none free, the whole window.
    /// </summary>
    public static UiBounds LargestFree(UiBounds window, IReadOnlyList<UiBounds> obstacles, float aspect)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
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
                        var candidate = new UiBounds(xs[l], ys[b], xs[r] - xs[l], ys[t] - ys[b]);
                        var fit = MathF.Min(candidate.Width / aspect, candidate.Height);
                        if (fit <= bestFit || candidate.Width <= 0f || candidate.Height <= 0f || Overlaps(candidate, obstacles))
                        {
                            continue;
                        }

                        best = candidate;
                        bestFit = fit;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Half the width and half the height, in world units, of the largest particle a flash that stays
    /// where it flares can draw: the largest start size grown to its largest over the lifetime, turned by its widest
    /// start angle, counting only the part of its picture that shows.
    /// </summary>
    public static Vector2 FlashReach(ParticleSystem flash)
    {
        ArgumentNullException.ThrowIfNull(flash);
        var grow = 1f;
        if (flash.SizeOverLifetime is { } curve)
        {
            for (var i = 0; i <= 8; i++)
            {
                grow = MathF.Max(grow, curve.Evaluate(i / 8f));
            }
        }

        var width = flash.StartSize.Max * grow;
        var aspect = flash.Sprite is { PixelWidth: > 0f } s ? s.PixelHeight / s.PixelWidth : 1f;
        var turn = MathF.Max(MathF.Abs(flash.StartRotation.Min), MathF.Abs(flash.StartRotation.Max)) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(MathF.Min(turn, MathF.PI / 2f));

        // only the part of the picture that shows: a flash's glow fades out well inside its square
        var area = flash.Sprite?.OpaqueArea ?? new Vector4(0f, 0f, 1f, 1f);
        var shows = new Vector2(MathF.Max(0.5f - area.X, area.Z - 0.5f), MathF.Max(0.5f - area.Y, area.W - 0.5f));
        var half = new Vector2(width, width * aspect) * shows;
        var scale = flash.ScaleWithHierarchy ? MathF.Abs(flash.Transform.LossyScale.X) : 1f;
        return new Vector2((half.X * cos) + (half.Y * sin), (half.X * sin) + (half.Y * cos)) * scale;
    }

    private static bool Overlaps(UiBounds r, IReadOnlyList<UiBounds> obstacles)
    {
        foreach (var o in obstacles)
        {
            if (r.X < o.XMax && o.X < r.XMax && r.Y < o.YMax && o.Y < r.YMax)
            {
                return true;
            }
        }

        return false;
    }
}
