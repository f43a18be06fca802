namespace Ostrel.Content;

/// <summary>The words of the revolver line: barrels, the sales lines, and how the two descriptions are put together.</summary>
internal static class CatalogueText
{
    public static readonly string[] ModelNames =
    [
        "Ostrel T2 Black Finish",
        "Ostrel T2 Hard Chrome Finish",
        "Ostrel T4 Black Finish",
        "Ostrel T4 Hard Chrome Finish",
        "Ostrel T5 Black Finish",
        "Ostrel T5 Hard Chrome Finish",
        "Ostrel T6 Black Finish",
        "Ostrel T6 Hard Chrome Finish",
    ];

    public static readonly string[] BarrelTexts =
    [
        "2 in - 5 cm", "2 in - 5 cm", "4 in - 10 cm", "4 in - 10 cm",
        "5 in - 12,7 cm", "5 in - 12,7 cm", "6 in - 15,2 cm", "6 in - 15,2 cm",
    ];

    // one line per barrel length; both finishes of a model share it
    private static readonly string[] SalesLines =
    [
        "A snub-nosed six-shooter that rides unseen under a jacket and answers at once when it matters...",
        "The all-round service revolver, balanced and accurate, as much at home on the duty belt as at the range...",
        "A longer sight radius and a steadier swing for the shooter who wants precision without giving up the holster...",
        "Full-length barrel and full-power magnum, the hunter's and the target shooter's choice for long, clean shots...",
    ];

    public static string SalesLine(int model) => SalesLines[model / 2];

    /// <summary>The four technical data lines, each label followed by a blank.</summary>
    public static string TechnicalLines(int model) =>
        $"Shots: 6 rnds\nAction: Double & Single\nCaliber: 357Mag\nBarrel: {BarrelTexts[model]}";

    /// <summary>The name, the sales line on a line of its own, a blank line, the four lines; no break at the end.</summary>
    public static string Description(int model) =>
        $"{ModelNames[model]}\n{SalesLine(model)}\n\n{TechnicalLines(model)}";

    /// <summary>The intro's form: the four lines, a blank line, the model name and the sales line.</summary>
    public static string IntroDescription(int model) =>
        $"{TechnicalLines(model)}\n\n{ModelNames[model]}\n{SalesLine(model)}";
}
