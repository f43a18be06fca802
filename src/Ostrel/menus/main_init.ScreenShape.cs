using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Menus;

/// <summary>
/// Where the weapon stands: the weapon with its loose cartridge, its moon clip and the reach of its muzzle flash is
/// fitted into the largest stretch of the window that no control of the area covers, large enough to fill it at the
/// closest zoom level and centred on it at every level, mirrored or not. A window that changes shape, a zoom step
/// and the mirror setting each lay it out again.
/// </summary>
public sealed partial class main_init
{
    /// <summary>Share of the free stretch the weapon fills at the closest zoom level; the rest is breathing room round it.</summary>
    public const float StageFill = 0.94f;

    /// <summary>The controls of the area the weapon must stay clear of, besides each shown part of the gun menu.</summary>
    public static readonly string[] StageObstacles = ["btn_menu_back", "VarSoundsGO", "btn_Tools", "menu_Zoom", "BulletsPlate"];

    /// <summary>The gun menu: its model name and its buttons are kept clear of one by one, not as one block.</summary>
    public const string GunMenuName = "panel_gun_menu";

    /// <summary>The template's own scale along x, kept from the placing (the set-up's s).</summary>
    private float placedScale = 1f;

    /// <summary>What everything the weapon can draw covers, in the copy's own space; empty before a weapon is placed.</summary>
    private Vector2 envelopeMin;
    private Vector2 envelopeMax;
    private bool hasEnvelope;

    /// <summary>What the copy shows at rest (the weapon and its pieces), in the same space: this is what is centred.</summary>
    private Vector2 bodyMin;
    private Vector2 bodyMax;

    /// <summary>The window, zoom level and mirror the stage was laid out for.</summary>
    private (int Width, int Height, int Zoom, bool Mirrored) placedFor;

    /// <summary>The screen shape the set-up's rules are asked about: they are written for landscape screens, so a tall one counts as square.</summary>
    public static float ShapeAspect(float a) => MathF.Max(a, 1f);

    /// <summary>Where the set-up put "MasterParent", for a weapon that draws nothing to lay out.</summary>
    private Vector3 placedLocal;

    private void RememberShape(float templateScale)
    {
        placedScale = templateScale;
        placedLocal = M_Parent?.Transform.LocalPosition ?? Vector3.Zero;
        MeasureEnvelope();
        PlaceStage();
    }

    private void FollowScreenShape()
    {
        var now = (World.ScreenWidth, World.ScreenHeight, btn_Zoom.zoom_ratio, mirror.mirorBool);
        if (hasEnvelope && now != placedFor)
        {
            PlaceStage();
        }
    }

    /// <summary>
    /// Lays the weapon out for the window, the zoom level and the mirror as they are now; sent by the zoom button
    /// after each step, so the new level is right from its first frame.
    /// </summary>
    public void PlaceStage()
    {
        var (w, h) = (World.ScreenWidth, World.ScreenHeight);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var a = ShapeAspect((float)w / h);
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            camera.OrthographicSize = btn_Zoom.SizeFor(btn_Zoom.zoom_ratio, a);
        }

        placedFor = (w, h, btn_Zoom.zoom_ratio, mirror.mirorBool);
        if (M_Parent is null || go_GUN is null || go_GUN.IsDestroyed)
        {
            return;
        }

        if (!hasEnvelope)
        {
            // nothing to fit: back at the first level it stands where the set-up put it
            if (btn_Zoom.zoom_ratio == 0)
            {
                M_Parent.Transform.LocalPosition = placedLocal;
            }

            return;
        }

        var copyScale = CopyScale(a, placedScale) ?? new Vector3(placedScale, placedScale, 1f);
        go_GUN.Transform.LocalScale = copyScale;
        var size = (envelopeMax - envelopeMin) * new Vector2(copyScale.X, copyScale.Y);
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var free = StageLayout.LargestFree(new UiBounds(0f, 0f, w, h), Obstacles(), size.X / size.Y);

        // screen pixels per world unit at the closest level and at this one
        var closest = h / (2f * btn_Zoom.SizeFor(btn_Zoom.LevelCount - 1, a));
        var here = h / (2f * btn_Zoom.SizeFor(btn_Zoom.zoom_ratio, a));
        var scale = StageFill * MathF.Min(free.Width / size.X, free.Height / size.Y) / closest;
        M_Parent.Transform.LocalScale = new Vector3(scale);

        // the free stretch in the world; the mirror turns the picture about the window's middle
        var side = mirror.mirorBool ? -1f : 1f;
        var cameraAt = camera?.Transform.Position ?? Vector3.Zero;
        float WorldX(float x) => cameraAt.X + (side * (x - (w / 2f)) / here);
        float WorldY(float y) => cameraAt.Y + ((y - (h / 2f)) / here);
        var freeMin = new Vector2(MathF.Min(WorldX(free.X), WorldX(free.XMax)), WorldY(free.Y));
        var freeMax = new Vector2(MathF.Max(WorldX(free.X), WorldX(free.XMax)), WorldY(free.YMax));

        // the breathing room stays on every side, for the recoil that lifts the muzzle and its flash
        var room = (freeMax - freeMin) * ((1f - StageFill) / 2f);
        freeMin += room;
        freeMax -= room;

        // the weapon and its pieces are centred; the room the flash needs ahead of the muzzle may push them aside
        var grow = new Vector2(copyScale.X, copyScale.Y) * scale;
        var at = ((freeMin + freeMax) * 0.5f) - ((bodyMin + bodyMax) * 0.5f * grow);
        var low = freeMin - (envelopeMin * grow);
        var high = freeMax - (envelopeMax * grow);
        at = new Vector2(low.X <= high.X ? Math.Clamp(at.X, low.X, high.X) : at.X, low.Y <= high.Y ? Math.Clamp(at.Y, low.Y, high.Y) : at.Y);
        var rest = DragRest;
        var local = at - new Vector2(rest.X, rest.Y);
        M_Parent.Transform.LocalPosition = new Vector3(local, M_Parent.Transform.LocalPosition.Z);
    }

    /// <summary>Where the drag area stands when the weapon has not been dragged.</summary>
    private static Vector3 DragRest => new(0f, 0f, 1f);

    private List<UiBounds> Obstacles()
    {
        var list = new List<UiBounds>();
        foreach (var name in StageObstacles)
        {
            if (World.Find(name) is { } go && DrawnBounds.Of(go, null) is { } b)
            {
                list.Add(b);
            }
        }

        if (World.Find(GunMenuName) is { } menu)
        {
            for (var i = 0; i < menu.Transform.ChildCount; i++)
            {
                if (DrawnBounds.Of(menu.Transform.GetChild(i).GameObject, null) is { } b)
                {
                    list.Add(b);
                }
            }
        }

        return list;
    }

    /// <summary>
    /// The copy's every picture, shown or not (the swung-out cylinder's face, the pieces, the muzzle flash at its
    /// largest), measured once in the copy's own space while it stands at rest.
    /// </summary>
    private void MeasureEnvelope()
    {
        hasEnvelope = false;
        if (go_GUN is null)
        {
            return;
        }

        var toCopy = go_GUN.Transform.WorldToLocal;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var shownMin = min;
        var shownMax = max;
        void Add(Vector3 world, bool shown = false)
        {
            var p = Vector3.Transform(world, toCopy);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
            if (shown)
            {
                shownMin = Vector2.Min(shownMin, new Vector2(p.X, p.Y));
                shownMax = Vector2.Max(shownMax, new Vector2(p.X, p.Y));
            }
        }

        var sprites = new List<SpriteRenderer>();
        go_GUN.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
        {
            if (sprite.Sprite is null)
            {
                continue;
            }

            sprite.OpaqueWorldCorners(out var tl, out var tr, out var br, out var bl);
            var shown = sprite.IsVisible;
            Add(tl, shown);
            Add(tr, shown);
            Add(br, shown);
            Add(bl, shown);
        }

        var meshes = new List<MeshRenderer>();
        go_GUN.GetComponentsInChildren(meshes, includeInactive: true);
        foreach (var mesh in meshes)
        {
            if (mesh.Mesh is null)
            {
                continue;
            }

            var m = mesh.Transform.LocalToWorld;
            foreach (var p in mesh.Mesh.Positions)
            {
                Add(Vector3.Transform(p, m), mesh.IsVisible);
            }
        }

        var flashes = new List<Platform.Particles.ParticleSystem>();
        go_GUN.GetComponentsInChildren(flashes, includeInactive: true);
        foreach (var flash in flashes)
        {
            // only what stays where it flares: sparks and smoke drift off on their own
            if (flash.StartSpeed.Max > 0f)
            {
                continue;
            }

            var reach = StageLayout.FlashReach(flash);
            var at = flash.Transform.Position;

            Add(at + new Vector3(reach.X, reach.Y, 0f));
            Add(at - new Vector3(reach.X, reach.Y, 0f));
        }

        if (min.X <= max.X && min.Y <= max.Y)
        {
            envelopeMin = min;
            envelopeMax = max;
            (bodyMin, bodyMax) = shownMin.X <= shownMax.X ? (shownMin, shownMax) : (min, max);
            hasEnvelope = true;
        }
    }
}
