namespace Ostrel.Platform.UI;

/// <summary>A push button: clicks when the pointer that went down on it is released over it.</summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>The player clicked the interactable button.</summary>
    public event Action? Clicked;

    protected override void OnActivated()
    {
        UiEvents.Of(World).RaiseActivated(this);
        Clicked?.Invoke();
    }
}
