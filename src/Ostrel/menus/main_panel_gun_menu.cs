using System.Collections;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Menus;

/// <summary>The gun menu on "panel_gun_menu": its nine buttons fade to 20 % after a few seconds without a press.</summary>
public sealed class main_panel_gun_menu : Behaviour
{
    private const float FadedAlpha = 0.2f;
    private static readonly SecondsWait Tick = Wait.Seconds(1f);

    /// <summary>Seconds left until the buttons fade.</summary>
    public int cekaj_smanji_alpha = 5;

    private readonly UiImage?[] images = new UiImage?[main_init.GunMenuButtonCount];

    protected override void OnFirstFrame()
    {
        for (var k = 1; k <= images.Length; k++)
        {
            images[k - 1] = Transform.Find("btn_gun_meny_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GameObject.GetComponent<UiImage>();
        }

        StartRoutine(nameof(RepeatingFunction));
    }

    /// <summary>Bound to every gun menu button (the pressed one is not needed): full opacity and the count restarts.</summary>
    public void SET_cekaj_smanji_alpha(GameObject? btn)
    {
        cekaj_smanji_alpha = 5;
        SetOpacity(1f);
    }

    private IEnumerator RepeatingFunction()
    {
        while (true)
        {
            if (cekaj_smanji_alpha == 1)
            {
                SetOpacity(FadedAlpha);
            }

            if (cekaj_smanji_alpha > 0)
            {
                cekaj_smanji_alpha--;
            }

            yield return Tick;
        }
    }

    private void SetOpacity(float alpha)
    {
        foreach (var image in images)
        {
            if (image is not null)
            {
                image.Color = image.Color.WithAlpha(alpha);
            }
        }
    }
}
