using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Particles;

/// <summary>A colour (its alpha is ignored) at a share 0..1 of a particle's life.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);
