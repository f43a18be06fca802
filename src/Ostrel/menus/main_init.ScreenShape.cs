using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Platform.Rendering;

namespace Ostrel.Menus;

/// <summary>
/// A desktop window can change its shape while a weapon is shown: the weapon and the camera then take the sizes the
/// set-up would have given them on that shape, at the zoom level the player is at.
/// </summary>
public sealed partial class main_init
{
    /// <summary>The template's own scale along x, kept from the placing (the set-up's s).</summary>
    private float placedScale = 1f;

    /// <summary>The window size the weapon was laid out for; zero before a weapon is placed.</summary>
    private (int Width, int Height) placedFor;

    private void RememberShape(float templateScale)
    {
        placedScale = templateScale;
        placedFor = (World.ScreenWidth, World.ScreenHeight);
    }

    private void FollowScreenShape()
    {
        var now = (World.ScreenWidth, World.ScreenHeight);
        if (placedFor == default || now == placedFor || now.ScreenWidth <= 0 || now.ScreenHeight <= 0)
        {
            return;
        }

        placedFor = now;
        var a = (float)now.ScreenWidth / now.ScreenHeight;
        if (M_Parent is not null && go_GUN is not null && !go_GUN.IsDestroyed)
        {
            M_Parent.Transform.LocalScale = new Vector3(MasterScale(a));
            go_GUN.Transform.LocalScale = CopyScale(a, placedScale) ?? new Vector3(placedScale, placedScale, 1f);
        }

        if (Camera.Main(World) is { } camera)
        {
            camera.OrthographicSize = btn_Zoom.SizeFor(btn_Zoom.zoom_ratio, camera.Aspect);
        }
    }
}
