namespace Ostrel.Platform.UI;

/// <summary>Passes the pointer events of its element on as events, for scene code that binds them in code.</summary>
public sealed class UiPointerTrigger : Core.Behaviour
{
    public event Action? Entered;

    public event Action? Exited;

    /// <summary>The pointer went down on the element.</summary>
    public event Action? Down;

    /// <summary>The pointer that went down on the element was released, wherever it is now.</summary>
    public event Action? Up;

    /// <summary>The pointer that went down on the element was released over it.</summary>
    public event Action? Clicked;

    public override void OnPointerEnter() => Entered?.Invoke();

    public override void OnPointerExit() => Exited?.Invoke();

    public override void OnPointerDown() => Down?.Invoke();

    public override void OnPointerUp() => Up?.Invoke();

    public override void OnPointerUpOver() => Clicked?.Invoke();
}
