using Ostrel.Platform.Core;

namespace Ostrel.Platform.UI;

/// <summary>
/// Every control of a world reports here, so the game can hang one click sound on all of them:
/// <c>UiEvents.Of(world).ControlPressed += _ =&gt; clickSource.Play();</c>
/// </summary>
public sealed class UiEvents
{
    /// <summary>The pointer went down on an interactable control.</summary>
    public event Action<UiSelectable>? ControlPressed;

    /// <summary>A control did its job: a button clicked, a toggle flipped by the player.</summary>
    public event Action<UiSelectable>? ControlActivated;

    public static UiEvents Of(World world) => world.State<UiEvents>();

    internal void RaisePressed(UiSelectable control) => ControlPressed?.Invoke(control);

    internal void RaiseActivated(UiSelectable control) => ControlActivated?.Invoke(control);
}
