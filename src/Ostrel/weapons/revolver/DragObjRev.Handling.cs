using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

public sealed partial class DragObjRev
{
    /// <summary>Tag of the cylinder's loading area.</summary>
    public const string LoadAreaTag = "cev";

    /// <summary>Where the piece lies before the player picks it up, so a drop can put it back in its box.</summary>
    private Vector3 restPosition;

    /// <summary>The pointer went down on this piece and has not been released.</summary>
    private bool held;

    /// <summary>Slides the piece after a drop, when the template gives it one.</summary>
    private PieceGlide? glide;

    protected override void OnEnabled()
    {
        animRun = false;
        isDragged = false;
        DropQueuedLoads();
        moonAnim = World.Find("Clip moon_0")?.GetComponent<ClipAnimation>();
        metakAnim = World.Find("metakdummy")?.GetComponent<ClipAnimation>();
        metakAnim?.Play(MetakIdle);
        moonAnim?.Play(MoonIdle);
    }

    protected override void OnFirstFrame()
    {
        isDragged = false;
        entered = false;
        OduzmiDistanceOnDrag = ScreenAspect() > 1.5f ? 4.5f : 3.4f;
        animRun = false;
        prstDole = false;
        grA = GetComponent<AudioSource>();
        glide = GetComponent<PieceGlide>();
        restPosition = Transform.LocalPosition;
    }

    // a piece taken away under the finger or in the middle of its insertion must not leave the trigger blocked
    // or a load request hanging for the next weapon
    protected override void OnDisabled()
    {
        DropQueuedLoads();
        if (held)
        {
            held = false;
            prstDole = false;
            Transform.LocalPosition = restPosition;
            SetOwnAnimation(true);
        }

        if (inserting)
        {
            inserting = false;
            animRun = false;
            if (single)
            {
                guncontrol.metakplustrig = false;
            }
        }
    }

    public override void OnPointerDown()
    {
        held = true;
        glide?.Held();
        SetOwnAnimation(false);
        prstDole = true;
    }

    public override void OnPointerHeld()
    {
        isDragged = true;
        if (Camera.Main(World) is { } cam)
        {
            var pointer = World.Input.PointerPosition;
            Transform.Position = cam.ScreenToWorldPoint(new Vector3(pointer, distance - OduzmiDistanceOnDrag));
        }

        prstDole = true;
    }

    public override void OnPointerUp() => Drop();

    public override void OnContactBegin(Collider other)
    {
        if (other.Tag == LoadAreaTag)
        {
            entered = true;
        }
    }

    // only the loading area's own contact ends "entered": brushing past another collider on the way in must not
    // make a drop on the cylinder fail
    public override void OnContactEnd(Collider other)
    {
        if (other.Tag == LoadAreaTag)
        {
            entered = false;
        }
    }

    /// <summary>The piece is let go: into the open cylinder if it is over the loading area and fits, else refused.</summary>
    public void Drop()
    {
        held = false;
        prstDole = false;
        var fits = (single && guncontrol.metakint < ChamberCount) || (moon && guncontrol.metakint <= 0);
        var goesIn = false;
        if (entered && MayGoIn && fits)
        {
            goesIn = !animRun;
            UbaciMetak();
        }
        else
        {
            NeIdeAnim();
        }

        // the piece in the hand slides onto its chamber, where the load clip on "metakdummy" / "Clip moon_0" takes
        // over, or back to where it was taken from
        if (glide is null)
        {
            Transform.LocalPosition = restPosition;
        }
        else if (goesIn)
        {
            glide.In(restPosition);
        }
        else
        {
            glide.Back(restPosition);
        }

        SetOwnAnimation(true);
    }

    private void SetOwnAnimation(bool on)
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = on;
        }

        if (GetComponent<ClipAnimation>() is { } clips)
        {
            clips.Enabled = on;
        }
    }

    private float ScreenAspect() =>
        Camera.Main(World)?.Aspect ?? (World.ScreenHeight > 0 ? (float)World.ScreenWidth / World.ScreenHeight : 1f);
}
