using System.Numerics;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>The flat view of the cylinder's rear face, turned like the lit cylinder; a tap freezes or frees it.</summary>
public sealed class Spinning : Behaviour
{
    /// <summary>The angle this frame eases towards.</summary>
    public int rotateChamber;

    /// <summary>The view follows the cylinder.</summary>
    public bool SpiningBool = true;

    protected override void OnFrame()
    {
        if (!SpiningBool)
        {
            return;
        }

        rotateChamber = guncontrol.metakid - 60;

        // held through the recoil like the lit cylinder, so the two views never disagree about the chamber
        if (!trigerscript.RecoilOn)
        {
            Transform.Rotation = chamber3d.EaseTowards(Transform.Rotation, Vector3.UnitZ, rotateChamber);
        }
    }

    public override void OnPointerDown() => SpiningBool = !SpiningBool;
}
