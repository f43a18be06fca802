using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along +Z. The main camera is the active one named "Main Camera".
/// Screen points are in pixels with the origin at the bottom left and y up; their z is the depth in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The object name the game looks the main camera up by.</summary>
    public const string MainName = "Main Camera";

    private Matrix4x4? customProjection;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.08f, 0.08f, 0.09f);

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => (float)World.ScreenWidth / World.ScreenHeight;

    public bool Enabled { get; set; } = true;

    /// <summary>The world's main camera, or null when the scene has none active.</summary>
    public static Camera? Main(World world) => world.Find(MainName)?.GetComponent<Camera>();

    /// <summary>World to camera space: the inverse of the camera's placement.</summary>
    public Matrix4x4 WorldToCamera => Transform.WorldToLocal;

    /// <summary>
    /// Camera space to clip space. The default is the orthographic projection of <see cref="OrthographicSize"/>
    /// and <see cref="Aspect"/>; setting it replaces that until <see cref="ResetProjection"/>.
    /// </summary>
    public Matrix4x4 Projection
    {
        get => customProjection ?? DefaultProjection;
        set => customProjection = value;
    }

    public Matrix4x4 DefaultProjection
    {
        get
        {
            var h = OrthographicSize;
            var w = h * Aspect;

            // System.Numerics builds a right-handed projection; the camera looks along +Z, so flip Z first
            return Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateOrthographicOffCenter(-w, w, -h, h, NearClip, FarClip);
        }
    }

    public bool HasCustomProjection => customProjection.HasValue;

    public void ResetProjection() => customProjection = null;

    public Matrix4x4 ViewProjection => WorldToCamera * Projection;

    /// <summary>A world point to screen pixels; z of the result is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var camSpace = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * World.ScreenWidth, (ndcY + 1f) * 0.5f * World.ScreenHeight, camSpace.Z);
    }

    /// <summary>A screen point (pixels, z = depth in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndcX = (screen.X / World.ScreenWidth * 2f) - 1f;
        var ndcY = (screen.Y / World.ScreenHeight * 2f) - 1f;
        if (!Matrix4x4.Invert(Projection, out var invProj))
        {
            invProj = Matrix4x4.Identity;
        }

        // orthographic: x and y do not depend on depth, so unproject on the near plane and move along the view axis
        var p = Vector4.Transform(new Vector4(ndcX, ndcY, 0f, 1f), invProj);
        var camPoint = new Vector3(p.X / p.W, p.Y / p.W, screen.Z);
        return Vector3.Transform(camPoint, Transform.LocalToWorld);
    }

    /// <summary>A screen pixel to viewport coordinates (0..1 across the screen).</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / World.ScreenWidth, screen.Y / World.ScreenHeight);
}
