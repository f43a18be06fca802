using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

/// <summary>The look a control is in.</summary>
public enum UiSelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>How a control shows its state on its target graphic.</summary>
public enum UiTransition
{
    None,

    /// <summary>Fades the graphic's tint between the colours of <see cref="UiColorBlock"/>.</summary>
    ColorTint,

    /// <summary>Shows another sprite on the target image for each state.</summary>
    SpriteSwap,
}

/// <summary>Tints of a control's states and how long the fade between them takes (unscaled seconds).</summary>
public readonly record struct UiColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    /// <summary>
    /// Resting a little below the graphic's own colour, so hovering can brighten it: a tint only multiplies.
    /// </summary>
    public static UiColorBlock Default { get; } = new(
        new Color(0.82f, 0.82f, 0.82f),
        Color.White,
        new Color(0.62f, 0.62f, 0.62f),
        new Color(0.5f, 0.5f, 0.5f, 0.55f),
        0.1f);

    public Color For(UiSelectionState state) => state switch
    {
        UiSelectionState.Highlighted => Highlighted,
        UiSelectionState.Pressed => Pressed,
        UiSelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Sprites a control swaps in for its states; null keeps the image's own sprite.</summary>
public readonly record struct UiSpriteStates(Sprite? Highlighted, Sprite? Pressed, Sprite? Disabled)
{
    public Sprite? For(UiSelectionState state) => state switch
    {
        UiSelectionState.Highlighted => Highlighted,
        UiSelectionState.Pressed => Pressed,
        UiSelectionState.Disabled => Disabled,
        _ => null,
    };
}
