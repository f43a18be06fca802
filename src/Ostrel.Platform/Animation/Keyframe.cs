namespace Ostrel.Platform.Animation;

/// <summary>A value at a time; <paramref name="Interpolation"/> says how the curve leaves this key toward the next.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
