using Ostrel.Menus;
using Ostrel.Platform.Core;

namespace Ostrel.Content.Weapons;

/// <summary>
/// On the carousel: each model the player stops at has its weapon pictures drawn ahead (see
/// <see cref="RevolverArtWarmer"/>); in the weapon area, with <see cref="zoomLevels"/>, the chosen model's
/// pictures for the two closer zoom levels.
/// </summary>
public sealed class WeaponArtWarm : Behaviour
{
    /// <summary>How much larger than at level 0 the gun is drawn at zoom levels 1 and 2.</summary>
    private static readonly float[] ZoomFactors = [Ambience.btn_Zoom.Magnification(1), Ambience.btn_Zoom.Magnification(2)];

    /// <summary>Also the zoom levels' sizes.</summary>
    public bool zoomLevels;

    private int shown = -1;
    private RevolverArtWarmer? warmer;

    protected override void OnFirstFrame() => warmer = RevolverArtWarmer.Of(World);

    // each visit to the weapon area looks again: the model may have changed
    protected override void OnEnabled() => shown = -1;

    protected override void OnLateFrame()
    {
        var model = Panel_Main_Menu2.pozicija_vr;
        if (model != shown)
        {
            shown = model;
            warmer?.WarmSoon(model, World.ScreenWidth, World.ScreenHeight);
            if (zoomLevels)
            {
                foreach (var zoom in ZoomFactors)
                {
                    warmer?.WarmSoon(model, World.ScreenWidth, World.ScreenHeight, zoom);
                }
            }
        }
    }
}
