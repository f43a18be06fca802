namespace Ostrel.Platform.Animation;

/// <summary>At <paramref name="Time"/> into the clip the operation <paramref name="MethodName"/> is sent to the animated object.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
