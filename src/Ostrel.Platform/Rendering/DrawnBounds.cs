using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Platform.UI;

namespace Ostrel.Platform.Rendering;

/// <summary>
/// Where an object and everything under it is drawn on screen: the smallest screen rectangle (engine pixels, y up)
/// holding the showing part of every visible sprite, every mesh, the showing part of every live particle and every
/// interface graphic of its subtree, as drawn now.
/// </summary>
public static class DrawnBounds
{
    /// <summary>The screen rectangle of what <paramref name="go"/> draws, or null when it draws nothing.</summary>
    public static UiBounds? Of(GameObject go, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(go);
        var box = new Box();
        Add(go, camera, ref box);
        return box.Empty ? null : UiBounds.FromMinMax(box.Min, box.Max);
    }

    private static void Add(GameObject go, Camera? camera, ref Box box)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in go.Components)
        {
            switch (component)
            {
                case SpriteRenderer sprite when sprite.IsVisible && camera is not null:
                    sprite.OpaqueWorldCorners(out var tl, out var tr, out var br, out var bl);
                    box.Add(camera, tl);
                    box.Add(camera, tr);
                    box.Add(camera, br);
                    box.Add(camera, bl);
                    break;
                case MeshRenderer mesh when mesh.IsVisible && camera is not null:
                    var m = mesh.Transform.LocalToWorld;
                    foreach (var p in mesh.Mesh!.Positions)
                    {
                        box.Add(camera, Vector3.Transform(p, m));
                    }

                    break;
                case ParticleSystem particles when particles.IsVisible && camera is not null:
                    particles.VisitDrawnCorners(camera, ref box);
                    break;
                case UiGraphic graphic when graphic.Enabled && graphic.Rect is { } rect && graphic.Color.A > 0f:
                    var b = rect.ScreenBounds;
                    box.Add(b.Min);
                    box.Add(b.Max);
                    break;
            }
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            Add(go.Transform.GetChild(i).GameObject, camera, ref box);
        }
    }

    /// <summary>A growing screen rectangle.</summary>
    internal struct Box
    {
        public Vector2 Min;
        public Vector2 Max;
        public bool Empty;

        public Box()
        {
            Min = new Vector2(float.PositiveInfinity);
            Max = new Vector2(float.NegativeInfinity);
            Empty = true;
        }

        public void Add(Camera camera, Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            Add(new Vector2(s.X, s.Y));
        }

        public void Add(Vector2 screen)
        {
            Min = Vector2.Min(Min, screen);
            Max = Vector2.Max(Max, screen);
            Empty = false;
        }
    }
}
