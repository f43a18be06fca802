using System.Numerics;
using Ostrel.Platform.Animation;
using G = Ostrel.Content.Art.RevolverGeometry;
using K = Ostrel.Platform.Animation.KeyInterpolation;
using P = Ostrel.Platform.Animation.AnimatedProperty;

namespace Ostrel.Content.Weapons;

/// <summary>
/// Every animation of the revolver templates. Angles are degrees in the picture's plane (positive turns
/// counter-clockwise, so the hammer's spur goes back and the trigger's blade comes back with negative angles);
/// lengths are in inches, turned into the template's units by the plan.
/// </summary>
internal static partial class Clips
{
    /// <summary>The scale that stands for "not shown" on parts that must keep running their routines.</summary>
    public const float Folded = 0.001f;

    public const float HammerCocked = 31f;
    public const float TriggerBack = -19f;
    public const float TriggerHalf = -8f;

    /// <summary>The shot's kick on the weapon's root: the muzzle flips up about the hand and the gun comes back, then settles.</summary>
    public static AnimationClip GunShake(GunPlan plan)
    {
        const string Path = "tilt/recoil";
        var back = -plan.Units(0.28f);
        return new ClipBuilder("gunshake", 0.42f)
            .Curve(Path, P.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.035f, 7.5f, K.Smooth), new Keyframe(0.12f, 4.2f, K.Smooth),
                new Keyframe(0.26f, -0.6f, K.Smooth), new Keyframe(0.42f, 0f, K.Smooth))
            .Curve(Path, P.PositionX, new Keyframe(0f, 0f), new Keyframe(0.03f, back, K.Smooth), new Keyframe(0.2f, back * 0.2f, K.Smooth),
                new Keyframe(0.42f, 0f, K.Smooth))
            .Build();
    }

    public static AnimationClip GunIdle() =>
        new ClipBuilder("iddlegun", 0.1f).Key("", P.RotationZ, 0f, 0f).Key("", P.PositionY, 0f, 0f).Build();

    /// <summary>The ejector stroke jolts the gun down a little, twice with the rod's two strokes, and it stays low while the cases fall.</summary>
    public static AnimationClip GunEject(GunPlan plan)
    {
        var jolt = -plan.Units(0.12f);
        return new ClipBuilder("gunanime", 0.5f)
            .Smooth("", P.PositionY, (0f, 0f), (0.06f, jolt), (0.2f, jolt * 0.5f), (0.32f, jolt * 0.5f), (0.36f, jolt * 1.2f), (0.5f, jolt * 0.6f))
            .Smooth("", P.RotationZ, (0f, 0f), (0.06f, 1.5f), (0.2f, 0.6f), (0.36f, 1.8f), (0.5f, 0.8f))
            .Build();
    }

    public static AnimationClip GunEjectStop(GunPlan plan) =>
        new ClipBuilder("gunanime stop", 0.25f)
            .Smooth("", P.PositionY, (0f, -plan.Units(0.12f) * 0.6f), (0.25f, 0f))
            .Smooth("", P.RotationZ, (0f, 0.8f), (0.25f, 0f))
            .Build();

    /// <summary>The trigger blade: full pull, rest, and the half travel that cocking the hammer brings.</summary>
    public static AnimationClip[] TriggerStates() =>
    [
        Turn("triggeriddle", 0.09f, (0f, TriggerBack), (0.09f, 0f)),
        Turn("triggeranim", 0.06f, (0f, 0f), (0.06f, TriggerBack)),
        Turn("triggerDoKraja", 0.03f, (0f, TriggerHalf), (0.03f, TriggerBack)),
        Turn("triggerDoPola", 0.1f, (0f, 0f), (0.1f, TriggerHalf)),
        Turn("triggerOdPola", 0.12f, (0f, TriggerHalf), (0.12f, 0f)),
    ];

    /// <summary>The hammer: cocked by the thumb or by the double-action pull, falling, and let down under the thumb.</summary>
    public static AnimationClip[] HammerStates() =>
    [
        Turn("orozIdle", 0.05f, (0f, 0f), (0.05f, 0f)),
        Turn("orozCock", 0.05f, (0f, 0f), (0.05f, HammerCocked)),
        Turn("orozDecockF", 0.03f, (0f, HammerCocked), (0.022f, -1.5f), (0.03f, 0f)),
        Turn("orozDecock", 0.22f, (0f, HammerCocked), (0.06f, HammerCocked + 2f), (0.22f, 0f)),
    ];

    /// <summary>
    /// The latch. The push latch goes forward and springs back as the cylinder leaves it; the turning latch turns
    /// down and stays there while the cylinder is out. Every latch knows all the moves, so none is ever missing.
    /// </summary>
    public static AnimationClip[] LatchStates(GunPlan plan)
    {
        var push = plan.Units(0.13f);
        var home = plan.At(plan.Layout.Part("latch").Pivot, -0.07f).X;
        AnimationClip Slide(string name, float seconds, params (float T, float X)[] keys)
        {
            var b = new ClipBuilder(name, seconds);
            foreach (var (t, x) in keys)
            {
                b.Key("", P.PositionX, t, home + x, K.Smooth);
            }

            return b.Key("", P.RotationZ, 0f, 0f).Build();
        }

        AnimationClip Rotate(string name, float seconds, params (float T, float A)[] keys)
        {
            var b = new ClipBuilder(name, seconds).Key("", P.PositionX, 0f, home);
            foreach (var (t, a) in keys)
            {
                b.Key("", P.RotationZ, t, a, K.Smooth);
            }

            return b.Build();
        }

        var idle = Slide("locktarvenidle", 0.05f, (0f, 0f), (0.05f, 0f));
        var tarven = Slide("locktarven", 0.32f, (0f, 0f), (0.07f, push), (0.16f, push), (0.32f, 0f));
        var start = Slide("lockstart", 0.1f, (0f, 0f), (0.1f, push));
        var stop = Slide("lockstop", 0.12f, (0f, push), (0.12f, 0f));
        var rotate = Rotate("lockrotate", 0.16f, (0f, 0f), (0.16f, -68f));
        var rotateStop = Rotate("lockrotatestop", 0.14f, (0f, -68f), (0.14f, 0f));
        return [idle, tarven, start, stop, rotate, rotateStop];
    }

    private static AnimationClip Turn(string name, float seconds, params (float T, float A)[] keys)
    {
        var b = new ClipBuilder(name, seconds);
        foreach (var (t, a) in keys)
        {
            b.Key("", P.RotationZ, t, a);
        }

        return b.Build();
    }

    /// <summary>Where the swung-out parts sit, in units below the closed place.</summary>
    private static float Drop(GunPlan plan) => -plan.Units(plan.SwingDrop);

    /// <summary>
    /// The cylinder on its crane: out (it drops below the frame window, and its rear face opens up beside it) and
    /// in (by the latch, or by a push on the open cylinder).
    /// </summary>
    public static AnimationClip[] CylinderStates(GunPlan plan)
    {
        var drop = Drop(plan);
        AnimationClip Swing(string name, float seconds, bool outward)
        {
            var b = new ClipBuilder(name, seconds);
            var (from, to) = outward ? (0f, drop) : (drop, 0f);
            var overshoot = outward ? drop * 1.06f : drop * -0.03f;
            b.Smooth("side", P.PositionY, (0f, from), (seconds * 0.7f, overshoot), (seconds, to));
            b.Smooth("side", P.ScaleY, (0f, 1f), (seconds * 0.5f, 0.9f), (seconds, 1f));
            if (outward)
            {
                b.Smooth("face", P.ScaleX, (0f, Folded), (seconds * 0.45f, Folded), (seconds * 0.85f, 1.06f), (seconds, 1f));
                b.Smooth("face", P.ScaleY, (0f, Folded), (seconds * 0.45f, Folded), (seconds * 0.85f, 1.06f), (seconds, 1f));
            }
            else
            {
                b.Smooth("face", P.ScaleX, (0f, 1f), (seconds * 0.4f, Folded), (seconds, Folded));
                b.Smooth("face", P.ScaleY, (0f, 1f), (seconds * 0.4f, Folded), (seconds, Folded));
            }

            return b.Build();
        }

        return [Swing("chamberstop", 0.16f, outward: false), Swing("chamberstart", 0.26f, outward: true), Swing("chamberBack", 0.18f, outward: false)];
    }

    /// <summary>Rounds and cases leave the chambers one after another, coming towards the player as they fall.</summary>
    public static AnimationClip[] CaseStates(GunPlan plan)
    {
        var fly = new ClipBuilder("emptyanim", 1.32f);
        var rest = new ClipBuilder("emptystop", 0.05f);
        for (var n = 1; n <= 6; n++)
        {
            var path = $"case{n}/body";
            var start = 0.27f + (0.07f * (n - 1));
            var side = plan.Units(((n % 3) - 1) * 0.45f);
            var fall = -plan.Units(4.2f + (0.3f * (n % 2)));
            fly.Key(path, P.PositionX, 0f, 0f).Key(path, P.PositionX, start, 0f)
                .Key(path, P.PositionX, start + 0.7f, side, K.Smooth);
            fly.Key(path, P.PositionY, 0f, 0f).Key(path, P.PositionY, start, 0f)
                .Key(path, P.PositionY, start + 0.12f, plan.Units(0.35f), K.Smooth)
                .Key(path, P.PositionY, start + 0.7f, fall, K.Smooth);
            fly.Key(path, P.RotationZ, 0f, 0f).Key(path, P.RotationZ, start, 0f).Key(path, P.RotationZ, start + 0.7f, (n % 2 == 0 ? 1 : -1) * 150f);
            fly.Key(path, P.ScaleX, 0f, 1f).Key(path, P.ScaleX, start, 1f).Key(path, P.ScaleX, start + 0.5f, 1.45f, K.Smooth);
            fly.Key(path, P.ScaleY, 0f, 1f).Key(path, P.ScaleY, start, 1f).Key(path, P.ScaleY, start + 0.5f, 1.45f, K.Smooth);
            fly.Key(path, P.ColorA, 0f, 1f).Key(path, P.ColorA, start + 0.45f, 1f).Key(path, P.ColorA, start + 0.7f, 0f);
            rest.Key(path, P.PositionX, 0f, 0f).Key(path, P.PositionY, 0f, 0f).Key(path, P.RotationZ, 0f, 0f)
                .Key(path, P.ScaleX, 0f, 1f).Key(path, P.ScaleY, 0f, 1f).Key(path, P.ColorA, 0f, 1f);
        }

        return [rest.Build(), fly.Build()];
    }

    public static AnimationClip[] SmokeStates(GunPlan plan) =>
    [
        new ClipBuilder("smokeIdle", 0.05f).Key("", P.ColorA, 0f, 0f).Build(),
        new ClipBuilder("smokestart", 1.2f)
            .Smooth("", P.ColorA, (0f, 0f), (0.08f, 0.55f), (1.2f, 0f))
            .Smooth("", P.ScaleX, (0f, 0.5f), (1.2f, 1.6f))
            .Smooth("", P.ScaleY, (0f, 0.5f), (1.2f, 1.6f))
            .Smooth("", P.PositionY, (0f, 0f), (1.2f, plan.Units(0.8f)))
            .Build(),
    ];

    /// <summary>
    /// A single round shown going into the chamber at the top of the face: by hand it is already there and only
    /// seats; from the menu it comes in from above and waits over the chamber until the cylinder takes it.
    /// </summary>
    public static AnimationClip[] CartridgeGoingIn(GunPlan plan)
    {
        // the load turns the cylinder on by one chamber first: the round goes into the chamber right of the top one
        var next = G.ChamberOnFace(1) * GunPlan.FaceMagnification;
        var top = new Vector2(plan.Units(next.X), plan.Units(next.Y));
        var high = top + new Vector2(plan.Units(1.3f), plan.Units(1.7f));
        return
        [
            new ClipBuilder("metakIdle", 0.05f).Active("round", 0f, false).Build(),
            Going("metakload", "round", high, top, 0.33f, 0.8f, 1.3f),
            Going("metakloadShort", "round", top + new Vector2(0f, plan.Units(0.12f)), top, 0.09f, 0.11f, 1.18f),
        ];
    }

    /// <summary>The moon clip: over the face, pressed home, then the six heads take its place.</summary>
    public static AnimationClip[] MoonGoingIn(GunPlan plan)
    {
        var high = new Vector2(plan.Units(1.2f), plan.Units(1.4f));
        return
        [
            new ClipBuilder("mooniddle", 0.05f).Active("clip", 0f, false).Build(),
            Going("moonload", "clip", high, Vector2.Zero, 0.33f, 0.9f, 1.22f),
            Going("moonloadShort", "clip", new Vector2(0f, plan.Units(0.1f)), Vector2.Zero, 0.09f, 0.1f, 1.12f),
        ];
    }

    /// <summary>A piece shown from <paramref name="from"/> to <paramref name="to"/>, seated at <paramref name="seat"/>, hidden at <paramref name="gone"/>.</summary>
    private static AnimationClip Going(string name, string path, Vector2 from, Vector2 to, float seat, float gone, float nearScale) =>
        new ClipBuilder(name, gone + 0.02f)
            .Active(path, 0f, true).Active(path, gone, false)
            .Smooth(path, P.PositionX, (0f, from.X), (seat, to.X))
            .Smooth(path, P.PositionY, (0f, from.Y), (seat, to.Y))
            .Smooth(path, P.ScaleX, (0f, nearScale), (seat, 1f))
            .Smooth(path, P.ScaleY, (0f, nearScale), (seat, 1f))
            .Build();
}
