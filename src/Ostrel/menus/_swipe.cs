using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Menus;

/// <summary>
/// Measures a horizontal swipe of the primary pointer for the carousel: the signed length of the last finished
/// movement, negative when it went from right to left.
/// </summary>
public sealed class _swipe : Behaviour
{
    /// <summary>
    /// How long the pointer must rest before the touch counts as standing still. A mouse reports no movement on many
    /// frames of a steady drag, so a single quiet frame is not yet a finger that stopped before lifting.
    /// </summary>
    public const float StillSeconds = 0.1f;

    /// <summary>Screen x of the touch's start in x, 0 in y, screen y in z.</summary>
    public Vector3 startpos;

    public Vector3 endpos;

    /// <summary>End minus start of the last finished swipe.</summary>
    public Vector3 final;

    /// <summary>True while the touch is moving and still counts as a swipe.</summary>
    public bool SW;

    private Vector2 lastPointer;
    private float stillFor;

    /// <summary>Signed length in pixels of the last finished swipe; 0 from the start of each new touch.</summary>
    public static float length
    {
        get => World.Current.State<Statics>().length;
        set => World.Current.State<Statics>().length = value;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        var p = input.PointerPosition;
        if (input.PointerPressed)
        {
            final = Vector3.Zero;
            length = 0f;
            SW = false;
            startpos = new Vector3(p.X, 0f, p.Y);
            stillFor = 0f;
        }
        else if (input.PointerHeld)
        {
            if (p != lastPointer)
            {
                SW = true;
                stillFor = 0f;
            }
            else
            {
                stillFor += World.Time.UnscaledDeltaTime;
                if (stillFor >= StillSeconds)
                {
                    SW = false;
                }
            }
        }
        else if (input.PointerReleased)
        {
            // the release frame may still carry the last bit of movement
            if (p != lastPointer)
            {
                SW = true;
            }

            if (SW)
            {
                endpos = new Vector3(p.X, 0f, p.Y);
                final = endpos - startpos;
                var l = final.Length();
                length = startpos.X > endpos.X ? -l : l;
            }

            SW = false;
        }

        lastPointer = p;
    }

    private sealed class Statics
    {
        public float length;
    }
}
