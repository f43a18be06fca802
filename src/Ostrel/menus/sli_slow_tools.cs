using System.Globalization;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Menus;

/// <summary>
/// The slow-motion slider's label: shows the speed the game runs at for the slider's value, as a percentage of full
/// speed (each step is 5 %, the lowest step still a twentieth, as the weapon area plays it), and
/// stores the value as the player moves it, so the weapon area picks it up even while the panel stays open.
/// </summary>
public sealed class sli_slow_tools : Behaviour
{
    private const int PercentPerStep = 5;

    // the slider moves in whole steps 0 to 20, so its labels are made once instead of on every move
    private static readonly string[] StepLabels = MakeStepLabels(20);

    /// <summary>The label text for a slider value: the speed the weapon area plays it at, in whole percent.</summary>
    public static string PercentText(float flt)
    {
        var percent = Math.Round((double)main_init.SlowMotionScale(flt) * 100d, MidpointRounding.AwayFromZero);

        return percent >= 0d && percent % PercentPerStep == 0d && percent / PercentPerStep < StepLabels.Length
            ? StepLabels[(int)(percent / PercentPerStep)]
            : percent.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Bound to the slider's value change.</summary>
    public void sli_calc_text(float flt)
    {
        var label = GetComponent<UiText>();
        if (label is not null)
        {
            label.Text = PercentText(flt);
        }

        World.Prefs.SetFloat(PreferenceKeys.Slider, flt);
    }

    private static string[] MakeStepLabels(int steps)
    {
        var labels = new string[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            labels[i] = (i * PercentPerStep).ToString(CultureInfo.InvariantCulture) + "%";
        }

        return labels;
    }
}
