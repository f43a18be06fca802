namespace Ostrel.Platform.Particles;

/// <summary>An opacity at a share 0..1 of a particle's life.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);
