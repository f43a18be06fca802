using System.Collections;
using Ostrel.Platform.Core;

namespace Ostrel.Menus;

// scenes and templates name the behaviour "help", all lower case
#pragma warning disable CS8981

/// <summary>A help overlay that removes itself a moment after it appears.</summary>
public sealed class help : Behaviour
#pragma warning restore CS8981
{
    /// <summary>How long the overlay stays, in game seconds.</summary>
    public const float ShowSeconds = 1.5f;

    private static readonly SecondsWait Shown = Wait.Seconds(ShowSeconds);

    protected override void OnFirstFrame() => StartRoutine(nameof(startHelp));

    private IEnumerator startHelp()
    {
        yield return Shown;
        World.Destroy(GameObject);
    }
}
