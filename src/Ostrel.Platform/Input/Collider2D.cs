using System.Numerics;

namespace Ostrel.Platform.Input;

/// <summary>A collider in its object's XY plane.</summary>
public abstract class Collider2D : Collider
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point (its z ignored) lies inside the shape.</summary>
    public abstract bool ContainsPoint(Vector2 world);

    /// <summary>The shape's outline in world XY as a convex polygon (circles as 16 points), for overlap tests.</summary>
    internal abstract void WorldPolygon(Span<Vector2> into, out int count);

    public override float? Raycast(Vector3 origin, Vector3 direction)
    {
        // a 2D collider is hit where the view ray crosses its object's z; with an orthographic camera that is a column
        var z = Transform.Position.Z;
        var t = MathF.Abs(direction.Z) < 1e-6f ? 0f : (z - origin.Z) / direction.Z;
        var p = origin + (direction * t);
        return ContainsPoint(new Vector2(p.X, p.Y)) ? t : null;
    }

    protected Vector2 ToLocal(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return new Vector2(local.X, local.Y) - Offset;
    }

    protected Vector2 ToWorld(Vector2 local)
    {
        var w = Transform.TransformPoint(new Vector3(local + Offset, 0f));
        return new Vector2(w.X, w.Y);
    }
}

/// <summary>A rectangle in the object's plane.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool ContainsPoint(Vector2 world)
    {
        var l = ToLocal(world);
        return MathF.Abs(l.X) <= Size.X / 2f && MathF.Abs(l.Y) <= Size.Y / 2f;
    }

    internal override void WorldPolygon(Span<Vector2> into, out int count)
    {
        var h = Size / 2f;
        into[0] = ToWorld(new Vector2(-h.X, -h.Y));
        into[1] = ToWorld(new Vector2(h.X, -h.Y));
        into[2] = ToWorld(new Vector2(h.X, h.Y));
        into[3] = ToWorld(new Vector2(-h.X, h.Y));
        count = 4;
    }
}

/// <summary>A circle in the object's plane (its radius scaled by the larger of the object's X and Y scale).</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool ContainsPoint(Vector2 world)
    {
        var centre = ToWorld(Vector2.Zero);
        return Vector2.Distance(centre, world) <= WorldRadius;
    }

    internal float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void WorldPolygon(Span<Vector2> into, out int count)
    {
        var c = ToWorld(Vector2.Zero);
        var r = WorldRadius;
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            into[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        count = 16;
    }
}
