using System.Numerics;

namespace Ostrel.Content.Art;

/// <summary>
/// Where everything sits on a model, in inches: x towards the muzzle, y up, origin on the bore axis at the front face
/// of the cylinder. Only the barrel-dependent values change between models; the frame is common to the line.
/// </summary>
internal sealed class RevolverGeometry
{
    public const float CylinderAxisY = -0.52f;
    public const float CylinderRadius = 0.78f;
    public const float CylinderRear = -1.62f;
    public const float ChamberRadius = 0.19f;
    public const float RimRadius = 0.222f;

    /// <summary>Chambers sit on a circle through the bore axis, so the top one lines up with the barrel.</summary>
    public const float ChamberPitch = -CylinderAxisY;

    public const float BarrelGap = 0.025f;
    public const float TubeRadius = 0.31f;
    public const float ShankRadius = 0.285f;
    public const float RibTop = 0.56f;
    public const float LugBottom = -0.78f;

    public const float FrameFront = 0.55f;
    public const float StrapTop = 0.56f;
    public const float WindowTop = 0.285f;
    public const float WindowBottom = -1.335f;
    public const float FrameBottom = -1.52f;

    public const float RodRadius = 0.085f;
    public const float RodHeadRadius = 0.135f;
    public const float RodHeadLength = 0.3f;

    public static readonly Vector2 HammerPin = new(-2.5f, -0.2f);
    public static readonly Vector2 TriggerPin = new(-1.72f, -1.38f);
    public static readonly Vector2 CraneHinge = new(0.3f, -1.12f);

    public RevolverGeometry(RevolverModel model)
    {
        Model = model;
        Muzzle = model.BarrelInches;
        RodFront = MathF.Min(Muzzle - 0.45f, 2.35f);
    }

    public RevolverModel Model { get; }

    /// <summary>Barrel length is measured, as for every revolver, from the cylinder face.</summary>
    public float Muzzle { get; }

    /// <summary>The knurled end of the ejector rod; the shroud is cut open in front of the crane there to show it.</summary>
    public float RodFront { get; }

    public float FrontSightRear => Muzzle - 0.62f;

    /// <summary>Chamber i's centre on the rear face seen from behind (x to the shooter's right, y up, from the cylinder axis).</summary>
    public static Vector2 ChamberOnFace(int i)
    {
        var angle = (90f - (60f * i)) * MathF.PI / 180f;
        return new Vector2(ChamberPitch * MathF.Cos(angle), ChamberPitch * MathF.Sin(angle));
    }
}
