using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Weapons.Revolver;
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

    /// <summary>Path, under the gun, of the ejector rod that rides on the crane.</summary>
    public const string RodPath = "chamber/side/ejectorRod";

    /// <summary>Path, under the gun, of the magnified face's turning part, which the star lifts.</summary>
    public const string FacePath = "chamber/face/turning";

    /// <summary>How far the rod's stroke pushes it back, in inches: most of the cylinder's length.</summary>
    public const float RodStroke = 0.95f;

    /// <summary>
    /// The ejector stroke jolts the gun down a little, twice with the rod's two strokes (heard at 0 and 0.32 s), and
    /// it stays low while the cases fall. The rod itself goes back into the cylinder and springs out again with each
    /// stroke, and on the rear face the star lifts towards the player.
    /// </summary>
    public static AnimationClip GunEject(GunPlan plan)
    {
        var jolt = -plan.Units(0.12f);
        var home = RodHome(plan);
        var back = home - plan.Units(RodStroke);
        return new ClipBuilder("gunanime", 0.5f)
            .Smooth("", P.PositionY, (0f, 0f), (0.06f, jolt), (0.2f, jolt * 0.5f), (0.32f, jolt * 0.5f), (0.36f, jolt * 1.2f), (0.5f, jolt * 0.6f))
            .Smooth("", P.RotationZ, (0f, 0f), (0.06f, 1.5f), (0.2f, 0.6f), (0.36f, 1.8f), (0.5f, 0.8f))
            .Smooth(RodPath, P.PositionX, (0f, home), (0.09f, back), (0.13f, back), (0.24f, home), (0.32f, home), (0.39f, back * 0.5f + home * 0.5f), (0.48f, home))
            .Smooth(FacePath, P.ScaleX, (0f, 1f), (0.09f, 1.07f), (0.24f, 1f), (0.32f, 1f), (0.39f, 1.04f), (0.48f, 1f))
            .Smooth(FacePath, P.ScaleY, (0f, 1f), (0.09f, 1.07f), (0.24f, 1f), (0.32f, 1f), (0.39f, 1.04f), (0.48f, 1f))
            .Build();
    }

    public static AnimationClip GunEjectStop(GunPlan plan) =>
        new ClipBuilder("gunanime stop", 0.25f)
            .Smooth("", P.PositionY, (0f, -plan.Units(0.12f) * 0.6f), (0.25f, 0f))
            .Smooth("", P.RotationZ, (0f, 0.8f), (0.25f, 0f))
            .Key(RodPath, P.PositionX, 0f, RodHome(plan))
            .Key(FacePath, P.ScaleX, 0f, 1f)
            .Key(FacePath, P.ScaleY, 0f, 1f)
            .Build();

    /// <summary>The rod's place on the crane at rest: the part's pivot, where the template puts its object.</summary>
    public static float RodHome(GunPlan plan) => plan.At(plan.Layout.Part("ejectorRod").Pivot).X;

    /// <summary>The trigger blade: full pull, rest, and the half travel that cocking the hammer brings.</summary>
    public static AnimationClip[] TriggerStates() =>
    [
        Turn("triggeriddle", 0.09f, (0f, TriggerBack), (0.09f, 0f)),
        Turn("triggeranim", 0.06f, (0f, 0f), (0.06f, TriggerBack)),
        Turn("triggerDoKraja", 0.03f, (0f, TriggerHalf), (0.03f, TriggerBack)),
        Turn("triggerDoPola", 0.1f, (0f, 0f), (0.1f, TriggerHalf)),
        Turn("triggerOdPola", 0.12f, (0f, TriggerHalf), (0.12f, 0f)),
    ];

    /// <summary>
    /// The hammer: cocked by the thumb or by the double-action pull, falling, and let down under the thumb. The pull
    /// lets the hammer go 0.04 s after the press and fires at 0.06 s: it rises all the way in those 0.04 s, rising
    /// fastest at first so the raised hammer is what the eye catches, waits at full cock and falls
    /// as the cylinder takes the shot on the frame after.
    /// </summary>
    public static AnimationClip[] HammerStates() =>
    [
        Turn("orozIdle", 0.05f, (0f, 0f), (0.05f, 0f)),
        Turn("orozCock", HammerRises, (0f, 0f), (HammerRises * 0.5f, HammerCocked * 0.75f), (HammerRises, HammerCocked)),
        Turn("orozDecockF", 0.05f, (0f, HammerCocked), (0.036f, HammerCocked), (0.044f, -1.5f), (0.05f, 0f)),
        Turn("orozDecock", 0.22f, (0f, HammerCocked), (0.06f, HammerCocked + 2f), (0.22f, 0f)),
    ];

    /// <summary>Seconds from the press to the full cock of a double-action pull, when the hammer is let go.</summary>
    public const float HammerRises = 0.04f;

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
    public static float Drop(GunPlan plan) => -plan.Units(plan.SwingDrop);

    /// <summary>
    /// The cylinder's states: out, and in by the latch or by a push on the open cylinder. They only say where the
    /// cylinder should be; <see cref="CraneSwing"/> carries it there, so a swing turned round half-way starts from
    /// where the cylinder is rather than from the start of a clip.
    /// </summary>
    public static AnimationClip[] CylinderStates() =>
    [
        new ClipBuilder("chamberstop", CraneSwing.InSeconds).Build(),
        new ClipBuilder(CraneSwing.OutState, CraneSwing.OutSeconds).Build(),
        new ClipBuilder("chamberBack", CraneSwing.InSeconds).Build(),
    ];

    /// <summary>
    /// Loose rounds and cases leave the chambers one after another, coming towards the player as they fall; a moon
    /// clip leaves in one piece. Which of them are seen is <see cref="EjectedCases"/>'s choice.
    /// </summary>
    public static AnimationClip[] CaseStates(GunPlan plan)
    {
        var fly = new ClipBuilder("emptyanim", 1.32f);
        var rest = new ClipBuilder("emptystop", 0.05f);
        for (var n = 1; n <= 6; n++)
        {
            var path = $"case{n}/body";
            var start = 0.27f + (0.07f * (n - 1));

            // the sixth is out of sight by 1.24 s, before the ejector plays this clip once more at 1.32 s
            const float Flight = 0.62f;
            var side = plan.Units(((n % 3) - 1) * 0.45f);
            var fall = -plan.Units(4.2f + (0.3f * (n % 2)));
            fly.Key(path, P.PositionX, 0f, 0f).Key(path, P.PositionX, start, 0f)
                .Key(path, P.PositionX, start + Flight, side, K.Smooth);
            fly.Key(path, P.PositionY, 0f, 0f).Key(path, P.PositionY, start, 0f)
                .Key(path, P.PositionY, start + 0.12f, plan.Units(0.35f), K.Smooth)
                .Key(path, P.PositionY, start + Flight, fall, K.Smooth);
            fly.Key(path, P.RotationZ, 0f, 0f).Key(path, P.RotationZ, start, 0f).Key(path, P.RotationZ, start + Flight, (n % 2 == 0 ? 1 : -1) * 150f);
            fly.Key(path, P.ScaleX, 0f, 1f).Key(path, P.ScaleX, start, 1f).Key(path, P.ScaleX, start + 0.5f, 1.45f, K.Smooth);
            fly.Key(path, P.ScaleY, 0f, 1f).Key(path, P.ScaleY, start, 1f).Key(path, P.ScaleY, start + 0.5f, 1.45f, K.Smooth);
            fly.Key(path, P.ColorA, 0f, 1f).Key(path, P.ColorA, start + 0.4f, 1f).Key(path, P.ColorA, start + Flight, 0f);
            rest.Key(path, P.PositionX, 0f, 0f).Key(path, P.PositionY, 0f, 0f).Key(path, P.RotationZ, 0f, 0f)
                .Key(path, P.ScaleX, 0f, 1f).Key(path, P.ScaleY, 0f, 1f).Key(path, P.ColorA, 0f, 1f);
        }

        // a moon clip leaves as one piece with all it holds, as the first chamber would: up off the face, then down
        const float ClipStart = 0.27f;
        const string ClipPath = "clip";
        fly.Key(ClipPath, P.PositionX, 0f, 0f).Key(ClipPath, P.PositionX, ClipStart, 0f)
            .Key(ClipPath, P.PositionX, ClipStart + 0.65f, plan.Units(0.5f), K.Smooth);
        fly.Key(ClipPath, P.PositionY, 0f, 0f).Key(ClipPath, P.PositionY, ClipStart, 0f)
            .Key(ClipPath, P.PositionY, ClipStart + 0.14f, plan.Units(0.3f), K.Smooth)
            .Key(ClipPath, P.PositionY, ClipStart + 0.65f, -plan.Units(4.6f), K.Smooth);
        fly.Key(ClipPath, P.RotationZ, 0f, 0f).Key(ClipPath, P.RotationZ, ClipStart, 0f).Key(ClipPath, P.RotationZ, ClipStart + 0.65f, -40f);
        fly.Key(ClipPath, P.ScaleX, 0f, 1f).Key(ClipPath, P.ScaleX, ClipStart, 1f).Key(ClipPath, P.ScaleX, ClipStart + 0.45f, 1.35f, K.Smooth);
        fly.Key(ClipPath, P.ScaleY, 0f, 1f).Key(ClipPath, P.ScaleY, ClipStart, 1f).Key(ClipPath, P.ScaleY, ClipStart + 0.45f, 1.35f, K.Smooth);
        rest.Key(ClipPath, P.PositionX, 0f, 0f).Key(ClipPath, P.PositionY, 0f, 0f).Key(ClipPath, P.RotationZ, 0f, 0f)
            .Key(ClipPath, P.ScaleX, 0f, 1f).Key(ClipPath, P.ScaleY, 0f, 1f);
        foreach (var part in ClipParts)
        {
            var path = ClipPath + "/turn/" + part;
            fly.Key(path, P.ColorA, 0f, 1f).Key(path, P.ColorA, ClipStart + 0.45f, 1f).Key(path, P.ColorA, ClipStart + 0.65f, 0f);
            rest.Key(path, P.ColorA, 0f, 1f);
        }

        return [rest.Build(), fly.Build()];
    }

    /// <summary>The pictures of the thrown moon clip: its star and the six heads it holds.</summary>
    public static readonly string[] ClipParts = ["plate", "head1", "head2", "head3", "head4", "head5", "head6"];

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
        var top = RoundSeat(plan);
        var high = top + new Vector2(plan.Units(1.3f), plan.Units(1.7f));
        return
        [
            new ClipBuilder("metakIdle", 0.05f).Active("round", 0f, false).Build(),
            Going("metakload", "round", high, top, 0.33f, 0.8f, 1.3f),
            Going("metakloadShort", "round", top + new Vector2(0f, plan.Units(0.12f)), top, 0.09f, 0.11f, 1.18f, fadesIn: true),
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
            Going("moonloadShort", "clip", new Vector2(0f, plan.Units(0.1f)), Vector2.Zero, 0.09f, 0.1f, 1.12f, fadesIn: true),
        ];
    }

    /// <summary>
    /// Where a single round goes in on the face, in the loaders' units: the load turns the cylinder on by one chamber
    /// first, so it is the chamber right of the top one.
    /// </summary>
    public static Vector2 RoundSeat(GunPlan plan)
    {
        var next = G.ChamberOnFace(1) * GunPlan.FaceMagnification;
        return new Vector2(plan.Units(next.X), plan.Units(next.Y));
    }

    /// <summary>
    /// A piece shown from <paramref name="from"/> to <paramref name="to"/>, seated at <paramref name="seat"/>, hidden at
    /// <paramref name="gone"/>. One that <paramref name="fadesIn"/> takes over from the piece the hand slides in.
    /// </summary>
    private static AnimationClip Going(string name, string path, Vector2 from, Vector2 to, float seat, float gone, float nearScale, bool fadesIn = false)
    {
        var b = new ClipBuilder(name, gone + 0.02f)
            .Active(path, 0f, true).Active(path, gone, false)
            .Smooth(path, P.PositionX, (0f, from.X), (seat, to.X))
            .Smooth(path, P.PositionY, (0f, from.Y), (seat, to.Y))
            .Smooth(path, P.ScaleX, (0f, nearScale), (seat, 1f))
            .Smooth(path, P.ScaleY, (0f, nearScale), (seat, 1f));
        return (fadesIn ? b.Smooth(path, P.ColorA, (0f, 0f), (seat, 1f)) : b.Key(path, P.ColorA, 0f, 1f)).Build();
    }
}
