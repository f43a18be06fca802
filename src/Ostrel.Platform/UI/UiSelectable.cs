using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.UI;

/// <summary>
/// The shared part of buttons, toggles and sliders: hover and press tracking from the pointer dispatcher, the
/// interactable switch, and the state look on the target graphic, faded in unscaled time so a paused game's menu
/// still responds.
/// </summary>
public abstract class UiSelectable : Behaviour
{
    private bool interactable = true;
    private bool releasedFromPress;
    private UiSelectionState shown = (UiSelectionState)(-1);
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeElapsed;
    private bool fading;
    private UiGraphic? targetGraphic;

    /// <summary>False: the control shows its disabled look and ignores the pointer (it still blocks it).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            ShowState(instant: false);
        }
    }

    /// <summary>The graphic that shows the state; the first graphic on the control's object when not set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            ShowState(instant: true);
        }
    }

    public UiTransition Transition { get; set; } = UiTransition.ColorTint;

    public UiColorBlock Colors { get; set; } = UiColorBlock.Default;

    public UiSpriteStates Sprites { get; set; }

    /// <summary>The control's rectangle.</summary>
    public UiRect? Rect => GetComponent<UiRect>();

    public bool IsHovered { get; private set; }

    /// <summary>The pointer went down on the control and is still held.</summary>
    public bool IsPressed { get; private set; }

    public UiSelectionState SelectionState =>
        !interactable ? UiSelectionState.Disabled
        : IsPressed && IsHovered ? UiSelectionState.Pressed
        : IsHovered ? UiSelectionState.Highlighted
        : UiSelectionState.Normal;

    public sealed override void OnPointerEnter()
    {
        IsHovered = true;
        ShowState(instant: false);
    }

    public sealed override void OnPointerExit()
    {
        IsHovered = false;
        ShowState(instant: false);
    }

    public sealed override void OnPointerDown()
    {
        if (!interactable)
        {
            return;
        }

        IsPressed = true;
        ShowState(instant: false);
        UiEvents.Of(World).RaisePressed(this);
        OnPressed();
    }

    public sealed override void OnPointerHeld()
    {
        if (IsPressed && interactable)
        {
            OnDragged();
        }
    }

    public sealed override void OnPointerUp()
    {
        releasedFromPress = IsPressed;
        IsPressed = false;
        ShowState(instant: false);
    }

    public sealed override void OnPointerUpOver()
    {
        if (releasedFromPress && interactable)
        {
            releasedFromPress = false;
            OnActivated();
        }
    }

    protected internal override void OnCreated() => targetGraphic ??= GetComponent<UiGraphic>();

    protected internal override void OnEnabled() => ShowState(instant: true);

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        ShowState(instant: true);
    }

    protected internal override void OnFrame()
    {
        if (!fading || targetGraphic is null)
        {
            return;
        }

        fadeElapsed += World.Time.UnscaledDeltaTime;
        var t = Colors.FadeDuration <= 0f ? 1f : Math.Min(1f, fadeElapsed / Colors.FadeDuration);
        targetGraphic.Tint = Color.Lerp(fadeFrom, fadeTo, t);
        fading = t < 1f;
    }

    /// <summary>The pointer went down on the interactable control.</summary>
    protected virtual void OnPressed()
    {
    }

    /// <summary>Every frame the pointer that went down on the control stays held.</summary>
    protected virtual void OnDragged()
    {
    }

    /// <summary>The pointer that went down on the control was released over it.</summary>
    protected virtual void OnActivated()
    {
    }

    private void ShowState(bool instant)
    {
        var state = SelectionState;
        if (state == shown && !instant)
        {
            return;
        }

        shown = state;
        var target = targetGraphic;
        if (target is null)
        {
            return;
        }

        switch (Transition)
        {
            case UiTransition.ColorTint:
                var color = Colors.For(state);
                if (instant || Colors.FadeDuration <= 0f)
                {
                    target.Tint = color;
                    fading = false;
                }
                else
                {
                    fadeFrom = target.Tint;
                    fadeTo = color;
                    fadeElapsed = 0f;
                    fading = true;
                }

                break;
            case UiTransition.SpriteSwap when target is UiImage image:
                image.OverrideSprite = Sprites.For(state);
                break;
        }
    }
}
