using System.Collections;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Common;

/// <summary>Removes its object 0.65 s after it is created: for short-lived pieces such as a case thrown out.</summary>
public sealed class Unisti : Behaviour
{
    // long enough for a thrown case to fall out of the frame
    private static readonly SecondsWait Lifetime = Wait.Seconds(0.65f);

    protected override void OnFirstFrame() => StartRoutine(nameof(UnistiGO));

    private IEnumerator UnistiGO()
    {
        yield return Lifetime;
        World.Destroy(GameObject);
    }
}
