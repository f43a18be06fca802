using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>The scene that holds the start menu, the carousel and the weapon area; for now the game's backdrop.</summary>
public static class MainScene
{
    public const string Name = "mainScene";

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject(Camera.MainName);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.06f, 0.06f, 0.07f);

        var canvas = UiFactory.CreateCanvas(world, "Canvas");
        canvas.FitWholeReference = true;
        var backdrop = UiFactory.CreateImage(canvas.Transform, "Backdrop", Color.White, world.Resources.Load<Sprite>(GameContent.BackdropPath));
        backdrop.Rect!.Stretch();
        backdrop.RaycastTarget = false;
    }
}
