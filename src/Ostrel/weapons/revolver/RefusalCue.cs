using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// Shows why a piece did not go in, while the refusal sounds: the latch blinks when the cylinder is closed, and the
/// chambers already taken blink on the rear face when there is no room for the piece.
/// </summary>
public sealed class RefusalCue : Behaviour
{
    /// <summary>Seconds the cue shows: two blinks.</summary>
    public const float Seconds = 0.45f;

    /// <summary>The blink on the latch.</summary>
    public SpriteRenderer? latch;

    /// <summary>A ring on each chamber of the face, chamber 1 first.</summary>
    public SpriteRenderer?[] chambers = new SpriteRenderer?[6];

    private bool running;
    private double startedAt;

    /// <summary>Which cue is showing: the latch, or the taken chambers.</summary>
    public bool LatchShown => running && latch is { Enabled: true };

    /// <summary>The cylinder is closed: open it first.</summary>
    public void Closed()
    {
        Begin();
        Show(latch, true);
    }

    /// <summary>No room for the piece: the chambers that hold a round or a case.</summary>
    public void Taken()
    {
        Begin();
        for (var n = 1; n <= 6; n++)
        {
            Show(chambers[n - 1], guncontrol.ChamberState(n) != 0);
        }
    }

    protected override void OnDisabled() => End();

    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }

        var e = (float)(World.Time.Time - startedAt);
        if (e >= Seconds)
        {
            End();
            return;
        }

        var a = 0.9f * MathF.Abs(MathF.Sin(2f * MathF.PI * e / Seconds));
        Fade(latch, a);
        foreach (var ring in chambers)
        {
            Fade(ring, a);
        }
    }

    private void Begin()
    {
        End();
        running = true;
        startedAt = World.Time.Time;
    }

    private void End()
    {
        running = false;
        Show(latch, false);
        foreach (var ring in chambers)
        {
            Show(ring, false);
        }
    }

    private static void Show(SpriteRenderer? r, bool shown)
    {
        if (r is not null)
        {
            r.Enabled = shown;
            Fade(r, 0f);
        }
    }

    private static void Fade(SpriteRenderer? r, float a)
    {
        if (r is not null)
        {
            var c = r.Color;
            r.Color = new Color(c.R, c.G, c.B, a);
        }
    }
}
