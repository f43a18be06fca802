/*
 * Runs three independent countdowns, for the shake, the flash and the notice, each restarted by a
 * new request of its kind. DesktopActivity calls Advance every frame with unscaled time, so slow
 * motion doesn't stretch them. The shake acts through the scene renderer's view offset, while Draw
 * paints the flash and the notice.
 */
using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Shell;

/// <summary>What the desktop activity draws over the game: the view's shake, the flash and short notices.</summary>
internal sealed class ActivityOverlay(World world) : IScreenDrawable
{
    private float shakeLeft;
    /// <summary>
    /// Divisor for the fade; it is used only while shakeLeft is above zero, which takes a positive
    /// length.
    /// </summary>
    private float shakeLength;
    private float flashLeft;
    private float flashLength;
    private string? notice;
    private float noticeLeft;

    /// <summary>
    /// Above the 9,000 of the continue button's canvas.
    /// </summary>
    public int ScreenOrder => 10_000;

    /// <summary>
    /// The shake is left out because it needs no drawing here.
    /// </summary>
    public bool IsVisible => flashLeft > 0f || noticeLeft > 0f;

    public void Shake(float seconds)
    {
        shakeLength = seconds;
        shakeLeft = seconds;
    }

    public void Flash(float seconds)
    {
        flashLength = seconds;
        flashLeft = seconds;
    }

    public void Notice(string text, float seconds)
    {
        notice = text;
        noticeLeft = seconds;
    }

    public void Advance(float dt)
    {
        shakeLeft = MathF.Max(0f, shakeLeft - dt);
        flashLeft = MathF.Max(0f, flashLeft - dt);
        noticeLeft = MathF.Max(0f, noticeLeft - dt);
        var renderer = world.FindSystem<SceneRenderer>();
        if (renderer is null)
        {
            return;
        }

        if (shakeLeft > 0f)
        {
            // a few pixels, decaying, alternating direction each frame like a buzzing phone
            var strength = 6f * (shakeLeft / shakeLength) * (world.ScreenHeight / 720f);
            // On a 1440-pixel-high screen, halfway through, strength is 6 * 0.5 * 2 = 6: x jumps
            // between 6 and -6, y stays within 3 either way.
            var phase = world.Time.FrameCount % 2 == 0 ? 1f : -1f;
            renderer.ViewOffset = new Vector2(phase * strength, world.Random.Range(-strength, strength) * 0.5f);
        }
        else
        {
            // Without this the view would stay displaced by the last shake frame.
            renderer.ViewOffset = Vector2.Zero;
        }
    }

    public void Draw(RenderContext context)
    {
        if (flashLeft > 0f)
        {
            // Fades linearly from 0.85; with half the time left it is 0.425.
            var a = 0.85f * (flashLeft / flashLength);
            context.DrawScreenRect(null, -context.Offset.X, -context.Offset.Y, context.ScreenWidth, context.ScreenHeight, RenderContext.FullUvs, Color.White.WithAlpha(a));
        }

        if (noticeLeft > 0f && notice is not null)
        {
            var size = MathF.Max(14f, context.ScreenHeight / 30f);
            // Opaque until the last 0.4 seconds, then fading: 0.2 seconds left gives 0.5.
            var fade = MathF.Min(1f, noticeLeft / 0.4f);
            var extent = context.Backend.MeasureText(notice, size, FontWeight.Bold);
            var pad = size * 0.6f;
            var x = (context.ScreenWidth - extent.X) / 2f;
            var y = context.ScreenHeight * 0.82f;
            context.DrawScreenRect(null, x - pad, y - (pad / 2f), extent.X + (2 * pad), extent.Y + pad, RenderContext.FullUvs, new Color(0.05f, 0.05f, 0.06f, 0.85f * fade));
            context.Backend.DrawText(notice, new Vector2(x, y), size, new Color(0.95f, 0.9f, 0.75f, fade), FontWeight.Bold);
        }
    }
}
