using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Core;

namespace Ostrel.Content.Weapons;

/// <summary>
/// Draws a model's weapon pictures ahead, on a worker, while the player is still looking at it in the carousel, so
/// that taking it does not stall the first frames of the weapon area.
/// </summary>
public sealed class RevolverArtWarmer(GameContent content)
{
    /// <summary>Resource path under which the game registers the warmer.</summary>
    public const string Path = RevolverTemplates.Folder + "art";

    private readonly Lock gate = new();
    private readonly HashSet<(int Model, int Width)> started = [];

    /// <summary>
    /// How wide the whole gun is drawn on a screen of that size: the weapon area's scaling of the copy and of
    /// "MasterParent" and the camera's size at zoom level 0.
    /// </summary>
    public static float GunScreenPixels(int model, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 0f;
        }

        var plan = new GunPlan(model);
        var a = main_init.ShapeAspect(screenWidth / (float)screenHeight);
        var copy = main_init.CopyScale(a, 1f)?.X ?? 1f;
        return plan.GunInches * plan.UnitsPerInch * copy * main_init.MasterScale(a) * screenHeight / (2f * btn_Zoom.SizeFor(0, a));
    }

    /// <summary>
    /// Starts drawing the model's pictures for that screen, magnified <paramref name="zoom"/> times (the zoom
    /// levels); a second call for the same size does nothing.
    /// </summary>
    public void WarmSoon(int model, int screenWidth, int screenHeight, float zoom = 1f)
    {
        if ((uint)model >= main_init.ModelCount)
        {
            return;
        }

        var px = GunScreenPixels(model, screenWidth, screenHeight) * zoom;
        lock (gate)
        {
            if (px <= 0f || !started.Add((model, (int)px)))
            {
                return;
            }
        }

        var a = main_init.ShapeAspect(screenWidth / (float)screenHeight);
        var cameraSize = btn_Zoom.SizeFor(0, a) / zoom;
        _ = Task.Run(() =>
        {
            new GunSprites(content, new GunPlan(model)).Warm(px);
            MuzzleEffects.WarmSprites(content.Art);
            Scenes.WeaponAreaResources.WarmPlace(content.Art, screenHeight, cameraSize);
        });
    }

    /// <summary>The warmer registered in <paramref name="world"/>, if any.</summary>
    public static RevolverArtWarmer? Of(World world) => world.Resources.Contains(Path) ? world.Resources.Load<RevolverArtWarmer>(Path) : null;
}
