/*
 * Fits the backdrop to the screen and corrects how a landscape picture is tiled on it. Fit
 * measures the mesh at scale one, scales it to cover the camera's view, and records the screen and
 * orthographic sizes it used. FollowScreenShape compares that record with the current screen on
 * each frame and refits when they differ. Separately, _turnOn starts _waitForPictureSize after
 * Play, which polls the picture's size and sets the tiling once it is wide enough.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Ambience;

public sealed partial class DeviceCamera
{
    /// <summary>The window size and the orthographic size the backdrop was last fitted for.</summary>
    private (int Width, int Height) fittedFor;
    private float fittedOrtho;

    internal IEnumerator _waitForPictureSize()
    {
        // Held locally, so the loop keeps polling the picture it began with even if frontCam is
        // replaced.
        var picture = frontCam;
        var giveUpAt = World.Time.UnscaledTime + SizeWaitSeconds;
        while (picture is not null)
        {
            var w = picture.Width;
            var h = picture.Height;
            var size = w.ToString(CultureInfo.InvariantCulture) + " " + h.ToString(CultureInfo.InvariantCulture);
            if (w >= MeaningfulWidth)
            {
                World.Log.Info("the width/height values are now meaningful.");
                World.Log.Info(size);
                _correctlySetPlaneSoThatItShowsACorrectSquareImage(w, h);
                yield break;
            }

            World.Log.Info("the width/height values are not yet ready.");
            World.Log.Info(size);
            // a camera that failed to start has said so already
            if (!picture.IsPlaying)
            {
                yield break;
            }

            if (World.Time.UnscaledTime >= giveUpAt)
            {
                World.Log.Warning($"camera: '{picture.DeviceName}' gave no picture size within {SizeWaitSeconds:0} s; no longer waiting for it");
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    internal void _correctlySetPlaneSoThatItShowsACorrectSquareImage(int width, int height)
    {
        if (width <= height || plane is null)
        {
            return;
        }

        // A 640×480 picture gives 0.75: three quarters of its width and its full height span the
        // texture coordinates, which undoes the stretch on a square plane.
        var f = (float)height / width;
        World.Log.Info("usual situation, raw shape is landscape. newTilingFactor " + f.ToString(CultureInfo.InvariantCulture));
        plane.Material.TextureScale = new Vector2(f, 1f);
    }

    /// <summary>Scales the backdrop so that it covers the whole screen, keeping its proportions.</summary>
    internal void FitToScreen() => Fit(Camera.Main(World)?.OrthographicSize);

    private void FollowScreenShape()
    {
        // A default fittedFor means no fit has succeeded yet, so there is nothing to follow.
        if (fittedFor != default && fittedFor != (World.ScreenWidth, World.ScreenHeight))
        {
            // the zoom only ever narrows the view from the size fitted first, so that size still covers it
            Fit(Math.Max(fittedOrtho, Camera.Main(World)?.OrthographicSize ?? 0f));
        }
    }

    private void Fit(float? orthographicSize)
    {
        if (plane?.Mesh is not { } mesh || orthographicSize is not { } o || World.ScreenHeight <= 0)
        {
            return;
        }

        // LocalToWorld includes the current scale, so without this reset each refit would measure
        // the previous result.
        Transform.LocalScale = Vector3.One;
        var (wb, hb) = WorldSize(mesh, Transform.LocalToWorld);
        if (wb <= 0f || hb <= 0f)
        {
            return;
        }

        var sx = 2f * o / World.ScreenHeight * World.ScreenWidth / wb;
        var sy = 2f * o / hb;
        // The larger factor covers both axes. At size 5 on 1920×1080, a 10×10 mesh needs 1.78
        // across and 1 up, so 1.78 is used and the height overhangs.
        var s = Math.Max(sx, sy);
        Transform.LocalScale = new Vector3(s, s, 1f);
        fittedFor = (World.ScreenWidth, World.ScreenHeight);
        fittedOrtho = o;
    }

    private static (float Width, float Height) WorldSize(Mesh mesh, Matrix4x4 toWorld)
    {
        // Zero makes Fit stop before it divides by the width.
        if (mesh.Positions.Length == 0)
        {
            return (0f, 0f);
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            var w = Vector3.Transform(p, toWorld);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }

        return (max.X - min.X, max.Y - min.Y);
    }
}
