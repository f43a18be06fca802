using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>What every scene of the game starts with: the main camera and a canvas over the backdrop.</summary>
public static class SceneParts
{
    /// <summary>The orthographic main camera, 5 units up and down, looking at the scene from in front.</summary>
    public static Camera MainCamera(World world)
    {
        var cameraObject = world.CreateObject(Camera.MainName);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.06f, 0.06f, 0.07f);
        return camera;
    }

    /// <summary>A canvas that fits the 1920×1080 layout inside the window, with the game's backdrop filling it.</summary>
    public static Canvas CanvasWithBackdrop(World world, string name)
    {
        var canvas = UiFactory.CreateCanvas(world, name);
        canvas.FitWholeReference = true;
        var backdrop = UiFactory.CreateImage(canvas.Transform, "Backdrop", Color.White, world.Resources.Load<Sprite>(GameContent.BackdropPath));
        backdrop.Rect!.Stretch();
        backdrop.RaycastTarget = false;
        return canvas;
    }
}
