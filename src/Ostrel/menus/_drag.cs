using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Menus;

/// <summary>
/// On "MasterParent_drag": a zoomed-in weapon follows the finger that holds it, and each visit starts by sweeping
/// away the flying bullets and cases earlier shots left behind.
/// </summary>
public sealed class _drag : Behaviour
{
    /// <summary>The object's screen position when the press began; its depth stays while dragging.</summary>
    public Vector3 screenPoint;

    /// <summary>The object's position minus the pointer's world point at the press.</summary>
    public Vector3 offset;

    /// <summary>Name parts of the flying bullet and case copies the sweep removes.</summary>
    public static readonly string[] LeftoverNames = ["_bullet(Clone)", "_shell(Clone)", "ShellAnimHold(Clone)", "AnimHold_Bullet_Rif(Clone)"];

    /// <summary>The weapon is being pressed or dragged; the magazine-fed triggers ignore pulls meanwhile.</summary>
    public static bool prstDole
    {
        get => World.Current.State<Statics>().prstDole;
        set => World.Current.State<Statics>().prstDole = value;
    }

    protected override void OnEnabled()
    {
        for (var i = 0; i < World.Roots.Count; i++)
        {
            Sweep(World.Roots[i]);
        }
    }

    protected override void OnFirstFrame() => prstDole = false;

    public override void OnPointerDown()
    {
        if (Camera.Main(World) is { } camera)
        {
            screenPoint = camera.WorldToScreenPoint(Transform.Position);
            offset = Transform.Position - PointerWorld(camera);
        }

        prstDole = true;
    }

    public override void OnPointerHeld()
    {
        // unzoomed the weapon stays put; the finger still counts as down for the triggers
        if (btn_Zoom.zoom_ratio != 0 && Camera.Main(World) is { } camera)
        {
            Transform.Position = PointerWorld(camera) + offset;
        }
    }

    public override void OnPointerUp() => prstDole = false;

    private Vector3 PointerWorld(Camera camera)
    {
        var pointer = World.Input.PointerPosition;
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, screenPoint.Z));
    }

    private void Sweep(GameObject go)
    {
        foreach (var part in LeftoverNames)
        {
            if (go.Name.Contains(part, StringComparison.Ordinal))
            {
                World.Destroy(go);
                return;
            }
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            Sweep(go.Transform.GetChild(i).GameObject);
        }
    }

    private sealed class Statics
    {
        public bool prstDole;
    }
}
