using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// The cases the ejector throws out. When an ejection starts (the stroke has taken out what the cylinder held) each
/// case takes the place and the look of what sat in its chamber, live or spent; empty chambers throw nothing. The
/// flight itself is the "emptyanim" clip of this object's animator. A cylinder filled from a moon clip throws the
/// clip out instead, as one piece carrying every round and case it holds.
/// </summary>
public sealed class EjectedCases : Behaviour
{
    /// <summary>The six flying cases, one per chamber.</summary>
    public SpriteRenderer?[] slots = new SpriteRenderer?[6];

    /// <summary>Chamber heads on the face, where each case starts from.</summary>
    public Transform?[] heads = new Transform?[6];

    /// <summary>The thrown moon clip's star, and the six heads it carries out.</summary>
    public SpriteRenderer? clip;

    public SpriteRenderer?[] clipHeads = new SpriteRenderer?[6];

    /// <summary>The clip's star seen on the face while it sits in the cylinder.</summary>
    public SpriteRenderer? seatedClip;

    /// <summary>Turned like the face when the clip leaves, so each head leaves from its own chamber.</summary>
    public Transform? clipTurn;

    public Sprite? live;

    public Sprite? spent;

    /// <summary>Seconds after the stroke by which every flight has faded out.</summary>
    public const float FlightSeconds = 1.26f;

    private bool flying;
    private double launchedAt;

    protected override void OnFrame()
    {
        var counted = gunempty.brojac + gunempty.brojac2 > 0;
        Show(seatedClip, guncontrol.ClipInCylinder && !flying && !counted);
        if (counted && !flying)
        {
            Launch();
        }
        else if (!counted && flying)
        {
            flying = false;
            HideAll();
        }
        else if (flying && World.Time.Time - launchedAt >= FlightSeconds)
        {
            // gone from sight before the ejector's last step plays the flight again from its start
            HideAll();
        }
    }

    private void HideAll()
    {
        foreach (var slot in slots)
        {
            Show(slot, false);
        }

        Show(clip, false);
        foreach (var head in clipHeads)
        {
            Show(head, false);
        }
    }

    private static void Show(SpriteRenderer? renderer, bool shown)
    {
        if (renderer is not null)
        {
            renderer.Enabled = shown;
        }
    }

    private void Launch()
    {
        flying = true;
        launchedAt = World.Time.Time;
        var clipped = guncontrol.ClipThrown;
        Show(clip, clipped);
        if (clipTurn is not null && heads[0]?.Parent is { } face)
        {
            clipTurn.Rotation = face.Rotation;
        }

        for (var i = 0; i < 6; i++)
        {
            var state = guncontrol.ThrownState(i + 1);
            if (clipHeads[i] is { } held)
            {
                held.Enabled = clipped && state != 0;
                held.Sprite = state == 2 ? spent : live;
            }

            if (slots[i] is not { } slot)
            {
                continue;
            }

            slot.Enabled = !clipped && state != 0;
            slot.Sprite = state == 2 ? spent : live;
            if (heads[i] is { } head)
            {
                slot.Transform.Parent!.Position = head.Position;
            }
        }
    }
}
