using System.Collections;
using System.Numerics;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

public sealed partial class chamber3d
{
    private const float Deg = MathF.PI / 180f;

    // the ratchet's pace: a free spin clicks about 16 times a second, one driven by a pull about 25
    private static readonly SecondsWait SlowStep = Wait.Seconds(0.061f);
    private static readonly SecondsWait FastStep = Wait.Seconds(0.04f);

    protected override void OnFirstFrame()
    {
        prstDole = false;
        rotateFloat = 0.3f;
        spinTap = false;
    }

    protected override void OnFrame()
    {
        rotateBure = guncontrol.metakid - 60;
        if (!trigerscript.RecoilOn)
        {
            Transform.Rotation = EaseTowards(Transform.Rotation, Vector3.UnitX, rotateBure);
        }
    }

    // the spin routine dies with a hidden cylinder, and a finger lifted meanwhile sends no release
    protected override void OnDisabled()
    {
        spinTap = false;
        prstDole = false;
    }

    public override void OnPointerDown()
    {
        prstDole = true;
        if (!lockSC.locktrig)
        {
            // a spin still waiting out its step must not carry on beside the new one after a quick re-tap
            StopRoutine(nameof(dragbarell));
            spinTap = !spinTap;
            StartRoutine(nameof(dragbarell));
            return;
        }

        if (!lockSC.MayClose)
        {
            return;
        }

        World.Find("chamber")?.GetComponent<Animator>()?.Play("chamberBack");
        BurenceZat?.Play();
        lockSC.locktrig = false;
        guncontrol.metakid += 60;
        if (lockSC.rotate)
        {
            lockSC.rotate = false;
            World.Find("otvarac")?.GetComponent<Animator>()?.Play("lockrotatestop");
        }
    }

    public override void OnPointerUp() => prstDole = false;

    /// <summary>
    /// Covers <see cref="rotateFloat"/> of the way from <paramref name="current"/> to <paramref name="degrees"/>
    /// about <paramref name="axis"/>; the cylinder views call it every frame, so each new chamber is eased into.
    /// </summary>
    internal static Quaternion EaseTowards(Quaternion current, Vector3 axis, float degrees) =>
        Quaternion.Slerp(current, Quaternion.CreateFromAxisAngle(axis, degrees * Deg), rotateFloat);

    private static void TurnBackOneChamber() =>
        guncontrol.metakid = guncontrol.metakid <= 60 ? 360 : guncontrol.metakid - 60;

    // each step turns the cylinder back a chamber; the first step is drawn so that a spin left to run out
    // never lands on the chamber it started from (neither 19 … 23 nor 31 … 35 steps is a whole turn)
    private IEnumerator dragbarell()
    {
        rotateFloat = 0.3f;
        var c = World.Random.Range(1, 6);
        if (backtriger.backtrig1)
        {
            for (var b = c; b <= 35 && spinTap; b++)
            {
                Spin2?.Play();
                TurnBackOneChamber();
                yield return FastStep;
                if (b == 35)
                {
                    spinTap = false;
                }
            }

            yield break;
        }

        for (var b = c; b <= 23 && spinTap; b++)
        {
            if (Spin1 is { IsPlaying: false })
            {
                Spin1.Play();
            }

            TurnBackOneChamber();
            yield return SlowStep;
            if (b == 23)
            {
                spinTap = false;
            }
        }
    }
}
