using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Animation;

/// <summary>Lets clip channels treat a sprite renderer like any other tintable, swappable picture.</summary>
internal sealed class SpriteRendererTarget(SpriteRenderer renderer) : IAnimatableColor, IAnimatableSprite
{
    public Color Color
    {
        get => renderer.Color;
        set => renderer.Color = value;
    }

    public Sprite? Sprite
    {
        get => renderer.Sprite;
        set => renderer.Sprite = value;
    }
}
