/*
 * Each call of Run draws one frame. It finds the main camera, runs its first two hooks, then loads
 * screen size, view offset, matrix and light into one shared RenderContext that the drawables
 * receive. Between BeginFrame and EndFrame come the world pass, the after-render hooks and the
 * screen pass; both passes filter the RenderSet by visibility into a reused queue, sort it and
 * draw from it. Without a main camera the hooks and the world pass are skipped, but screen layers
 * are still drawn, over black.
 */
using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Rendering;

/// <summary>
/// Draws the frame: the main camera's hooks (before cull, before render), the world's sprites, meshes and particles
/// by draw order through the camera, the camera's after-render hooks, then the screen-space layers (interface,
/// overlays) by their order.
/// </summary>
public sealed class SceneRenderer : IFrameSystem
{
    private readonly RenderContext context;
    /// <summary>
    /// Both queues are kept between frames so their storage is reused. Seq is the index in the
    /// RenderSet, which serves as the last tie-break.
    /// </summary>
    private readonly List<(IWorldDrawable D, float Depth, int Seq)> worldQueue = [];
    private readonly List<(IScreenDrawable D, int Seq)> screenQueue = [];

    public SceneRenderer(IRenderBackend backend)
    {
        Backend = backend;
        context = new RenderContext(backend);
    }

    public IRenderBackend Backend { get; }

    /// <summary>Pixels by which the whole view is moved this frame (a shake).</summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    public void Run(World world)
    {
        var camera = Camera.Main(world);
        if (camera is not null)
        {
            // Both hooks run before the camera's matrix and the light are read below, so what they
            // change there can still count in this frame.
            CameraHooks(world, camera.GameObject, 0);
            CameraHooks(world, camera.GameObject, 1);
        }

        context.ScreenWidth = world.ScreenWidth;
        context.ScreenHeight = world.ScreenHeight;
        // Must follow the two size lines above: the Offset setter copies the context's screen size
        // into the shifted backend, which divides by it when moving meshes.
        context.Offset = ViewOffset;
        context.ViewProjection = camera?.ViewProjection ?? Matrix4x4.Identity;
        context.Light = FindLight(world);

        Backend.BeginFrame(camera?.BackgroundColor ?? Color.Black);
        var set = world.State<RenderSet>();
        if (camera is not null)
        {
            DrawWorld(set, camera);
        }

        if (camera is not null)
        {
            CameraHooks(world, camera.GameObject, 2);
        }

        DrawScreen(set);
        Backend.EndFrame();
        FramesDrawn++;
    }

    private void DrawWorld(RenderSet set, Camera camera)
    {
        worldQueue.Clear();
        var toCamera = camera.WorldToCamera;
        for (var i = 0; i < set.World.Count; i++)
        {
            var d = set.World[i];
            if (d.IsVisible)
            {
                // Depth is the Z of the sort position in camera space, worked out once per frame
                // here rather than in each comparison.
                worldQueue.Add((d, Vector3.Transform(d.SortPosition, toCamera).Z, i));
            }
        }

        worldQueue.Sort(WorldOrder.Comparison);
        foreach (var (d, _, _) in worldQueue)
        {
            d.Draw(context);
        }
    }

    private void DrawScreen(RenderSet set)
    {
        screenQueue.Clear();
        for (var i = 0; i < set.Screen.Count; i++)
        {
            if (set.Screen[i].IsVisible)
            {
                screenQueue.Add((set.Screen[i], i));
            }
        }

        screenQueue.Sort(ScreenOrder.Comparison);
        foreach (var (d, _) in screenQueue)
        {
            d.Draw(context);
        }
    }

    private static LightInfo FindLight(World world)
    {
        var light = world.State<LightSet>().Active;
        // A missing, disabled or inactive light falls back to a fixed white one, so meshes are
        // still lit.
        return light is { Enabled: true, GameObject.ActiveInHierarchy: true }
            ? light.Info
            : new LightInfo(Vector3.Normalize(new Vector3(0.3f, -0.5f, 1f)), Color.White, 1f, new Color(0.3f, 0.3f, 0.32f));
    }

    private static void CameraHooks(World world, GameObject cameraObject, int hook)
    {
        var comps = cameraObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Tested again for each hook pass, so a behaviour disabled during hook 0 is passed
            // over in hook 1.
            if (comps[i] is Behaviour { IsDestroyed: false } b && b.IsActiveAndEnabled && BehaviourHooks.HasCameraHooks(b))
            {
                switch (hook)
                {
                    case 0:
                        world.RunGuardedStep(b, static x => x.OnCameraBeforeCull());
                        break;
                    case 1:
                        world.RunGuardedStep(b, static x => x.OnCameraBeforeRender());
                        break;
                    default:
                        world.RunGuardedStep(b, static x => x.OnCameraAfterRender());
                        break;
                }
            }
        }
    }

    private sealed class WorldOrder : IComparer<(IWorldDrawable D, float Depth, int Seq)>
    {
        /// <summary>
        /// Must stay above Comparison: static fields are initialised in textual order, and the
        /// delegate binds to this instance.
        /// </summary>
        public static readonly WorldOrder Instance = new();

        // sorting through a comparer object makes a delegate on every call; a cached one does not
        public static readonly Comparison<(IWorldDrawable D, float Depth, int Seq)> Comparison = Instance.Compare;

        public int Compare((IWorldDrawable D, float Depth, int Seq) x, (IWorldDrawable D, float Depth, int Seq) y)
        {
            var c = x.D.SortingOrder.CompareTo(y.D.SortingOrder);
            if (c != 0)
            {
                return c;
            }

            // further first, so nearer things cover them
            c = y.Depth.CompareTo(x.Depth);
            // List.Sort is not stable, so Seq keeps equal entries in a fixed order from frame to
            // frame. With equal sorting orders, depths 4 and 10 draw as 10, then 4; two at depth 4
            // draw in set order.
            return c != 0 ? c : x.Seq.CompareTo(y.Seq);
        }
    }

    private sealed class ScreenOrder : IComparer<(IScreenDrawable D, int Seq)>
    {
        public static readonly ScreenOrder Instance = new();

        public static readonly Comparison<(IScreenDrawable D, int Seq)> Comparison = Instance.Compare;

        public int Compare((IScreenDrawable D, int Seq) x, (IScreenDrawable D, int Seq) y)
        {
            var c = x.D.ScreenOrder.CompareTo(y.D.ScreenOrder);
            return c != 0 ? c : x.Seq.CompareTo(y.Seq);
        }
    }
}

/// <summary>The scene's directional light, the last one attached.</summary>
internal sealed class LightSet
{
    /// <summary>
    /// Detaching the active light sets this to null and does not bring back one attached earlier;
    /// the renderer then uses its fallback light.
    /// </summary>
    public DirectionalLight? Active { get; set; }
}
