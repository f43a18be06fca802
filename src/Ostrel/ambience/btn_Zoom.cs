using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Ambience;

/// <summary>The zoom button on "menu_Zoom": three levels of the main camera's size, shown on the button.</summary>
public sealed class btn_Zoom : Behaviour
{
    /// <summary>Aspect from which a screen counts as wide.</summary>
    public const float WideAspect = 1.7f;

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

    /// <summary>Orthographic size of zoom level <paramref name="level"/> on a screen of aspect <paramref name="aspect"/>.</summary>
    public static float SizeFor(int level, float aspect)
    {
        var wide = aspect >= WideAspect;
        return level switch
        {
            1 => wide ? 4f : 2.8f,
            2 => wide ? 2f : 1.6f,
            _ => wide ? 5f : 4.1f,
        };
    }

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
    }

    /// <summary>Sent by the magazine latches: straight to the closest level.</summary>
    public void zoomLock()
    {
        zoom_ratio = 2;
        ShowLevel(2);
    }

    private void ShowLevel(int level)
    {
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            camera.OrthographicSize = SizeFor(level, camera.Aspect);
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
