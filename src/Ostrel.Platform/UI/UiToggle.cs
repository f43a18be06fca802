namespace Ostrel.Platform.UI;

/// <summary>An on/off switch: a click flips it, and its checkmark graphic shows while it is on.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool isOn;
    private UiGraphic? checkmark;

    /// <summary>Raised with the new value whenever it changes, by the player or by <see cref="IsOn"/>.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public UiGraphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheck();
        }
    }

    /// <summary>Sets the value and the checkmark without raising <see cref="ValueChanged"/> (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheck();
    }

    protected override void OnActivated()
    {
        UiEvents.Of(World).RaiseActivated(this);
        IsOn = !isOn;
    }

    private void ShowCheck()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
