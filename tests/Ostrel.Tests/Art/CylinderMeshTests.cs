/*
 * Checks the revolver cylinder's mesh and materials: choice of build, winding, outline, flutes,
 * chamber mouths, extractor star and steel colours. The axis runs along X, with the rear face at
 * −Half and the front at +Half, and angles go round it from 0 toward the viewer (−Z) to 90 at the
 * top (+Y). Radial turns such an angle into a direction, while SideRing and Normals turn vertices
 * into angles by the same convention. The shape tests read one shared mesh, M; the winding test
 * goes through all builds.
 */
using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Tests.Art;

public class CylinderMeshTests
{
    private const float Half = CylinderMesh.Length / 2f;
    // the build the gun at zoom level 0 on a 1280-pixel window takes: the shape holds at the coarse builds too
    private static readonly Mesh M = CylinderMesh.Level(CylinderMesh.LevelFor(70f));

    /// <summary>
    /// One case per build, from 0 to Levels − 1; MemberData finds it by name, so it has to stay
    /// public and static.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, CylinderMesh.Levels)];

    [Fact]
    public void A_cylinder_covering_fewer_pixels_takes_a_build_with_fewer_triangles()
    {
        var counts = Enumerable.Range(0, CylinderMesh.Levels).Select(l => CylinderMesh.Level(l).Indices.Length / 3).ToList();
        // Equal counts pass, so neighbouring builds may be the same size, but a finer one can't
        // have fewer triangles.
        for (var l = 1; l < counts.Count; l++)
        {
            Assert.True(counts[l] >= counts[l - 1], $"build {l} has {counts[l]} triangles, build {l - 1} {counts[l - 1]}");
        }

        // the gun at zoom level 0 on a 1280-pixel window covers about 70 pixels an inch, at the closest zoom on a
        // 1920-pixel one about 270
        Assert.True(counts[CylinderMesh.LevelFor(70f)] < 10_000, $"{counts[CylinderMesh.LevelFor(70f)]} triangles at 70 pixels an inch");
        Assert.True(counts[CylinderMesh.LevelFor(270f)] < 20_000, $"{counts[CylinderMesh.LevelFor(270f)]} triangles at 270 pixels an inch");
        // Sizes beyond the range clamp to the coarsest and the finest build.
        Assert.Equal(0, CylinderMesh.LevelFor(1f));
        Assert.Equal(CylinderMesh.Levels - 1, CylinderMesh.LevelFor(1e6f));
        // A size exactly at a build's own figure selects that build, and the same mesh object
        // comes back instead of a new one.
        Assert.Same(CylinderMesh.Level(2), CylinderMesh.ForPixels(CylinderMesh.PixelsPerInchOf(2)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Normals_are_unit_length_and_every_triangle_faces_the_way_its_normals_point(int level)
    {
        var m = CylinderMesh.Level(level);
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        var idx = m.Indices;
        Assert.Equal(0, idx.Length % 3);
        var volume = 0.0;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (m.Positions[idx[t]], m.Positions[idx[t + 1]], m.Positions[idx[t + 2]]);
            // The cross product follows the winding a, b, c. A triangle without area gives zero
            // and fails the strict test below as well.
            var face = Vector3.Cross(b - a, c - a);
            var normals = m.Normals[idx[t]] + m.Normals[idx[t + 1]] + m.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {t / 3} is wound against its normals");

            // divergence theorem: a surface wound outwards everywhere encloses a positive volume
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        var solid = Math.PI * CylinderMesh.Radius * CylinderMesh.Radius * CylinderMesh.Length;
        // The bounds are shares of a plain solid cylinder: the upper one requires that bores and
        // flutes take steel away, the lower one that they don't take too much.
        Assert.InRange(volume, 0.6 * solid, 0.97 * solid);
    }

    [Fact]
    public void Fits_the_frame_window_and_is_centred_on_its_axis_at_mid_length()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var reach = 0f;
        // The reach is the greatest distance of a vertex from the X axis, whatever its angle.
        foreach (var p in M.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            reach = MathF.Max(reach, MathF.Sqrt((p.Y * p.Y) + (p.Z * p.Z)));
        }

        Assert.Equal(-Half, min.X, 4);
        Assert.Equal(Half, max.X, 4);
        Assert.Equal(CylinderMesh.Radius, reach, 3);
        // Checked to two decimals, looser than the reach, since the round is made of separate
        // vertices and need not have one exactly at the bottom or the top.
        Assert.Equal(-CylinderMesh.Radius, min.Y, 2);
        Assert.Equal(CylinderMesh.Radius, max.Y, 2);

        // within 16-bit indices the window draws it indexed
        Assert.InRange(M.Positions.Length, 1000, ushort.MaxValue);
        // Normals and texture coordinates run parallel to the positions, one of each per vertex.
        Assert.Equal(M.Positions.Length, M.Normals.Length);
        Assert.Equal(M.Positions.Length, M.Uvs.Length);
    }

    /// <summary>
    /// Walks the ring once and records each run of vertices more than 0.02 below the full radius as
    /// a groove, its centre halfway between the first and last deep vertex. The ring starts on the
    /// land over chamber 0, so no groove is split between its end and its start.
    /// </summary>
    [Theory]
    [InlineData(0.15f)]
    [InlineData(-0.1f)]
    [InlineData(0.3f)]
    public void Six_flutes_run_between_the_chambers_along_the_middle_of_the_cylinder(float x)
    {
        var ring = SideRing(x);
        var grooves = new List<float>();
        var inGroove = false;
        var from = 0f;
        for (var k = 0; k < ring.Count; k++)
        {
            var (angle, r) = ring[k];
            var deep = r < CylinderMesh.Radius - 0.02f;
            if (deep && !inGroove)
            {
                from = angle;
            }
            else if (!deep && inGroove)
            {
                // The vertex before this one was the last deep one; this one is already back on
                // the land.
                grooves.Add((from + ring[k - 1].Angle) / 2f);
            }

            inGroove = deep;
        }

        Assert.False(inGroove, $"the ring should end on the land over chamber 0; grooves at {string.Join(", ", grooves)}");
        Assert.True(grooves.Count == CylinderMesh.Flutes, $"grooves at {string.Join(", ", grooves)}");
        for (var i = 0; i < CylinderMesh.Flutes; i++)
        {
            var want = Wrap360(CylinderMesh.FluteDegrees(i));
            // The second test catches angles on either side of 0: 359.5 and 0.5 differ by 359 but
            // lie only 1 degree apart.
            Assert.Contains(grooves, g => MathF.Abs(Wrap360(g) - want) < 2f || MathF.Abs(Wrap360(g) - want) > 358f);
            Assert.Equal(CylinderMesh.Radius, RadiusAt(ring, CylinderMesh.ChamberDegrees(i)), 3);
        }
    }

    [Fact]
    public void Near_the_ends_the_round_is_whole()
    {
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            // SideRing leaves out end-face and bore vertices, so a shallower radius found here
            // would mean a flute running on too far.
            Assert.All(SideRing(x), p => Assert.Equal(CylinderMesh.Radius, p.R, 3));
        }
    }

    [Fact]
    public void The_round_shades_smoothly_and_the_flute_edges_are_crisp()
    {
        var atLand = Normals(0.15f, CylinderMesh.ChamberDegrees(1));
        // Assert.All passes on an empty list, so the list has to be shown to hold something first.
        Assert.NotEmpty(atLand);
        var radial = Radial(CylinderMesh.ChamberDegrees(1));
        // 0.9995 is the cosine of about 1.8°, so the normals on the land may stray hardly at all
        // from the radial direction.
        Assert.All(atLand, n => Assert.True(Vector3.Dot(n, radial) > 0.9995f));

        // the straight edge of the flute facing the viewer: the round on one side, the groove's wall on the other
        var edgeDegrees = CylinderMesh.FluteDegrees(1) + ((float)Math.Asin(0.164 / CylinderMesh.Radius) * 180f / MathF.PI);
        // The flute's edge lies 0.164 from its centre line, and the arcsine over the radius turns
        // that into an angle. The narrow 0.3° tolerance keeps out vertices farther along the round
        // or the wall.
        var atEdge = Normals(0.15f, edgeDegrees, 0.3f);
        // The smallest dot product over all pairs belongs to the two normals farthest apart. A
        // single averaged normal at the edge would give about 1 and fail the 25° test; an empty
        // list makes Min throw.
        var spread = atEdge.SelectMany(a => atEdge.Select(b => Vector3.Dot(a, b))).Min();
        Assert.True(spread < MathF.Cos(25f * MathF.PI / 180f), $"flute edge normals only {MathF.Acos(spread) * 180f / MathF.PI:0.0}° apart");
        Assert.All(atEdge, n => Assert.True(Vector3.Dot(n, Radial(edgeDegrees)) > 0.3f, "a flute wall faces into the steel"));
    }

    [Fact]
    public void The_rear_face_has_six_chamber_mouths_and_the_front_face_six_as_well()
    {
        foreach (var (x, face) in new[] { (-Half, -Vector3.UnitX), (Half, Vector3.UnitX) })
        {
            // Keeps vertices on the end plane whose normals point straight out of it, which leaves
            // out bore walls that start at the same place.
            var flat = M.Positions.Select((p, i) => (p, n: M.Normals[i]))
                .Where(v => MathF.Abs(v.p.X - x) < 1e-4f && Vector3.Dot(v.n, face) > 0.999f).Select(v => v.p).ToList();
            for (var i = 0; i < CylinderMesh.Flutes; i++)
            {
                var centre = CylinderMesh.ChamberCircle * Radial(CylinderMesh.ChamberDegrees(i));
                // The face vertex closest to a chamber's centre lies on the rim of its mouth.
                // Below 0.19 the face would reach into the hole; above 0.215 the hole would be too
                // wide.
                var nearest = flat.Min(p => Vector2.Distance(new Vector2(p.Y, p.Z), new Vector2(centre.Y, centre.Z)));
                Assert.InRange(nearest, 0.19f, 0.215f);
            }
        }
    }

    [Fact]
    public void The_rear_face_carries_the_extractor_star_with_its_arms_between_the_chambers()
    {
        var rim = M.Positions.Where(p => MathF.Abs(p.X + Half) < 1e-4f).Select(p => new Vector2(p.Y, p.Z)).Where(p => p.Length() < 0.29f).ToList();
        for (var i = 0; i < CylinderMesh.Flutes; i++)
        {
            var arm = Radial(CylinderMesh.FluteDegrees(i));
            var towardChamber = Radial(CylinderMesh.ChamberDegrees(i));
            // Farthest rear vertex within about 0.8° of the direction, since 0.9999 is the cosine
            // of that angle. A vertex on the axis normalizes to NaN and drops out of the
            // comparison; Max throws if the direction has no vertex.
            float Reach(Vector3 dir) => rim.Where(p => Vector2.Dot(Vector2.Normalize(p), new Vector2(dir.Y, dir.Z)) > 0.9999f).Max(p => p.Length());
            Assert.True(Reach(arm) > Reach(towardChamber) + 0.05f, "an arm of the star should reach further than its hollow");
        }
    }

    [Fact]
    public void The_blued_finish_is_dark_and_cool_and_the_chrome_bright()
    {
        var cache = new ArtCache(null, new EngineLog());
        var blued = CylinderMesh.MaterialFor(0, cache);
        var chrome = CylinderMesh.MaterialFor(1, cache);
        // Models 0 and 2 share one texture, so three materials cost two renders.
        Assert.Same(blued.MainTexture, CylinderMesh.MaterialFor(2, cache).MainTexture);
        Assert.Equal(2, cache.RenderCount);

        var (bl, bb, br) = Steel(blued.MainTexture!);
        var (cl, _, _) = Steel(chrome.MainTexture!);
        Assert.InRange(bl, 15f, 60f);
        Assert.True(bb > br + 8f, "blued steel should lean blue");
        Assert.True(cl > 3f * bl, $"chrome {cl:0} should be far brighter than blued {bl:0}");

        // the bores sample the middle band: soot, whichever finish
        Assert.True(Pixels.Luma(chrome.MainTexture!, CylinderMesh.TextureSize / 2, CylinderMesh.TextureSize / 2) < 40f);
    }

    /// <summary>
    /// Averages every seventh pixel in both directions over the upper part of the texture, from row
    /// 8 to 38 % of the height, so the sooty middle band stays out. Pixels are four bytes each, red
    /// first and blue third.
    /// </summary>
    private static (float Luma, float Blue, float Red) Steel(ImageData image)
    {
        float luma = 0, blue = 0, red = 0;
        var n = 0;
        for (var y = 8; y < image.Height * 0.38f; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                var i = ((y * image.Width) + x) * 4;
                luma += Pixels.Luma(image, x, y);
                red += image.Rgba[i];
                blue += image.Rgba[i + 2];
                n++;
            }
        }

        return (luma / n, blue / n, red / n);
    }

    // side vertices on the ring nearest x, by angle (0 facing the viewer, 90 at the top), sorted round from chamber 0's land
    private static List<(float Angle, float R)> SideRing(float x)
    {
        // The row's x is taken from a vertex, so the exact comparison below finds all vertices
        // stored with that value. The normal test then drops those facing along the axis, and the
        // radius test drops the parts lying deep inside.
        var rowX = SideRowNear(x);
        return [.. M.Positions.Where((p, i) => p.X == rowX && Vector3.Dot(M.Normals[i], Vector3.UnitX) is > -0.9f and < 0.9f)
            .Select(p => (Angle: Unwrapped(MathF.Atan2(p.Y, -p.Z) * 180f / MathF.PI), R: MathF.Sqrt((p.Y * p.Y) + (p.Z * p.Z))))
            .Where(p => p.R > CylinderMesh.Radius - 0.15f)
            .OrderBy(p => p.Angle)];

        // Moves an angle into the 360° that start at chamber 0. With that chamber at 90, a vertex
        // at 80 becomes 440 and sorts last instead of first.
        static float Unwrapped(float degrees) => CylinderMesh.ChamberDegrees(0) + Wrap360(degrees - CylinderMesh.ChamberDegrees(0));
    }

    // a row of the side: every row has a vertex on the land over chamber 0, at the top, which no bore reaches
    private static float SideRowNear(float x) =>
        M.Positions.Where(p => MathF.Abs(p.Z) < 1e-4f && p.Y > CylinderMesh.Radius - 0.05f).Select(p => p.X).OrderBy(v => MathF.Abs(v - x)).First();

    /// <summary>
    /// Radius of the vertex closest in angle. Adding 180, wrapping and taking 180 off gives the
    /// shorter way round: 350 against 10 gives 160 − 180, so 20 and not 340.
    /// </summary>
    private static float RadiusAt(List<(float Angle, float R)> ring, float degrees) =>
        ring.OrderBy(p => MathF.Abs(Wrap360(p.Angle - degrees + 180f) - 180f)).First().R;

    /// <summary>
    /// Returns a normal for each matching vertex, so a sharp edge, where several vertices share one
    /// position, yields several different normals.
    /// </summary>
    private static List<Vector3> Normals(float x, float degrees, float toleranceDegrees = 0.5f)
    {
        var rowX = SideRowNear(x);
        return [.. M.Positions.Select((p, i) => (p, n: M.Normals[i]))
            .Where(v => v.p.X == rowX && MathF.Abs(Wrap360((MathF.Atan2(v.p.Y, -v.p.Z) * 180f / MathF.PI) - degrees + 180f) - 180f) < toleranceDegrees)
            .Select(v => v.n)];
    }

    /// <summary>
    /// Unit vector across the axis: 0 gives −Z and 90 gives +Y, the inverse of the Atan2(Y, −Z)
    /// used on vertices.
    /// </summary>
    private static Vector3 Radial(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector3(0f, s, -c);
    }

    /// <summary>
    /// The remainder keeps the sign of its operand in C#, so a turn is added and wrapped again: −30
    /// becomes 330.
    /// </summary>
    private static float Wrap360(float d) => ((d % 360f) + 360f) % 360f;
}
