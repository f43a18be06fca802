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
        var half = new Vector2(screenWidth / 2f, screenHeight / 2f);

        // the rows of the matrix are where the object's own axes go
        var x = new Vector2(toClip.M11, toClip.M12) * half;
        var y = new Vector2(toClip.M21, toClip.M22) * half;
        var z = new Vector2(toClip.M31, toClip.M32) * half;
        return MathF.Max(x.Length(), MathF.Max(y.Length(), z.Length()));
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
