using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Animation;

/// <summary>A component whose tint clips may animate (interface images and texts offer it).</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}
