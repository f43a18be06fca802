using System.Numerics;
using G = Ostrel.Content.Art.RevolverGeometry;

namespace Ostrel.Content.Art;

public static partial class CylinderMesh
{
    // the flat of each end, inside the rounded edge
    private const float FaceRadius = Radius - EndRound;

    // the chamber mouths: a small chamfer into the bore, then the bore
    private const float MouthRadius = G.ChamberRadius + 0.012f;
    private const float BoreDepth = 0.4f;

    // each end is tiled by six sectors round the chambers, inside this circle lies the middle (star or arbor hole)
    private const float Middle = 0.3f;

    private const float StarTip = 0.265f;
    private const float StarValley = 0.165f;
    // on the straight line from a hollow to an arm's tip, so the star's edges are flat cuts
    private const float StarMid = 0.1965f;
    private const float StarPocket = 0.03f;
    private const float PinHole = 0.07f;
    private const float ArborHole = 0.16f;

    // where the bores and holes sample the texture: its dark band of soot
    private static readonly Vector2 Soot = new(0.5f, 0.5f);

    private static void RearFace(MeshBuilder b, Detail detail)
    {
        Sectors(b, -Half, -1f, detail);
        Star(b, -Half);
    }

    private static void FrontFace(MeshBuilder b, Detail detail)
    {
        Sectors(b, Half, +1f, detail);
        var ring = Ring(Middle, 24);
        var hole = Ring(ArborHole, 24);
        var n = Vector3.UnitX;
        var group = b.NewGroup();
        for (var m = 0; m < 24; m++)
        {
            var k = (m + 1) % 24;
            b.Quad(FacePoint(b, group, m, Half, ring[m], n), FacePoint(b, group, k, Half, ring[k], n),
                FacePoint(b, group, 100 + k, Half, hole[k], n), FacePoint(b, group, 100 + m, Half, hole[m], n));
        }

        Bore(b, Half, +1f, Vector2.Zero, hole, 0.3f);
    }

    /// <summary>
    /// The six sectors of one end, each the flat round a chamber mouth: rays from the chamber's centre to the sector's
    /// edge, from the mouth's rim out. Neighbouring sectors sample their shared edge at the same points.
    /// </summary>
    private static void Sectors(MeshBuilder b, float x, float side, Detail detail)
    {
        var n = Vector3.UnitX * side;
        for (var k = 0; k < Flutes; k++)
        {
            var centre = ChamberDegrees(k) * Deg;
            var p = Polar(ChamberCircle, centre);
            var edge = SectorEdge(centre, detail.SpokeSteps, detail.ArcSteps);
            var mouth = new Vector2[edge.Count];
            for (var e = 0; e < edge.Count; e++)
            {
                var d = Vector2.Normalize(edge[e] - p);
                mouth[e] = p + (d * MouthRadius);
            }

            var group = b.NewGroup();
            for (var e = 0; e < edge.Count; e++)
            {
                var f = (e + 1) % edge.Count;
                var midE = Vector2.Lerp(mouth[e], edge[e], 0.5f);
                var midF = Vector2.Lerp(mouth[f], edge[f], 0.5f);
                b.Quad(FacePoint(b, group, e, x, mouth[e], n), FacePoint(b, group, f, x, mouth[f], n),
                    FacePoint(b, group, 1000 + f, x, midF, n), FacePoint(b, group, 1000 + e, x, midE, n));
                b.Quad(FacePoint(b, group, 1000 + e, x, midE, n), FacePoint(b, group, 1000 + f, x, midF, n),
                    FacePoint(b, group, 2000 + f, x, edge[f], n), FacePoint(b, group, 2000 + e, x, edge[e], n));
            }

            Mouth(b, x, side, p, mouth);
        }
    }

    /// <summary>The sector's edge as a closed polyline: inner arc, one spoke, the outer arc, the other spoke.</summary>
    private static List<Vector2> SectorEdge(float centre, int spokeSteps, int arcSteps)
    {
        var from = centre - (30f * Deg);
        var to = centre + (30f * Deg);
        var edge = new List<Vector2>();
        for (var s = 0; s < spokeSteps; s++)
        {
            edge.Add(Polar(Middle + ((FaceRadius - Middle) * s / spokeSteps), from));
        }

        for (var s = 0; s < arcSteps; s++)
        {
            edge.Add(Polar(FaceRadius, from + ((to - from) * s / arcSteps)));
        }

        for (var s = spokeSteps; s > 0; s--)
        {
            edge.Add(Polar(Middle + ((FaceRadius - Middle) * s / spokeSteps), to));
        }

        for (var s = 4; s > 0; s--)
        {
            edge.Add(Polar(Middle, from + ((to - from) * s / 4)));
        }

        return edge;
    }

    /// <summary>The chamfer into the chamber, the bore and its sooty bottom.</summary>
    private static void Mouth(MeshBuilder b, float x, float side, Vector2 centre, Vector2[] rim)
    {
        var bore = new Vector2[rim.Length];
        for (var e = 0; e < rim.Length; e++)
        {
            bore[e] = centre + (Vector2.Normalize(rim[e] - centre) * G.ChamberRadius);
        }

        var inset = x - (side * (MouthRadius - G.ChamberRadius));
        var group = b.NewGroup();
        for (var e = 0; e < rim.Length; e++)
        {
            var f = (e + 1) % rim.Length;
            b.Quad(Chamfer(b, group, e, x, side, centre, rim[e]), Chamfer(b, group, f, x, side, centre, rim[f]),
                Chamfer(b, group, 1000 + f, inset, side, centre, bore[f]), Chamfer(b, group, 1000 + e, inset, side, centre, bore[e]));
        }

        Bore(b, inset, side, centre, bore, BoreDepth);
    }

    private static int Chamfer(MeshBuilder b, long group, int key, float x, float side, Vector2 centre, Vector2 at)
    {
        var towardAxis = Vector2.Normalize(centre - at);
        var n = (Vector3.UnitX * side) + Face3(0f, towardAxis);
        return b.Shared(group + key, Face3(x, at), n, FaceUv(at));
    }

    /// <summary>A round hole from the face at <paramref name="x"/> into the steel, its wall and its bottom dark.</summary>
    private static void Bore(MeshBuilder b, float x, float side, Vector2 centre, Vector2[] rim, float depth)
    {
        var bottom = x - (side * depth);
        var group = b.NewGroup();
        for (var e = 0; e < rim.Length; e++)
        {
            var f = (e + 1) % rim.Length;
            int Wall(int key, float at, Vector2 p) => b.Shared(group + key, Face3(at, p), Face3(0f, centre - p), Soot);
            b.Quad(Wall(e, x, rim[e]), Wall(f, x, rim[f]), Wall(1000 + f, bottom, rim[f]), Wall(1000 + e, bottom, rim[e]));
        }

        var middle = b.Vertex(Face3(bottom, centre), Vector3.UnitX * side, Soot);
        for (var e = 0; e < rim.Length; e++)
        {
            var f = (e + 1) % rim.Length;
            b.Triangle(middle, FacePoint(b, group, 2000 + e, bottom, rim[e], Vector3.UnitX * side, Soot),
                FacePoint(b, group, 2000 + f, bottom, rim[f], Vector3.UnitX * side, Soot));
        }
    }

    /// <summary>
    /// The extractor star, flush with the rear face in a shallow pocket: its arms reach out between the chambers, its
    /// hollows face them, and the centre pin's hole goes through it.
    /// </summary>
    private static void Star(MeshBuilder b, float x)
    {
        const int points = 24;
        var n = -Vector3.UnitX;
        var ring = Ring(Middle, points);
        var outline = new Vector2[points];
        var hole = Ring(PinHole, points);
        for (var m = 0; m < points; m++)
        {
            // every 15°: m even lies on a chamber or a flute line, in turn
            var radius = m % 2 == 1 ? StarMid : m % 4 == 0 ? StarValley : StarTip;
            outline[m] = Polar(radius, (90f - (15f * m)) * Deg);
        }

        var floor = x + StarPocket;
        var group = b.NewGroup();
        for (var m = 0; m < points; m++)
        {
            var k = (m + 1) % points;
            // the pocket's floor is oily and dark, so the star reads against it
            b.Quad(FacePoint(b, group, m, floor, ring[m], n, Soot), FacePoint(b, group, k, floor, ring[k], n, Soot),
                FacePoint(b, group, 100 + k, floor, outline[k], n, Soot), FacePoint(b, group, 100 + m, floor, outline[m], n, Soot));
            b.Quad(FacePoint(b, group, 200 + m, x, outline[m], n), FacePoint(b, group, 200 + k, x, outline[k], n),
                FacePoint(b, group, 300 + k, x, hole[k], n), FacePoint(b, group, 300 + m, x, hole[m], n));

            // the pocket's outer wall faces the axis; the star's edges are flat cuts, each with its own normal
            int Outer(int key, float at, Vector2 p) => b.Shared(group + key, Face3(at, p), Face3(0f, -p), FaceUv(p));
            b.Quad(Outer(400 + m, x, ring[m]), Outer(400 + k, x, ring[k]), Outer(500 + k, floor, ring[k]), Outer(500 + m, floor, ring[m]));
            var along = outline[k] - outline[m];
            var facing = Face3(0f, new Vector2(along.Y, -along.X));
            if (Vector3.Dot(facing, Face3(0f, outline[m] + outline[k])) < 0f)
            {
                facing = -facing;
            }

            b.Quad(b.Vertex(Face3(x, outline[m]), facing, FaceUv(outline[m])), b.Vertex(Face3(x, outline[k]), facing, FaceUv(outline[k])),
                b.Vertex(Face3(floor, outline[k]), facing, FaceUv(outline[k])), b.Vertex(Face3(floor, outline[m]), facing, FaceUv(outline[m])));
        }

        Bore(b, x, -1f, Vector2.Zero, hole, 0.25f);
    }

    private static int FacePoint(MeshBuilder b, long group, int key, float x, Vector2 at, Vector3 normal, Vector2? uv = null) =>
        b.Shared(group + key, Face3(x, at), normal, uv ?? FaceUv(at));

    private static Vector2[] Ring(float radius, int points)
    {
        var ring = new Vector2[points];
        for (var m = 0; m < points; m++)
        {
            ring[m] = Polar(radius, (90f - ((360f / points) * m)) * Deg);
        }

        return ring;
    }

    // a face point: (u, v) with v up and u towards the viewer's side of the axis
    private static Vector2 Polar(float r, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(r * c, r * s);
    }

    private static Vector3 Face3(float x, Vector2 p) => new(x, p.Y, -p.X);

    private static Vector2 FaceUv(Vector2 p) => new(0.5f + (0.45f * p.X / Radius), 0.21f + (0.18f * p.Y / Radius));
}
