/*
 * Builds the side view of the gun around the cylinder: the fixed parts, then the trigger, hammer
 * and latch that a finger works. Each method takes the shared builder and the gun object and hangs
 * its parts below that object. A working part gets a box collider, its animation clips, and a
 * script wired to its sounds. Positions and sizes go through the builder's plan, so they scale
 * with the gun. The order constants also serve the cylinder's builder in this class, which draws
 * its rod, mesh and crane between these parts.
 */
using System.Numerics;
using Ostrel.Content.Sound;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Content.Weapons;

public static partial class RevolverTemplates
{
    // drawing order of the side view: twice the art's back-to-front place, so the lit cylinder fits between
    private const int OrderRod = 0;
    private const int OrderBarrel = 4;
    private const int OrderHammer = 6;
    private const int OrderTrigger = 8;
    private const int OrderGuard = 10;
    private const int OrderFrame = 12;
    /// <summary>
    /// The one odd value: 13 puts the cylinder mesh over the frame at 12 and under the crane at 14.
    /// Moving either neighbour means moving this too.
    /// </summary>
    private const int OrderCylinder = 13;
    private const int OrderCrane = 14;
    private const int OrderLatch = 16;
    private const int OrderGrip = 18;
    /// <summary>
    /// Front of the side view, yet still below the opened cylinder's rear face, which starts at 40,
    /// and the muzzle smoke at 80.
    /// </summary>
    private const int OrderSights = 20;

    /// <summary>The parts that never move: frame, barrel, guard, grip, sights; and the gun body's animations.</summary>
    private static void BuildBody(Builder b, GameObject gun)
    {
        // Layering comes from the order argument, not from the sequence of these calls: the barrel
        // at 4 lies behind the frame at 12.
        b.Part(gun, "barrel", "barrel", OrderBarrel);
        b.Part(gun, "frame", "frame", OrderFrame);
        b.Part(gun, "triggerGuard", "triggerGuard", OrderGuard);
        b.Part(gun, "grip", "grip", OrderGrip);
        b.Part(gun, "frontSight", "frontSight", OrderSights);
        b.Part(gun, "rearSight", "rearSight", OrderSights);

        Builder.Animate(gun, "iddlegun", Clips.GunIdle(), Clips.GunEject(b.Plan), Clips.GunEjectStop(b.Plan));
        gun.AddComponent<gunshake>();
    }

    /// <summary>"trigger" takes the touches; "okidac", the blade, turns about its pin.</summary>
    private static GameObject BuildTrigger(Builder b, GameObject gun)
    {
        var plan = b.Plan;
        var pin = plan.Layout.Part("trigger").Pivot;
        // The touch area sits on this parent and the turning clips on the blade below it, so the
        // area does not swing with the blade.
        var trigger = b.Child(gun, "trigger", plan.At(pin, -0.06f));
        var box = trigger.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(plan.Units(0.75f), plan.Units(1.05f));
        // Measured from the pin, the box runs from 0.075 above (-0.45 + 0.525) to 0.975 below, so
        // it covers the hanging blade.
        box.Offset = new Vector2(plan.Units(0.05f), plan.Units(-0.45f));

        // Zero because the parent already stands on the pin; adding the pin's position again would
        // offset the blade twice.
        var blade = b.Part(trigger, "okidac", "trigger", OrderTrigger, Vector3.Zero);
        Builder.Animate(blade.GameObject, "triggeriddle", Clips.TriggerStates());

        var script = trigger.AddComponent<trigerscript>();
        script.triggerObj = blade.GameObject;
        script.Tarven = true;
        script.TrigerAudioCock = b.Source(trigger, "TriggerPull", SoundNames.TriggerPull);
        script.TrigerAudioRelease = b.Source(trigger, "TriggerRelease", SoundNames.TriggerRelease, 0.8f);

        // the pressed look: the blade's face lights up while a finger is on it
        var indicator = b.Child(trigger, "Indicator", new Vector3(plan.Units(0.12f), plan.Units(-0.55f), -0.01f)).AddComponent<SpriteRenderer>();
        indicator.Sprite = b.Sprites.Glow("indicator", new Color(1f, 0.93f, 0.7f));
        indicator.Color = new Color(1f, 1f, 1f, 0.22f);
        // One above the blade gives 9, still behind the guard at 10.
        indicator.SortingOrder = OrderTrigger + 1;
        indicator.Enabled = false;
        b.Child(trigger, "CockInd", Vector3.Zero);
        return trigger;
    }

    /// <summary>"Oroz", the hammer, turns about its pin; its spur takes the thumb.</summary>
    private static void BuildHammer(Builder b, GameObject gun)
    {
        var plan = b.Plan;
        var hammer = b.Part(gun, "Oroz", "hammer", OrderHammer);
        // Moves the part's origin onto its pin, the point it turns about. Collider, clips and
        // script share this one object, so here the touch area turns with the picture.
        hammer.GameObject.Transform.LocalPosition = plan.At(plan.Layout.Part("hammer").Pivot, -0.06f);
        var box = hammer.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(plan.Units(0.9f), plan.Units(0.8f));
        // The box spans 0.7 behind to 0.2 ahead of the pin and 0.05 to 0.85 above it, where the
        // spur is.
        box.Offset = new Vector2(plan.Units(-0.25f), plan.Units(0.45f));
        Builder.Animate(hammer.GameObject, "orozIdle", Clips.HammerStates());
        var script = hammer.GameObject.AddComponent<backtriger>();
        script.Tarven = true;
        script.BTrigerAudio = hammer.GameObject.AddComponent<Platform.Audio.AudioSource>();
        script.BTrigerAudio.Clip = b.Sound(SoundNames.HammerCock);
        script.BTrigerAudioRel = b.Source(hammer.GameObject, "OrozRel", SoundNames.HammerLetdown);
    }

    /// <summary>The cylinder latch on the frame's side: pushed forward, or turned, by model.</summary>
    private static GameObject BuildLatch(Builder b, GameObject gun)
    {
        var plan = b.Plan;
        var latch = b.Part(gun, "otvarac", "latch", OrderLatch);
        latch.GameObject.Transform.LocalPosition = plan.At(plan.Layout.Part("latch").Pivot, -0.07f);
        var box = latch.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(plan.Units(0.75f), plan.Units(0.6f));
        Builder.Animate(latch.GameObject, "locktarvenidle", Clips.LatchStates(plan));
        var script = latch.GameObject.AddComponent<lockSC>();
        // Both flags come from the same test, so exactly one is true for any model.
        script.lockTarven = !TurningLatch(b.Model);
        script.lockRotate = TurningLatch(b.Model);
        script.BurenceOtv = b.Source(latch.GameObject, "BurenceOtv", SoundNames.CylinderOpen);
        script.BurenceZat = b.Source(latch.GameObject, "BurenceZat", SoundNames.CylinderClose);
        script.helpPosition = new Vector2(plan.Units(0.55f), plan.Units(0.35f));
        return latch.GameObject;
    }
}
