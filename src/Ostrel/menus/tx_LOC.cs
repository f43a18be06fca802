using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;
using Ostrel.Platform.UI;

namespace Ostrel.Menus;

/// <summary>A localised text label: each time it is enabled its label shows the text of the key <see cref="STRING"/>.</summary>
public sealed class tx_LOC : Behaviour
{
    /// <summary>The localisation key of the label on the same object.</summary>
    public string STRING = string.Empty;

    protected override void OnEnabled()
    {
        var label = GetComponent<UiText>();
        if (label is not null)
        {
            label.Text = Localizer.Table(World).Lookup(STRING);
        }
    }

    /// <summary>Looks every localised label up again by hiding and showing its parent, as a language load requires.</summary>
    public static void RefreshAll(World world)
    {
        var labels = new List<tx_LOC>();
        world.FindAll(labels);
        foreach (var label in labels)
        {
            var holder = label.Transform.Parent?.GameObject ?? label.GameObject;
            if (holder.ActiveSelf)
            {
                holder.SetActive(false);
                holder.SetActive(true);
            }
        }
    }
}
