namespace Ostrel.Platform.Animation;

/// <summary>A state of an animator controller: the clip it plays (none: it holds the pose), its speed, whether it loops.</summary>
public sealed record AnimatorStateDefinition(string Name, AnimationClip? Clip, float Speed, bool Loop);
