/*
 * Gives the gun its cylinder state with sounds and chamber sprites, and its muzzle effect with
 * flash and smoke. BuildState creates the behaviour and fills its fields, taking sounds from the
 * resources and sprites from the already built cylinder, so it has to run after BuildCylinder.
 * BuildEffects needs only the gun object and the plan, and places everything at one muzzle point.
 * Neither returns anything: what they make stays reachable as children of the gun.
 */
using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Content.Weapons;

public static partial class RevolverTemplates
{
    /// <summary>"cylinderState": <see cref="guncontrol"/> with the shot, click and loading sounds and the 24 chamber sprites.</summary>
    private static void BuildState(Builder b, GameObject gun, GameObject root)
    {
        var state = b.Child(gun, "cylinderState", Vector3.Zero);
        state.AddComponent<AudioSource>();
        var c = state.AddComponent<guncontrol>();
        c.bulletnumberInt = 6;
        c.GlavniGO = root;
        // Each source sits on a child object of its own, so every sound keeps its own clip and
        // volume, which is 1 unless given. A sound name that does not load throws and stops the
        // build.
        c.Pucanj = b.Source(state, "Pucanj", SoundNames.Shot357);
        c.PucanjMetal = b.Source(state, "PucanjMetal", SoundNames.ShotMetal);
        c.Corak = b.Source(state, "Corak", SoundNames.SpentClick);
        c.CorakPrazni = b.Source(state, "CorakPrazni", SoundNames.DryFire);

        // the drop already clicks as the rim seats; the chamber's own answer is the lighter turn of the cylinder
        c.Puni = b.Source(state, "Puni", SoundNames.CylinderIndex, 0.8f);
        c.moonpuni = b.Source(state, "moonpuni", SoundNames.MoonclipSeat, 0.45f);
        // The fields below take fixed places from these lists, so the first two need at least five
        // names and the glass list four; a shorter one throws during the build.
        var hits = SoundNames.ZombieHits;
        var reacts = SoundNames.ZombieReacts;
        var glass = SoundNames.GlassBreaks;
        (c.ZombieHit1, c.ZombieHit2, c.ZombieHit3, c.ZombieHit4, c.ZombieHit5) = (b.Sound(hits[0]), b.Sound(hits[1]), b.Sound(hits[2]), b.Sound(hits[3]), b.Sound(hits[4]));
        (c.ZombieAct1, c.ZombieAct2, c.ZombieAct3, c.ZombieAct4, c.ZombieAct5) = (b.Sound(reacts[0]), b.Sound(reacts[1]), b.Sound(reacts[2]), b.Sound(reacts[3]), b.Sound(reacts[4]));
        (c.Glass1, c.Glass2, c.Glass3, c.Glass4) = (b.Sound(glass[0]), b.Sound(glass[1]), b.Sound(glass[2]), b.Sound(glass[3]));

        var turning = gun.Transform.Find("chamber")!.Find("face")!.Find("turning")!;
        // Finds a sprite object by name under the turning part. Four families numbered 1 to 6 make
        // the 24, and the names must match those given when the face was built: a missing one
        // fails here and not later in play.
        GameObject Sprite(string name) => turning.Find(name)!.GameObject;
        (c.metak1, c.metak2, c.metak3, c.metak4, c.metak5, c.metak6) = (Sprite("metak1"), Sprite("metak2"), Sprite("metak3"), Sprite("metak4"), Sprite("metak5"), Sprite("metak6"));
        (c.bullet1, c.bullet2, c.bullet3, c.bullet4, c.bullet5, c.bullet6) = (Sprite("bullet1"), Sprite("bullet2"), Sprite("bullet3"), Sprite("bullet4"), Sprite("bullet5"), Sprite("bullet6"));
        (c.shell1, c.shell2, c.shell3, c.shell4, c.shell5, c.shell6) = (Sprite("shell1"), Sprite("shell2"), Sprite("shell3"), Sprite("shell4"), Sprite("shell5"), Sprite("shell6"));
        (c.buletUsed1, c.buletUsed2, c.buletUsed3, c.buletUsed4, c.buletUsed5, c.buletUsed6) =
            (Sprite("buletUsed1"), Sprite("buletUsed2"), Sprite("buletUsed3"), Sprite("buletUsed4"), Sprite("buletUsed5"), Sprite("buletUsed6"));
    }

    /// <summary>The muzzle: "eff_pucaj" beside "trigger", and the flash and smoke sprites of <see cref="gunflash"/>.</summary>
    private static void BuildEffects(Builder b, GameObject gun)
    {
        var plan = b.Plan;
        // This point is in the gun's own space, so the flash and smoke objects, set at zero offset
        // under "muzzleFlash", land on the muzzle and move with the gun.
        var muzzle = plan.At(plan.Layout.Muzzle, -0.2f);
        var effect = MuzzleEffects.Create(gun, b.Content, plan.UnitsPerInch);
        MuzzleEffects.Place(effect, muzzle, muzzle);

        var flashes = b.Child(gun, "muzzleFlash", muzzle);
        var flash = flashes.AddComponent<gunflash>();
        // The parent carries picture 1 itself, and its children "flash1" and "flash2" take
        // pictures 0 and 2, so the numbers in the names are not the variant numbers.
        flashes.AddComponent<SpriteRenderer>().Sprite = b.Sprites.Flash(1);
        flash.flash1 = FlashObject(b, flashes, "flash1", 0);
        flash.flash2 = FlashObject(b, flashes, "flash2", 2);
        var smoke = b.Child(flashes, "smoke", Vector3.Zero);
        var puff = smoke.AddComponent<SpriteRenderer>();
        puff.Sprite = b.Sprites.Smoke();
        // Two ranks below the flashes at 90, so the smoke is drawn behind them.
        puff.SortingOrder = 88;
        // White at zero opacity keeps the smoke unseen until its colour is changed.
        puff.Color = new Color(1f, 1f, 1f, 0f);
        // Animate names each state after its clip, so the entry state is chosen by clip name;
        // renaming that clip means changing this string too.
        Builder.Animate(smoke, "smokeIdle", Clips.SmokeStates(plan));
        flash.animeSmoke = smoke;
    }

    private static GameObject FlashObject(Builder b, GameObject parent, string name, int variant)
    {
        var go = b.Child(parent, name, Vector3.Zero);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = b.Sprites.Flash(variant);
        renderer.SortingOrder = 90;
        return go;
    }
}
