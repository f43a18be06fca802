using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Weapons.Common;

public sealed partial class bulletsNo
{
    private GameObject? label;
    private UiText? labelText;

    // the label is rewritten only when a figure changes, so holding fire does not build a string every frame
    private int shownBullets = -1;
    private int shownMax = -1;

    protected override void OnFirstFrame()
    {
        label = World.Find("txt_bullets_num");
        if (label is null)
        {
            World.Log.Error("Couldn't find an object with tag 'txt_bullets_num' . ");
        }
        else
        {
            labelText = label.GetComponent<UiText>();
        }

        Bullets = 0;
    }

    protected override void OnFrame()
    {
        max_bullets = brojMetkova;
        if (labelText is not null && !label!.IsDestroyed && (shownBullets != Bullets || shownMax != max_bullets))
        {
            shownBullets = Bullets;
            shownMax = max_bullets;
            labelText.Text = $"{shownBullets}/{shownMax}";
        }
    }

    /// <summary>One cartridge more in the magazine, belt or barrel.</summary>
    public static void inc_bulets() => Bullets++;

    /// <summary>One cartridge fired; unlimited ammunition keeps the count, and it never goes below zero.</summary>
    public static void dec_bulets()
    {
        if (!main_init._unlimitAmmo)
        {
            Bullets = Math.Max(0, Bullets - 1);
        }
    }

    /// <summary>Sets the count, as a fresh magazine or belt does.</summary>
    public static void set_bulets(int i) => Bullets = i;
}
