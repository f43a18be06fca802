using Ostrel.Platform.Core;

namespace Ostrel.Platform.Animation;

/// <summary>One property of one object that clips write; the component it goes through is found once.</summary>
internal readonly record struct PoseChannel(AnimatedProperty Property, GameObject Target, IAnimatableColor? Color, IAnimatableSprite? Sprite);
