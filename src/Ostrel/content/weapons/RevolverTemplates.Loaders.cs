/*
 * Builds the loose cartridge and the moon clip, the animated dummies shown while either goes in,
 * and the cue that answers a refused one. BuildLoaders makes the dummies first, because each piece
 * takes its seat from them, then one refusal cue that both pieces share, and then calls Piece
 * twice. The pieces hang under the root, while the dummies and the cue hang under the gun and
 * follow its tilt and recoil. The latch and the cylinder must already be built, since the cue is
 * attached to them by name.
 */
using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Content.Weapons;

public static partial class RevolverTemplates
{
    /// <summary>
    /// Sorting ranks: a piece going in is drawn at 52, beneath the draggable pieces at 60; the
    /// latch's refusal glow takes 59, so a dragged piece covers it.
    /// </summary>
    private const int OrderLoading = 52;
    private const int OrderHeld = 60;

    /// <summary>
    /// The two pieces the player drags onto the open cylinder, lying at the bottom right, and the two shown going
    /// in ("metakdummy", "Clip moon_0") over the rear face.
    /// </summary>
    private static (GameObject Cartridge, GameObject Moon) BuildLoaders(Builder b, GameObject root, GameObject gun)
    {
        var plan = b.Plan;
        var face = plan.At(plan.FaceCentre, -0.3f);

        var dummy = b.Child(gun, "metakdummy", face);
        var round = b.Child(dummy, "round", Vector3.Zero).AddComponent<SpriteRenderer>();
        round.Sprite = b.Sprites.Chamber(ChamberState.Live);
        round.SortingOrder = OrderLoading;
        // The cartridge glides to this offset point, while the moon clip uses its dummy's own
        // origin at the face's centre.
        var roundSeat = b.Child(dummy, "seat", new Vector3(Clips.RoundSeat(plan), 0f));
        var dummyClips = dummy.AddComponent<ClipAnimation>();
        foreach (var clip in Clips.CartridgeGoingIn(plan))
        {
            dummyClips.AddClip(clip);
        }

        var moonDummy = b.Child(gun, "Clip moon_0", face);
        var plate = b.Child(moonDummy, "clip", Vector3.Zero).AddComponent<SpriteRenderer>();
        plate.Sprite = b.Sprites.MoonClip();
        plate.SortingOrder = OrderLoading;
        var moonClips = moonDummy.AddComponent<ClipAnimation>();
        foreach (var clip in Clips.MoonGoingIn(plan))
        {
            moonClips.AddClip(clip);
        }

        // where the hand finds them: under the cylinder's face, the clip just clear of it and the loose round beside it
        var faceInRoot = gun.Transform.Parent!.Parent!.LocalPosition + plan.At(plan.FaceCentre);
        // The sum above adds only the tilt's position, two parents above the gun. That holds while
        // the recoil and gun objects are created at zero offset and unturned; an offset on either
        // would misplace both pieces.
        var clear = plan.Units(GunPlan.FaceInches) + 0.15f;
        var cue = BuildRefusalCue(b, gun);
        // Both pieces are measured from the face's centre: the cartridge ends up 2.5 units to the
        // right of the clip (2.4 against -0.1) and 0.2 lower.
        var cartridge = Piece(b, root, "metak", new Vector3(faceInRoot.X + 2.4f, faceInRoot.Y - clear - 0.2f, -0.4f), single: true, roundSeat.Transform, cue);
        var moon = Piece(b, root, "moonclip", new Vector3(faceInRoot.X - 0.1f, faceInRoot.Y - clear, -0.4f), single: false, moonDummy.Transform, cue);
        return (cartridge, moon);
    }

    /// <summary>The blink on the latch and the rings on the face's chambers that say why a piece was refused.</summary>
    private static RefusalCue BuildRefusalCue(Builder b, GameObject gun)
    {
        var plan = b.Plan;
        var refuse = new Color(1f, 0.22f, 0.12f);
        var cue = b.Child(gun, "refusal", Vector3.Zero).AddComponent<RefusalCue>();
        // As a child of the latch the glow moves with it; a gun without "otvarac" fails here,
        // while it is being built.
        var latch = b.Child(gun.Transform.Find("otvarac")!.GameObject, "refusalGlow", new Vector3(0f, 0f, -0.02f));
        latch.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
        cue.latch = latch.AddComponent<SpriteRenderer>();
        cue.latch.Sprite = b.Sprites.Glow("refuse-latch", refuse);
        cue.latch.SortingOrder = OrderHeld - 1;
        cue.latch.Enabled = false;
        var turning = gun.Transform.Find("chamber/face/turning")!.GameObject;
        var ring = b.Sprites.ChamberRing("refuse-chamber", refuse);
        // Chambers count from 1 in the names and positions but from 0 in the cue's array, so
        // chamber 6 gets "refusalRing6" and slot 5. Hanging under the turning part keeps each ring
        // on its chamber as the cylinder turns.
        for (var n = 1; n <= 6; n++)
        {
            var at = ChamberOnShownFace(plan, n);
            var r = b.Child(turning, "refusalRing" + n, new Vector3(at.X, at.Y, -0.02f)).AddComponent<SpriteRenderer>();
            r.Sprite = ring;
            r.SortingOrder = OrderChamber + 8;
            r.Enabled = false;
            cue.chambers[n - 1] = r;
        }

        return cue;
    }

    /// <summary>
    /// Makes one draggable piece; the single flag picks picture, hit box, seat scale and seating
    /// sound together, and moon is set to its opposite.
    /// </summary>
    private static GameObject Piece(Builder b, GameObject root, string name, Vector3 at, bool single, Transform seat, RefusalCue cue)
    {
        var plan = b.Plan;
        var go = b.Child(root, name, at);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = OrderHeld;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        if (single)
        {
            // a live round standing on its head, nose up, as it lies in a loading block
            renderer.Sprite = b.Sprites.CartridgeSide();
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            // The size is in the piece's own axes, before the quarter turn, so the 1.9 inches run
            // upward on screen. With the 0.8 offset the box reaches from 0.15 inches below the
            // pivot to 1.75 above it.
            box.Size = new Vector2(plan.Units(1.9f), plan.Units(0.9f));
            box.Offset = new Vector2(plan.Units(0.8f), 0f);
        }
        else
        {
            renderer.Sprite = b.Sprites.MoonClip();
            box.Size = new Vector2(plan.Units(2.3f), plan.Units(2.3f));
        }

        go.AddComponent<AudioSource>();
        var glide = go.AddComponent<PieceGlide>();
        glide.seat = seat;
        glide.seatScale = single ? 0.55f : 0.8f;
        var piece = go.AddComponent<DragObjRev>();
        piece.cue = cue;
        piece.single = single;
        piece.moon = !single;
        piece.grenadeIn = b.Sound(single ? SoundNames.CartridgeSeat : SoundNames.MoonclipSeat);
        piece.PatronOff = b.Sound(SoundNames.Refuse);
        return go;
    }
}
