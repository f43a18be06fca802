using Ostrel.Ambience;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>
/// Shows which shot sound is chosen: a mark beside the chosen choice of the media menu, and the choice's name on the
/// menu's opener. It reads the four flags of <see cref="SndChange"/>, so a choice made any way shows at once.
/// </summary>
public sealed class WeaponAreaSoundChoice : Behaviour
{
    /// <summary>The four choices' names, in the order plain, metal, zombie, glass.</summary>
    public static readonly string[] ChoiceTexts = ["Plain shot", "Steel target", "Zombie", "Breaking glass"];

    /// <summary>What the opener reads for each choice, and for none.</summary>
    public static readonly string[] OpenerTexts = ["SOUND: PLAIN", "SOUND: STEEL", "SOUND: ZOMBIE", "SOUND: GLASS", "SOUND: OFF"];

    /// <summary>The marks of the four choices, in the same order; shown for the chosen one.</summary>
    public GameObject?[] marks = [];

    /// <summary>The opener's label.</summary>
    public UiText? label;

    /// <summary>0 plain, 1 metal, 2 zombie, 3 glass, in the order the shots read them; 4 when none is set.</summary>
    public static int Chosen() =>
        SndChange.defaultSnd ? 0
        : SndChange.metalSnd ? 1
        : SndChange.zombieSnd ? 2
        : SndChange.glassSnd ? 3
        : 4;

    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var chosen = Chosen();
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i] is { } mark && mark.ActiveSelf != (i == chosen))
            {
                mark.SetActive(i == chosen);
            }
        }

        if (label is not null && !ReferenceEquals(label.Text, OpenerTexts[chosen]))
        {
            label.Text = OpenerTexts[chosen];
        }
    }
}
