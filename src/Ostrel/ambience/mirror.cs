using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Ambience;

/// <summary>On the main camera: mirrors the whole picture left to right while the mirror setting is on.</summary>
#pragma warning disable CS8981
public sealed class mirror : Behaviour
#pragma warning restore CS8981
{
    private static readonly Matrix4x4 FlipX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>The camera this behaviour sits on, taken before the first frame.</summary>
    public Camera? camera;

    /// <summary>The picture is mirrored.</summary>
    public static bool mirorBool
    {
        get => World.Current.State<Statics>().mirorBool;
        set => World.Current.State<Statics>().mirorBool = value;
    }

    protected override void OnFirstFrame() => camera = GetComponent<Camera>();

    // Rebuilt from the camera's own settings every frame, so a zoom or a resize is followed and switching the
    // setting off leaves nothing behind. The renderer draws both windings, so mirrored meshes need no culling change.
    public override void OnCameraBeforeCull()
    {
        if (camera is null)
        {
            return;
        }

        camera.ResetProjection();
        if (mirorBool)
        {
            camera.Projection = FlipX * camera.DefaultProjection;
        }
    }

    private sealed class Statics
    {
        public bool mirorBool;
    }
}
