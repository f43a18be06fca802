using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Weapons;

/// <summary>
/// Gives the lit cylinder the build of its mesh that suits the pixels it covers: as the window or the zoom level
/// changes, a coarser or finer build takes over, so a small cylinder costs few triangles and a close one shows no
/// facets.
/// </summary>
public sealed class CylinderDetail : Behaviour
{
    private MeshRenderer? mesh;
    private Camera? camera;

    /// <summary>
    /// Screen pixels one unit of <paramref name="localToWorld"/>'s space covers under <paramref name="viewProjection"/>
    /// on a screen of that size: the longest of its three axes, so the measure holds however the object is turned.
    /// </summary>
    public static float PixelsPerUnit(Matrix4x4 localToWorld, Matrix4x4 viewProjection, int screenWidth, int screenHeight)
    {
        var toClip = localToWorld * viewProjection;
        var most = 0f;
        foreach (var axis in (ReadOnlySpan<Vector4>)[Vector4.UnitX, Vector4.UnitY, Vector4.UnitZ])
        {
            var v = Vector4.Transform(axis, toClip);
            most = MathF.Max(most, new Vector2(v.X * screenWidth / 2f, v.Y * screenHeight / 2f).Length());
        }

        return most;
    }

    protected override void OnFirstFrame() => mesh = GetComponent<MeshRenderer>();

    protected override void OnLateFrame()
    {
        if (mesh is null || (camera is null && (camera = Camera.Main(World)) is null))
        {
            return;
        }

        if (camera.IsDestroyed)
        {
            camera = null;
            return;
        }

        var ppi = PixelsPerUnit(Transform.LocalToWorld, camera.ViewProjection, World.ScreenWidth, World.ScreenHeight);
        mesh.Mesh = CylinderMesh.ForPixels(ppi);
    }
}
