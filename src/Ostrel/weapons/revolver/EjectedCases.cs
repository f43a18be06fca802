using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// The cases the ejector throws out. When an ejection starts (the stroke has taken out what the cylinder held) each
/// case takes the place and the look of what sat in its chamber, live or spent; empty chambers throw nothing. The
/// flight itself is the "emptyanim" clip of this object's animator.
/// </summary>
public sealed class EjectedCases : Behaviour
{
    /// <summary>The six flying cases, one per chamber.</summary>
    public SpriteRenderer?[] slots = new SpriteRenderer?[6];

    /// <summary>Chamber heads on the face, where each case starts from.</summary>
    public Transform?[] heads = new Transform?[6];

    public Sprite? live;

    public Sprite? spent;

    private bool flying;

    protected override void OnFrame()
    {
        var counted = gunempty.brojac + gunempty.brojac2 > 0;
        if (counted && !flying)
        {
            Launch();
        }
        else if (!counted && flying)
        {
            flying = false;
            foreach (var slot in slots)
            {
                if (slot is not null)
                {
                    slot.Enabled = false;
                }
            }
        }
    }

    private void Launch()
    {
        flying = true;
        for (var i = 0; i < 6; i++)
        {
            if (slots[i] is not { } slot)
            {
                continue;
            }

            var state = guncontrol.ThrownState(i + 1);
            slot.Enabled = state != 0;
            slot.Sprite = state == 2 ? spent : live;
            if (heads[i] is { } head)
            {
                slot.Transform.Parent!.Position = head.Position;
            }
        }
    }
}
