using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Animation;

/// <summary>A component whose picture clips may swap (interface images offer it).</summary>
public interface IAnimatableSprite
{
    Sprite? Sprite { get; set; }
}
