namespace Ostrel.Platform.Particles;

/// <summary>
/// Where particles start and which way they fly, in the emitter's own space. The game is drawn in the XY plane, so
/// all shapes but the sphere stay in it.
/// </summary>
public enum EmissionShape
{
    /// <summary>From the centre, in any direction of the XY plane.</summary>
    Point,

    /// <summary>From a disc of the shape radius in the XY plane, outward from the centre.</summary>
    Circle,

    /// <summary>From a ball of the shape radius, outward from the centre.</summary>
    Sphere,

    /// <summary>
    /// Along the cone axis (the emitter's +X unless set), spread up to the cone angle either side within the XY plane,
    /// from a segment of the shape radius across the axis.
    /// </summary>
    Cone,
}
