/*
 * Tests the world's live 2D colliders once per Update and tells behaviours on both objects when a
 * contact starts or stops. Each pass collects the overlapping pairs into one set, compares it with
 * the set of the pass before, delivers the begins, then the ends, and swaps the two sets. Overlap
 * is a separating axis test on the colliders' world outlines. The sets, list and polygon buffers
 * are reused between calls, so Update must not be re-entered from a contact handler.
 */
using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Input;

/// <summary>Finds which trigger colliders overlap which other 2D colliders, and reports begins and ends.</summary>
internal sealed class ContactTracker
{
    private HashSet<(Collider2D A, Collider2D B)> previous = [];
    private HashSet<(Collider2D A, Collider2D B)> now = [];
    private readonly List<(Collider2D A, Collider2D B)> scratch = [];
    /// <summary>
    /// Sixteen points is the largest outline a collider here writes (a circle); a shape with more
    /// would need longer buffers.
    /// </summary>
    private readonly Vector2[] polyA = new Vector2[16];
    private readonly Vector2[] polyB = new Vector2[16];

    public void Update(World world)
    {
        now.Clear();
        var all = world.State<ColliderSet>().All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is not Collider2D { IsTrigger: true } a || !a.IsLive)
            {
                continue;
            }

            // Starts at 0, not i + 1, because a plain collider attached before the trigger is
            // reached only from the trigger's side.
            for (var j = 0; j < all.Count; j++)
            {
                if (j == i || all[j] is not Collider2D b || !b.IsLive || b.GameObject == a.GameObject)
                {
                    continue;
                }

                // two triggers make one contact, kept under the one attached first
                if (b.IsTrigger && j < i)
                {
                    continue;
                }

                if (Overlap(a, b))
                {
                    now.Add((a, b));
                }
            }
        }

        foreach (var pair in now)
        {
            if (!previous.Contains(pair))
            {
                scratch.Add(pair);
            }
        }

        // Handlers run after the collider scan has ended, so one that attaches or detaches a
        // collider cannot shift its indices.
        foreach (var (a, b) in scratch)
        {
            Notify(world, a, b, begin: true);
        }

        scratch.Clear();
        // A collider that is no longer live was skipped above, so its pairs are missing from the
        // new set and end here.
        foreach (var pair in previous)
        {
            if (!now.Contains(pair))
            {
                scratch.Add(pair);
            }
        }

        foreach (var (a, b) in scratch)
        {
            Notify(world, a, b, begin: false);
        }

        scratch.Clear();
        (previous, now) = (now, previous);
    }

    private static void Notify(World world, Collider2D a, Collider2D b, bool begin)
    {
        Tell(world, a.GameObject, b, begin);
        Tell(world, b.GameObject, a, begin);
    }

    /// <summary>
    /// A destroyed object hears nothing, but its partner still gets the end.
    /// </summary>
    private static void Tell(World world, GameObject go, Collider other, bool begin)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { IsDestroyed: false } b && b.Traits.HasContacts && b.IsActiveAndEnabled)
            {
                if (begin)
                {
                    world.RunGuarded(b, other, static (x, o) => x.OnContactBegin(o));
                }
                else
                {
                    world.RunGuarded(b, other, static (x, o) => x.OnContactEnd(o));
                }
            }
        }
    }

    private bool Overlap(Collider2D a, Collider2D b)
    {
        a.WorldPolygon(polyA, out var na);
        b.WorldPolygon(polyB, out var nb);
        return !Separated(polyA.AsSpan(0, na), polyB.AsSpan(0, nb)) && !Separated(polyB.AsSpan(0, nb), polyA.AsSpan(0, na));
    }

    /// <summary>Separating axis test over the edges of <paramref name="p"/>.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        // Edge normals need no unit length, as both shapes scale alike. Unit boxes centred at x =
        // 0 and x = 2 on axis (-1, 0) span -0.5..0.5 and -2.5..-1.5: a gap, so separated. Touching
        // spans count as overlap.
        for (var i = 0; i < p.Length; i++)
        {
            var e = p[(i + 1) % p.Length] - p[i];
            var axis = new Vector2(-e.Y, e.X);
            Project(p, axis, out var minP, out var maxP);
            Project(q, axis, out var minQ, out var maxQ);
            if (maxP < minQ || maxQ < minP)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var v in poly)
        {
            var d = Vector2.Dot(v, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
