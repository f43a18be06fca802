/*
 * Turns a sprite and its object's transform into one textured quad. Attaching puts the renderer in
 * the world's RenderSet, where SceneRenderer finds it, checks IsVisible, sorts it and calls Draw.
 * Draw computes world corners, picks a texture for the size on screen and hands both to the
 * context, which projects them.
 */
using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Rendering;

/// <summary>Draws a sprite at its object's placement, tinted, in draw order (higher orders over lower ones).</summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    private readonly Vector2[] uvs = new Vector2[4];

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order; among equal orders, the object further from the camera is drawn first.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && Sprite is not null && !IsDestroyed && GameObject.ActiveInHierarchy && Color.A > 0f;

    public Vector3 SortPosition => Transform.Position;

    /// <summary>The sprite's corners in world space: top-left, top-right, bottom-right, bottom-left.</summary>
    public void WorldCorners(out Vector3 tl, out Vector3 tr, out Vector3 br, out Vector3 bl)
    {
        // Sprite must be set here; for Draw, the IsVisible check in the scene's queue sees to
        // that.
        var s = Sprite!;
        var size = s.WorldSize;
        // Places the pivot at the object's origin: a 2 by 1 sprite with pivot (0.5, 0.5) runs from
        // -1 to 1 across and from -0.5 to 0.5 up.
        var left = -s.Pivot.X * size.X;
        var bottom = -s.Pivot.Y * size.Y;
        var m = Transform.LocalToWorld;
        tl = Vector3.Transform(new Vector3(left, bottom + size.Y, 0f), m);
        tr = Vector3.Transform(new Vector3(left + size.X, bottom + size.Y, 0f), m);
        br = Vector3.Transform(new Vector3(left + size.X, bottom, 0f), m);
        bl = Vector3.Transform(new Vector3(left, bottom, 0f), m);
    }

    /// <summary>The corners in world space of the part of the sprite that shows (see <see cref="Sprite.OpaqueArea"/>).</summary>
    public void OpaqueWorldCorners(out Vector3 tl, out Vector3 tr, out Vector3 br, out Vector3 bl)
    {
        var s = Sprite!;
        var size = s.WorldSize;
        var area = s.OpaqueArea;
        // A flip mirrors the area within the full rectangle and swaps its ends, so l stays below
        // r: 0.1 to 0.4 becomes 0.6 to 0.9.
        var (l, r) = FlipX ? (1f - area.Z, 1f - area.X) : (area.X, area.Z);
        var (b, t) = FlipY ? (1f - area.W, 1f - area.Y) : (area.Y, area.W);
        var left = (l - s.Pivot.X) * size.X;
        var right = (r - s.Pivot.X) * size.X;
        var bottom = (b - s.Pivot.Y) * size.Y;
        var top = (t - s.Pivot.Y) * size.Y;
        var m = Transform.LocalToWorld;
        tl = Vector3.Transform(new Vector3(left, top, 0f), m);
        tr = Vector3.Transform(new Vector3(right, top, 0f), m);
        br = Vector3.Transform(new Vector3(right, bottom, 0f), m);
        bl = Vector3.Transform(new Vector3(left, bottom, 0f), m);
    }

    public void Draw(RenderContext context)
    {
        WorldCorners(out var tl, out var tr, out var br, out var bl);
        // Measured along the projected top edge, so scale, rotation and camera zoom all count.
        // WorldToPixels leaves out the view's shake, which therefore cannot change the texture
        // chosen.
        var width = Vector2.Distance(context.WorldToPixels(tl), context.WorldToPixels(tr));
        var texture = Sprite!.TextureFor(width);
        // Flipping swaps texture coordinates and leaves the corners in place, so WorldCorners
        // needs no flip handling. v0 belongs to the top edge.
        float u0 = FlipX ? 1 : 0, u1 = FlipX ? 0 : 1, v0 = FlipY ? 1 : 0, v1 = FlipY ? 0 : 1;
        uvs[0] = new Vector2(u0, v0);
        uvs[1] = new Vector2(u1, v0);
        uvs[2] = new Vector2(u1, v1);
        uvs[3] = new Vector2(u0, v1);
        context.DrawWorldQuad(texture, tl, tr, br, bl, uvs, Color);
    }

    /// <summary>
    /// Joins the set whether visible or not; visibility is tested anew each frame.
    /// </summary>
    internal override void OnAttached() => World.State<RenderSet>().Add(this);

    internal override void OnDetached() => World.State<RenderSet>().Remove(this);
}
