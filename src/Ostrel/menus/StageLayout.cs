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
        var xs = Edges(window.X, window.XMax, obstacles, vertical: false);
        var ys = Edges(window.Y, window.YMax, obstacles, vertical: true);
        var across = new List<UiBounds>(obstacles.Count);
        var best = window;
        var bestFit = -1f;

        // edges are distinct and sorted, so every candidate has a size and, for a fixed left, right and bottom, grows
        // with its top: once it meets an obstacle every taller one does too, and once its height reaches what its
        // width allows it fits no better. The first candidate of the largest fit wins, as in a plain search of all.
        for (var l = 0; l < xs.Length; l++)
        {
            for (var r = l + 1; r < xs.Length; r++)
            {
                var width = xs[r] - xs[l];
                var right = xs[l] + width;
                var widest = width / aspect;
                if (widest <= bestFit)
                {
                    continue;
                }

                across.Clear();
                foreach (var o in obstacles)
                {
                    if (xs[l] < o.XMax && o.X < right)
                    {
                        across.Add(o);
                    }
                }

                for (var b = 0; b < ys.Length && widest > bestFit; b++)
                {
                    for (var t = b + 1; t < ys.Length; t++)
                    {
                        var height = ys[t] - ys[b];
                        var fit = MathF.Min(widest, height);
                        if (fit <= bestFit)
                        {
                            continue;
                        }

                        if (Overlaps(ys[b], ys[b] + height, across))
                        {
                            break;
                        }

                        best = new UiBounds(xs[l], ys[b], width, height);
                        bestFit = fit;
                        if (height >= widest)
                        {
                            break;
                        }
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

    // the window's two edges and every obstacle's, clamped into the window, sorted, each once
    private static float[] Edges(float low, float high, IReadOnlyList<UiBounds> obstacles, bool vertical)
    {
        var edges = new float[2 + (2 * obstacles.Count)];
        edges[0] = low;
        edges[1] = high;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            edges[2 + (2 * i)] = Math.Clamp(vertical ? o.Y : o.X, low, high);
            edges[3 + (2 * i)] = Math.Clamp(vertical ? o.YMax : o.XMax, low, high);
        }

        Array.Sort(edges);
        var n = 0;
        foreach (var e in edges)
        {
            if (n == 0 || e != edges[n - 1])
            {
                edges[n++] = e;
            }
        }

        return edges[..n];
    }

    // the obstacles given already reach across the candidate's columns
    private static bool Overlaps(float bottom, float top, List<UiBounds> across)
    {
        foreach (var o in across)
        {
            if (bottom < o.YMax && o.Y < top)
            {
                return true;
            }
        }

        return false;
    }
}
