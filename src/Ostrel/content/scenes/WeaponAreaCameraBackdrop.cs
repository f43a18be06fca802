using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The camera backdrop of the weapon area: a flat 10 × 10 plane facing the camera, in front of the blurred backdrop
/// and behind the weapon and its effects, with <see cref="DeviceCamera"/> on it; and the media menu's row of camera
/// controls. The plane starts hidden and shows a dark picture until a camera sends its first frame.
/// </summary>
public static class WeaponAreaCameraBackdrop
{
    public const string Name = "CameraBackdrop";
    public const string FrontName = "btn_CamFront";
    public const string RearName = "btn_CamRear";
    public const string OffName = "btn_CamOff";

    /// <summary>Side of the plane in world units.</summary>
    public const float Side = 10f;

    // behind the ambient effects (z up to 10 lie between the weapon and the blurred backdrop) and drawn after the blur
    private const float Depth = 9.5f;
    private const int Order = -90;
    private const float RowGrowth = 100f;

    public static DeviceCamera Build(World world, Transform area)
    {
        var plane = world.CreateObject(Name, area);
        plane.Transform.Position = new Vector3(0f, 0f, Depth);
        var renderer = plane.AddComponent<MeshRenderer>();
        renderer.Mesh = Quad();
        renderer.Material = new Material { MainTexture = Dark(), Unlit = true, Glossiness = 0f };
        renderer.SortingOrder = Order;
        renderer.Enabled = false;
        return plane.AddComponent<DeviceCamera>();
    }

    /// <summary>Adds the front, rear and off controls under the shot sounds of the media menu.</summary>
    public static void AddControls(World world, GameObject mediaMenu, DeviceCamera camera)
    {
        var card = mediaMenu.Transform.Find("Card") ?? mediaMenu.Transform;

        // the card grows downwards by one row; its close control is kept to its bottom edge
        if (card.GameObject.GetComponent<UiRect>() is { } cardRect)
        {
            cardRect.SizeDelta += new Vector2(0f, RowGrowth);
        }

        var size = new Vector2(280f, 90f);
        WeaponAreaCanvas.Button(world, card, FrontName, "MEDIA_CAMERA_FRONT", UiAnchor.Top, new Vector2(-310f, -430f), size).Clicked += camera.turnOnFrontCamera;
        WeaponAreaCanvas.Button(world, card, RearName, "MEDIA_CAMERA_REAR", UiAnchor.Top, new Vector2(0f, -430f), size).Clicked += camera.turnOnRearCamera;
        WeaponAreaCanvas.Button(world, card, OffName, "MEDIA_CAMERA_OFF", UiAnchor.Top, new Vector2(310f, -430f), size).Clicked += camera.turnOFF;
    }

    /// <summary>Top row of the picture at the top of the plane (v counts down the picture).</summary>
    private static Mesh Quad()
    {
        var h = Side / 2f;
        Vector3[] positions = [new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f), new(-h, -h, 0f)];
        Vector3[] normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Vector2[] uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        return new Mesh("CameraBackdropPlane", positions, normals, uvs, [0, 1, 2, 0, 2, 3]);
    }

    private static ImageData Dark()
    {
        var rgba = new byte[4 * 4 * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)18, (byte)20, (byte)24, (byte)255);
        }

        return new ImageData(4, 4, rgba);
    }
}
