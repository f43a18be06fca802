using Ostrel.Content;
using Ostrel.Platform.Core;

namespace Ostrel.Menus;

/// <summary>The weapon catalogue: one row per model of the revolver line, read by the carousel and the weapon area.</summary>
public sealed partial class main_init : Behaviour
{
    /// <summary>Number of models in the line.</summary>
    public const int ModelCount = 8;

    /// <summary>
    /// Per model: the name, then one flag per gun menu button 1 to 9 (a single blank: the button is absent), then two
    /// unread blanks. Every revolver shows fire, the two reload moves, the cylinder lock, a cartridge and a moon clip.
    /// </summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> oruzja_podaci = BuildPodaci();

    /// <summary>Per model, one text: name, sales line and the four technical data lines.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> oruzja_opis = BuildOpis();

    private static string[][] BuildPodaci()
    {
        var rows = new string[ModelCount][];
        for (var r = 0; r < ModelCount; r++)
        {
            rows[r] = [CatalogueText.ModelNames[r], "P", "1", "1", " ", "1", "1", " ", " ", " ", " ", " "];
        }

        return rows;
    }

    private static string[][] BuildOpis()
    {
        var rows = new string[ModelCount][];
        for (var r = 0; r < ModelCount; r++)
        {
            rows[r] = [CatalogueText.Description(r)];
        }

        return rows;
    }
}
