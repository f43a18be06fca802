namespace Ostrel.Platform.Particles;

/// <summary>Whether particles, once emitted, move with their emitter.</summary>
public enum SimulationSpace
{
    /// <summary>Particles live in the emitter's space and follow it.</summary>
    Local,

    /// <summary>Particles live in the world and stay behind when the emitter moves (smoke, cases).</summary>
    World,
}
