/*
 * Creates particles from the rate, the bursts and the emitter's shape, and moves the live ones on.
 * In a step Integrate runs first and EmitOverTime after it, because Spawn already ages and moves a
 * newborn by its share of the frame; the other order would move it twice. The first count slots of
 * pool are the live particles: Spawn fills the slot after them, and Integrate closes gaps from the
 * end. CycleTime, rateCarry and the last emitter position carry over between steps, and PlaySelf
 * resets them.
 */
using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Particles;

public sealed partial class ParticleSystem
{
    private const float Deg = MathF.PI / 180f;

    // a frame that spans many very short cycles still stops after this many
    private const int MaxCyclesPerStep = 64;

    /// <summary>
    /// The fraction of a particle the rate still owes, kept between steps so that low rates emit at
    /// short frames too.
    /// </summary>
    private float rateCarry;
    /// <summary>
    /// Means something only while hasLastEmitterPosition is true.
    /// </summary>
    private Vector3 lastEmitterPosition;
    private bool hasLastEmitterPosition;

    /// <summary>
    /// Emits by rate and bursts over one frame. Each particle is born at its own instant inside the frame: it starts
    /// where the emitter was then (between last frame's and this frame's place) and is aged by the rest of the frame,
    /// so a moving emitter leaves an even trail instead of clumps.
    /// </summary>
    private void EmitOverTime(float dt)
    {
        var place = EmitterPlacement();
        // The first step after a start has no earlier place, so its particles are not spread along
        // the way from where the emitter last emitted.
        var from = hasLastEmitterPosition ? lastEmitterPosition : place.Position;
        // The lower bound gives each cycle some length, so a Duration of zero still uses up time
        // in the loop below.
        var duration = Math.Max(Duration, 0.001f);
        var remaining = dt;
        // Each pass covers the part of the frame inside one cycle. With a duration of 2, CycleTime
        // 1.8 and dt 0.5, the first pass spans 0.2 and a looping system spends the other 0.3 in
        // the next cycle. Time left at the cycle limit is dropped.
        for (var cycles = 0; remaining > 0f && IsEmitting && cycles < MaxCyclesPerStep;)
        {
            var start = CycleTime;
            var span = Math.Min(remaining, duration - start);
            var end = start + span;
            var spanOffset = dt - remaining;

            // half-open [start, end): a burst on the border of two frames goes off once, one at 0 at the very start
            foreach (var b in Bursts)
            {
                // Since end stops at duration, a burst timed at or after the cycle's length does
                // not go off.
                if (b.Time >= start && b.Time < end)
                {
                    var at = spanOffset + (b.Time - start);
                    for (var k = 0; k < b.Count; k++)
                    {
                        SpawnAt(place, from, at, dt);
                    }
                }
            }

            if (EmissionRate > 0f)
            {
                var before = rateCarry;
                rateCarry += EmissionRate * span;
                var n = (int)rateCarry;
                rateCarry -= n;
                for (var k = 0; k < n; k++)
                {
                    // Births fall where the running total crosses a whole number. At rate 10 with
                    // 0.3 carried over and a span of 0.25, the total is 2.8: two particles, at
                    // 0.07 and 0.17 into the span, and 0.8 stays in the carry.
                    SpawnAt(place, from, spanOffset + ((k + 1 - before) / EmissionRate), dt);
                }
            }

            CycleTime = end;
            remaining -= span;
            if (CycleTime >= duration)
            {
                cycles++;
                if (Loop)
                {
                    CycleTime = 0f;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }

        lastEmitterPosition = place.Position;
        hasLastEmitterPosition = true;
    }

    private void SpawnAt(in Placement place, Vector3 from, float at, float dt)
    {
        // Needs dt above zero, which Advance ensures. Only the position is blended; rotation and
        // scale are those of the frame's end.
        var share = Math.Clamp(at / dt, 0f, 1f);
        Spawn(place, Vector3.Lerp(from, place.Position, share), Math.Max(0f, dt - at));
    }

    private void Spawn(in Placement place, Vector3 emitterPosition, float age)
    {
        if (count >= pool.Length)
        {
            return;
        }

        // The world's random source is shared and seeded, so reordering, adding or removing draws
        // changes what a given seed produces.
        var r = World.Random;
        var lifetime = StartLifetime.Draw(r);
        var speed = StartSpeed.Draw(r);
        var size = StartSize.Draw(r);
        if (ScaleWithHierarchy)
        {
            // The absolute value keeps size and speed positive on an object mirrored in X.
            var grown = MathF.Abs(Transform.LossyScale.X);
            speed *= grown;
            size *= grown;
        }

        var rotation = StartRotation.Draw(r);
        var spin = RotationOverLifetime.Draw(r);
        var color = StartColor.Draw(r);
        SampleShape(r, out var offset, out var direction);

        ref var p = ref pool[count];
        if (SimulationSpace == SimulationSpace.World)
        {
            // The matrix scales and turns the offset without its translation, while the velocity
            // below is only turned, so object scale reaches speed through ScaleWithHierarchy
            // alone.
            p.Position = emitterPosition + Vector3.TransformNormal(offset, place.Matrix);
            p.Velocity = Vector3.Transform(direction, place.Rotation) * speed;
        }
        else
        {
            // Local particles ignore emitterPosition, as the emitter's placement is applied when
            // they are drawn.
            p.Position = offset;
            p.Velocity = direction * speed;
        }

        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartSize = size;
        p.Rotation = rotation;
        p.AngularVelocity = spin;
        p.StartColor = color;
        if (age > 0f)
        {
            p.Age = age;
            Move(ref p, age, SimulationGravity(place.Rotation), DragFactor(age));
        }

        // The slot counts as live only from here. A particle whose lifetime is zero, or shorter
        // than the rest of the frame it was born in, is left outside the count and overwritten by
        // the next one.
        if (p.Age < p.Lifetime)
        {
            count++;
        }
    }

    private void Integrate(float dt)
    {
        if (count == 0)
        {
            return;
        }

        var gravity = SimulationGravity(Transform.Rotation);
        var drag = DragFactor(dt);

        // backwards, so a dead particle can take the last one's slot
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The particle moved in comes from a higher index and has already advanced this
                // step. With three alive and index 1 dying, number 2 moves into slot 1 and the
                // loop goes on at 0. Pool order is therefore not the order of birth.
                p = pool[--count];
                continue;
            }

            Move(ref p, dt, gravity, drag);
        }
    }

    private static void Move(ref Particle p, float dt, Vector3 gravity, float drag)
    {
        // Velocity changes first and the new one moves the position; drag must be the factor for
        // this same dt.
        p.Velocity = (p.Velocity + (gravity * dt)) * drag;
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
    }

    /// <summary>
    /// Gravity is given in world space, so for local particles the emitter's rotation is undone
    /// here and comes back when they are drawn. With the emitter turned 90 degrees about Z, (0,
    /// -10, 0) becomes (-10, 0, 0) locally.
    /// </summary>
    private Vector3 SimulationGravity(Quaternion emitterRotation) =>
        SimulationSpace == SimulationSpace.World || Gravity == Vector3.Zero ? Gravity : Vector3.Transform(Gravity, Quaternion.Inverse(emitterRotation));

    /// <summary>
    /// An exponential makes the loss independent of step length: two half steps multiply to the
    /// same factor as a whole one.
    /// </summary>
    private float DragFactor(float dt) => Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;

    private Placement EmitterPlacement()
    {
        var t = Transform;
        var m = t.LocalToWorld;
        return new Placement(m.Translation, t.Rotation, m);
    }

    private void SampleShape(RandomSource r, out Vector3 offset, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmissionShape.Point:
                direction = InPlane(r.Range(0f, 2f * MathF.PI));
                offset = Vector3.Zero;
                break;
            case EmissionShape.Circle:
                direction = InPlane(r.Range(0f, 2f * MathF.PI));
                // The square root spreads points evenly over the disc: a draw of 0.25 lands at
                // half the radius, which encloses a quarter of the area.
                offset = direction * (ShapeRadius * MathF.Sqrt(r.Value));
                break;
            case EmissionShape.Sphere:
                var z = r.Range(-1f, 1f);
                // An even z with an even angle covers the sphere's surface evenly; the Max keeps
                // rounding from putting a negative number under the root.
                var around = InPlane(r.Range(0f, 2f * MathF.PI)) * MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
                direction = around with { Z = z };
                offset = direction * (ShapeRadius * MathF.Cbrt(r.Value));
                break;
            default:
                // A null or zero axis falls back to +X, as normalizing a zero vector gives NaN.
                var axis = ConeAxis is { } a && a != Vector3.Zero ? Vector3.Normalize(a) : Vector3.UnitX;
                direction = Turn(axis, r.Range(-ConeAngle, ConeAngle) * Deg);
                // Perpendicular to the axis within XY, so the cone starts from a line rather than
                // a disc. An axis along Z makes it zero, and the particles then start at the
                // centre.
                var across = new Vector3(-axis.Y, axis.X, 0f);
                offset = ShapeRadius > 0f && across != Vector3.Zero ? Vector3.Normalize(across) * r.Range(-ShapeRadius, ShapeRadius) : Vector3.Zero;
                break;
        }
    }

    private static Vector3 InPlane(float angle) => new(MathF.Cos(angle), MathF.Sin(angle), 0f);

    // turns within the XY plane; an axis along Z (toward the viewer) spreads about Y instead
    private static Vector3 Turn(Vector3 v, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        // Expects a unit vector, since the threshold compares its Z with 1.
        return MathF.Abs(v.Z) > 0.999f
            ? new Vector3((v.X * c) + (v.Z * s), v.Y, (-v.X * s) + (v.Z * c))
            : new Vector3((v.X * c) - (v.Y * s), (v.X * s) + (v.Y * c), v.Z);
    }

    private readonly record struct Placement(Vector3 Position, Quaternion Rotation, Matrix4x4 Matrix);
}
