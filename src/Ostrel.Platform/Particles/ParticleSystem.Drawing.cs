/*
 * Turns the live particles, the first count slots of pool, into quads in the world's XY plane.
 * Draw sends them to the render context, while VisitDrawnCorners adds their corners, cut to the
 * sprite's opaque area, to a screen box. Both leave out the same particles and work out centre,
 * turn and aspect alike, so a change to the quad in one has to be made in the other too.
 */
using System.Numerics;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Draws each particle as a quad facing the view, turned by its rotation, in its blend mode.</summary>
    public void Draw(RenderContext context)
    {
        // Past this point pool[0] is read to choose the texture, and with no live particle that
        // slot holds only stale or blank data.
        if (count == 0)
        {
            return;
        }

        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = Transform.LocalToWorld;
        // Size is the quad's width, so height follows the picture: 64 by 32 pixels gives 0.5.
        // Without a usable pixel width the quad is square.
        var aspect = Sprite is { PixelWidth: > 0f } s ? s.PixelHeight / s.PixelWidth : 1f;
        var texture = Sprite?.TextureFor(PixelWidthOf(context, local ? Vector3.Transform(pool[0].Position, toWorld) : pool[0].Position));
        if (BlendMode != BlendMode.Alpha)
        {
            context.Backend.SetBlendMode(BlendMode);
        }

        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref pool[i];
            var size = CurrentSize(p);
            var color = CurrentColor(p);
            if (size <= 0f || color.A <= 0f)
            {
                continue;
            }

            // Local positions are brought to the world here, but the quad's edges are not, so the
            // emitter's own turn and scale move the centres only.
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var (sin, cos) = MathF.SinCos(p.Rotation * Deg);
            var right = new Vector3(cos, sin, 0f) * (size * 0.5f);
            var up = new Vector3(-sin, cos, 0f) * (size * aspect * 0.5f);
            context.DrawWorldQuad(texture, centre - right + up, centre + right + up, centre + right - up, centre - right - up, RenderContext.FullUvs, color);
        }

        if (BlendMode != BlendMode.Alpha)
        {
            // the next drawable expects straight alpha, as every frame starts
            context.Backend.SetBlendMode(BlendMode.Alpha);
        }
    }

    /// <summary>Grows <paramref name="box"/> by the screen corners of every particle drawn now.</summary>
    internal void VisitDrawnCorners(Camera camera, ref DrawnBounds.Box box)
    {
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = Transform.LocalToWorld;
        var aspect = Sprite is { PixelWidth: > 0f } s ? s.PixelHeight / s.PixelWidth : 1f;
        var area = Sprite?.OpaqueArea ?? new Vector4(0f, 0f, 1f, 1f);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref pool[i];
            var size = CurrentSize(p);
            // The same test as in Draw, so particles that have shrunk or faded to nothing do not
            // widen the box.
            if (size <= 0f || CurrentColor(p).A <= 0f)
            {
                continue;
            }

            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var (sin, cos) = MathF.SinCos(p.Rotation * Deg);
            var across = new Vector3(cos, sin, 0f) * size;
            var along = new Vector3(-sin, cos, 0f) * (size * aspect);
            // Maps picture shares to the quad, v upwards: with the full area 0, 0, 1, 1, At(0, 1)
            // is the top left corner that Draw uses.
            Vector3 At(float u, float v) => centre + (across * (u - 0.5f)) + (along * (v - 0.5f));
            box.Add(camera, At(area.X, area.W));
            box.Add(camera, At(area.Z, area.W));
            box.Add(camera, At(area.Z, area.Y));
            box.Add(camera, At(area.X, area.Y));
        }
    }

    // vector sprites render at the size they cover; the largest start size is a fair guess for all particles
    private float PixelWidthOf(RenderContext context, Vector3 at) =>
        Vector2.Distance(context.WorldToPixels(at), context.WorldToPixels(at + new Vector3(StartSize.Max, 0f, 0f)));
}
