using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Ambience;

/// <summary>
/// The zoom button on "menu_Zoom": three levels of the main camera's size, shown on the button. Each level magnifies
/// the level-0 view by what its picture reads (1×, 1.5×, 2×); the weapon area lays the weapon out so that it still
/// fits the window at the closest level.
/// </summary>
public sealed class btn_Zoom : Behaviour
{
    /// <summary>Aspect from which a screen counts as wide.</summary>
    public const float WideAspect = 1.7f;

    /// <summary>Number of zoom levels.</summary>
    public const int LevelCount = 3;

    /// <summary>Name of the weapon area's object that lays the weapon out again after a step.</summary>
    public const string AreaName = "_init";

    /// <summary>Button images for levels 0, 1 and 2.</summary>
    public Sprite? Z0;

    public Sprite? Z1;

    public Sprite? Z2;

    /// <summary>Zoom level 0, 1 or 2; the weapon can be dragged only at 1 and 2.</summary>
    public static int zoom_ratio
    {
        get => World.Current.State<Statics>().zoom_ratio;
        set => World.Current.State<Statics>().zoom_ratio = value;
    }

    /// <summary>How many times larger than at level 0 level <paramref name="level"/> shows the weapon; its picture reads the same.</summary>
    public static float Magnification(int level) => level switch
    {
        1 => 1.5f,
        2 => 2f,
        _ => 1f,
    };

    /// <summary>Orthographic size of zoom level <paramref name="level"/> on a screen of aspect <paramref name="aspect"/>.</summary>
    public static float SizeFor(int level, float aspect) => (aspect >= WideAspect ? 5f : 4.1f) / Magnification(level);

    protected override void OnEnabled() => ShowLevel(0);

    protected override void OnFirstFrame() => ShowLevel(0);

    /// <summary>Bound to the button: the next level, after 2 back to 0, which also recentres the weapon.</summary>
    public void klik_zoom()
    {
        zoom_ratio = zoom_ratio >= 2 ? 0 : zoom_ratio + 1;
        ShowLevel(zoom_ratio);
        if (zoom_ratio == 0)
        {
            var master = World.Find("MasterParent");
            if (master is not null)
            {
                master.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
            }

            var drag = World.Find("MasterParent_drag");
            if (drag is not null)
            {
                drag.Transform.Position = new Vector3(0f, 0f, 1f);
            }
        }

        // the area puts the weapon where it laid it out for this level, undoing the recentring's shortcut above
        World.Find(AreaName)?.SendMessage("PlaceStage", optional: true);
    }

    /// <summary>Sent by the magazine latches: straight to the closest level.</summary>
    public void zoomLock()
    {
        zoom_ratio = 2;
        ShowLevel(2);
        World.Find(AreaName)?.SendMessage("PlaceStage", optional: true);
    }

    private void ShowLevel(int level)
    {
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            camera.OrthographicSize = SizeFor(level, MathF.Max(camera.Aspect, 1f));
        }

        if (GetComponent<UiImage>() is { } image)
        {
            image.Sprite = level switch
            {
                1 => Z1,
                2 => Z2,
                _ => Z0,
            };
        }
    }

    private sealed class Statics
    {
        public int zoom_ratio;
    }
}
