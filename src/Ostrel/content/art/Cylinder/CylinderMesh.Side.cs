using System.Numerics;

namespace Ostrel.Content.Art;

public static partial class CylinderMesh
{
    // the ends are rounded over by this radius, so the silhouette's corners catch a rim of light
    private const float EndRound = 0.05f;

    // the flutes are ball-milled: a cutter of this radius sunk this deep leaves a groove 0.33 in wide with round ends
    private const double FluteCutter = 0.2;
    private const double FluteDepth = 0.085;

    // where the groove's straight part begins and ends (its round ends reach one half-width further)
    private const double FluteRear = -0.156;
    private const double FluteFront = 0.446;

    // the bolt-stop notch over each chamber, near the rear, and the shallow lead the bolt rides in before it drops
    private const double NotchRear = -0.655;
    private const double NotchFront = -0.565;
    private const double NotchHalfArc = 0.045;
    private const double NotchDepth = 0.045;
    private const double LeadArc = 0.16;
    private const double LeadHalfWidth = 0.024;
    private const double LeadDepth = 0.025;

    // a notch wall is a step this steep
    private const double Wall = 0.002;

    // where the surface is the same all along (the round and the straight flutes), rows are at most this far apart
    private const float PlainStep = 0.12f;

    /// <summary>Half the width of a flute where it breaks the round, in inches on the surface.</summary>
    internal static double FluteHalfWidth => Math.Sqrt((FluteCutter * FluteCutter) - ((FluteCutter - FluteDepth) * (FluteCutter - FluteDepth)));

    /// <summary>
    /// The side as a grid of rows along the axis and columns round it, each point pushed in by the flutes and notches.
    /// Columns sit exactly on the flutes' straight edges and the notches' walls, and grid points near a flute's round
    /// end are moved onto it, so the split normals there make a clean crease instead of a stair of cells.
    /// </summary>
    private static void Side(MeshBuilder b, Detail detail)
    {
        var rows = Rows(detail);
        var columns = Columns(detail);
        var xs = new double[rows.Count, columns.Count];
        var angles = new double[rows.Count, columns.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            for (var j = 0; j < columns.Count; j++)
            {
                (xs[i, j], angles[i, j]) = SnapToFluteEnd(rows[i], columns[j], detail.SnapReach);
            }
        }

        var group = b.NewGroup();
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            for (var j = 0; j + 1 < columns.Count; j++)
            {
                var cx = (xs[i, j] + xs[i + 1, j] + xs[i + 1, j + 1] + xs[i, j + 1]) / 4;
                var ca = (angles[i, j] + angles[i + 1, j] + angles[i + 1, j + 1] + angles[i, j + 1]) / 4;
                int Corner(int r, int c) => SidePoint(b, group, r, c, xs[r, c], angles[r, c], cx, ca);
                b.Quad(Corner(i, j), Corner(i + 1, j), Corner(i + 1, j + 1), Corner(i, j + 1));
            }
        }
    }

    private static (double X, double Angle) SnapToFluteEnd(double x, double angle, double reach)
    {
        var w = FluteHalfWidth;
        for (var i = 0; i < Flutes; i++)
        {
            var centre = FluteDegrees(i) * Deg;
            var d = Math.IEEERemainder(angle - centre, 2 * Math.PI);
            if (Math.Abs(d) > Math.PI / 2)
            {
                continue;
            }

            var across = Radius * Math.Sin(d);
            foreach (var end in new[] { FluteRear, FluteFront })
            {
                var along = x - end;
                if (Math.Sign(along) != Math.Sign(end - ((FluteRear + FluteFront) / 2)))
                {
                    continue;
                }

                var e = Math.Sqrt((across * across) + (along * along));
                if (e > 1e-9 && Math.Abs(e - w) < reach)
                {
                    var k = w / e;
                    // measured from the point's own angle, so a point just below a full turn stays there
                    return (end + (along * k), angle - d + Math.Asin(Math.Clamp(across * k / Radius, -1, 1)));
                }
            }
        }

        return (x, angle);
    }

    // the normal is the one seen from inside the quad whose middle is (cx, ca), so each side of a crease keeps its own
    private static int SidePoint(MeshBuilder b, long group, int row, int column, double x, double angle, double cx, double ca)
    {
        var r = (float)SideRadius(x, angle);
        var p = At((float)x, (float)angle, r);
        var n = SideNormal(x + ((cx - x) * 1e-3), angle + ((ca - angle) * 1e-3));
        var floor = NotchFloor(x, angle);
        var uv = floor ? Soot : new Vector2(0.02f + (0.96f * (float)((x + Half) / Length)), 0.6f + (0.38f * (float)((angle - Math.PI) / (2 * Math.PI))));
        return b.Shared(group + ((long)row << 20) + column, p, n, uv);
    }

    /// <summary>Distance from the axis of the surface at (x, angle), with the rounded ends, flutes and notches.</summary>
    internal static double SideRadius(double x, double angle) => EndProfile(x) - Cut(x, angle);

    private static double EndProfile(double x)
    {
        var d = Math.Abs(x) - (Half - EndRound);
        if (d <= 0)
        {
            return Radius;
        }

        d = Math.Min(d, EndRound);
        return Radius - EndRound + Math.Sqrt(Math.Max(0, (EndRound * EndRound) - (d * d)));
    }

    private static double Cut(double x, double angle)
    {
        var depth = 0.0;
        for (var i = 0; i < Flutes; i++)
        {
            depth = Math.Max(depth, FluteCut(x, Across(angle, FluteDegrees(i) * Deg)));
            depth = Math.Max(depth, NotchCut(x, Across(angle, ChamberDegrees(i) * Deg)));
        }

        return depth;
    }

    // signed distance across the surface from the line at angle `centre`, in inches
    private static double Across(double angle, double centre)
    {
        var d = Math.IEEERemainder(angle - centre, 2 * Math.PI);
        return Radius * Math.Sin(Math.Clamp(d, -Math.PI / 2, Math.PI / 2));
    }

    private static double FluteCut(double x, double across)
    {
        var along = x < FluteRear ? FluteRear - x : x > FluteFront ? x - FluteFront : 0;
        var e2 = (across * across) + (along * along);
        var r2 = FluteCutter * FluteCutter;
        return e2 >= r2 ? 0 : Math.Max(0, Math.Sqrt(r2 - e2) - (FluteCutter - FluteDepth));
    }

    private static double NotchCut(double x, double across)
    {
        var notch = Step(NotchHalfArc - Math.Abs(across)) * Step(Math.Min(x - NotchRear, NotchFront - x)) * NotchDepth;

        // the lead runs round from the notch, against the way the cylinder turns, and fades out to the surface
        var mid = (NotchRear + NotchFront) / 2;
        var past = across - NotchHalfArc;
        var lead = past is >= 0 and < LeadArc ? LeadDepth * (1 - (past / LeadArc)) * Step(LeadHalfWidth - Math.Abs(x - mid)) : 0;
        return Math.Max(notch, lead);
    }

    // 0 outside, 1 inside, a wall `Wall` wide between
    private static double Step(double inside) => Math.Clamp(inside / Wall, 0, 1);

    /// <summary>The surface normal at (x, angle): on the rounded ends the exact normal of the round.</summary>
    private static Vector3 SideNormal(double x, double angle)
    {
        var d = Math.Abs(x) - (Half - EndRound);
        if (d > 0)
        {
            var t = Math.Min(d / EndRound, 1);
            return (Vector3.UnitX * (float)(Math.Sign(x) * t)) + (Radial((float)angle) * (float)Math.Sqrt(Math.Max(0, 1 - (t * t))));
        }

        // central differences far smaller than the nudge off the crease, so both samples lie on the same face
        const double h = 1e-7;
        var r = SideRadius(x, angle);
        var drdx = (SideRadius(x + h, angle) - SideRadius(x - h, angle)) / (2 * h);
        var drda = (SideRadius(x, angle + (h / Radius)) - SideRadius(x, angle - (h / Radius))) / (2 * h / Radius);
        var (s, c) = Math.SinCos(angle);

        // ∂P/∂angle × ∂P/∂x, with P = (x, r sin a, −r cos a)
        var (ux, uy, uz) = (0.0, (drda * s) + (r * c), (-drda * c) + (r * s));
        var (vx, vy, vz) = (1.0, drdx * s, -drdx * c);
        var n = new Vector3((float)((uy * vz) - (uz * vy)), (float)((uz * vx) - (ux * vz)), (float)((ux * vy) - (uy * vx)));
        return Vector3.Dot(n, Radial((float)angle)) < 0f ? -n : n;
    }

    private static bool NotchFloor(double x, double angle)
    {
        for (var i = 0; i < Flutes; i++)
        {
            if (NotchCut(x, Across(angle, ChamberDegrees(i) * Deg)) > NotchDepth * 0.9)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Rows along the axis: close together only where the surface bends along it (the rounded ends, the flutes'
    /// round ends), on the notches' and leads' walls, and sparse where it is the same all along.
    /// </summary>
    private static List<float> Rows(Detail detail)
    {
        var rows = new List<float>();
        for (var k = 0; k <= detail.RoundRows; k++)
        {
            var along = EndRound * MathF.Cos(k * MathF.PI / 2f / detail.RoundRows);
            rows.Add(-Half + EndRound - along);
            rows.Add(Half - EndRound + along);
        }

        var reach = (float)FluteHalfWidth;
        Span(rows, (float)FluteRear - reach, (float)FluteRear, detail.FluteEndStep);
        Span(rows, (float)FluteFront, (float)FluteFront + reach, detail.FluteEndStep);
        Span(rows, -Half + EndRound, (float)FluteRear - reach, PlainStep);
        Span(rows, (float)FluteRear, (float)FluteFront, PlainStep);
        Span(rows, (float)FluteFront + reach, Half - EndRound, PlainStep);

        var mid = (float)((NotchRear + NotchFront) / 2);
        foreach (var x in new[] { NotchRear, NotchRear + Wall, NotchFront - Wall, NotchFront, mid - LeadHalfWidth, mid - LeadHalfWidth + Wall, mid + LeadHalfWidth - Wall, mid + LeadHalfWidth })
        {
            rows.Add((float)x);
        }

        return Sorted(rows, 1e-4f);
    }

    // rows from `from` to `to`, both included, evenly at most `step` apart
    private static void Span(List<float> rows, float from, float to, float step)
    {
        var n = Math.Max(1, (int)MathF.Ceiling((to - from) / step));
        for (var k = 0; k <= n; k++)
        {
            rows.Add(from + ((to - from) * k / n));
        }
    }

    /// <summary>
    /// Columns round the axis: close together across the flutes, whose cutter's round is tight, further apart on
    /// the lands between them, and on every flute edge and notch wall.
    /// </summary>
    private static List<double> Columns(Detail detail)
    {
        var fluteEdge = Math.Asin(FluteHalfWidth / Radius);

        // the columns start and end at the back, away from the viewer, where the picture's seam cannot be seen; the
        // chamber lines are marks too, so a column lies on top of the cylinder over chamber 0
        var marks = new List<double> { Math.PI, 3 * Math.PI };
        for (var i = 0; i < Flutes; i++)
        {
            var f = FluteDegrees(i) * Deg;
            marks.Add(Wrap(f - fluteEdge));
            marks.Add(Wrap(f + fluteEdge));
            marks.Add(Wrap(ChamberDegrees(i) * Deg));
        }

        marks.Sort();
        var cols = new List<double>();
        for (var m = 0; m + 1 < marks.Count; m++)
        {
            var (from, to) = (marks[m], marks[m + 1]);
            var inFlute = FluteCut(0, Across((from + to) / 2, NearestFlute((from + to) / 2))) > 0;
            var n = Math.Max(1, (int)Math.Ceiling((to - from) / (inFlute ? detail.FluteColumnStep : detail.LandColumnStep)));
            for (var k = 0; k <= n; k++)
            {
                cols.Add(from + ((to - from) * k / n));
            }
        }

        for (var i = 0; i < Flutes; i++)
        {
            var c = ChamberDegrees(i) * Deg;
            foreach (var arc in new[] { -NotchHalfArc, -NotchHalfArc + Wall, NotchHalfArc - Wall, NotchHalfArc, NotchHalfArc + LeadArc })
            {
                cols.Add(Wrap(c + Math.Asin(arc / Radius)));
            }
        }

        cols.Sort();
        var kept = new List<double> { cols[0] };
        foreach (var a in cols)
        {
            if (a - kept[^1] > 1e-5)
            {
                kept.Add(a);
            }
        }

        return kept;
    }

    private static double NearestFlute(double angle)
    {
        var best = 0.0;
        var nearest = double.MaxValue;
        for (var i = 0; i < Flutes; i++)
        {
            var f = FluteDegrees(i) * Deg;
            var d = Math.Abs(Math.IEEERemainder(angle - f, 2 * Math.PI));
            if (d < nearest)
            {
                (nearest, best) = (d, f);
            }
        }

        return best;
    }

    private static double Wrap(double a) => a - (2 * Math.PI * Math.Floor((a - Math.PI) / (2 * Math.PI)));

    private static List<float> Sorted(List<float> values, float apart)
    {
        values.Sort();
        var kept = new List<float> { values[0] };
        foreach (var v in values)
        {
            if (v - kept[^1] > apart)
            {
                kept.Add(v);
            }
        }

        return kept;
    }
}
