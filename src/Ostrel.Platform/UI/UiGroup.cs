using Ostrel.Platform.Core;

namespace Ostrel.Platform.UI;

/// <summary>Opacity and pointer blocking for an element and everything below it (fading panels in and out).</summary>
public sealed class UiGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the opacity of every graphic below, nested groups multiplying again; 0 draws nothing.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: nothing below takes the pointer, so a panel fading out lets clicks through.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
