using System.Collections;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>The weapon's settle after a shake: "gunshakewait" returns the animator to "iddlegun".</summary>
#pragma warning disable CS8981
public sealed class gunshake : Behaviour
#pragma warning restore CS8981
{
    private static readonly SecondsWait Settle = Wait.Seconds(0.2f);

    /// <summary>Own animator, taken before the first frame.</summary>
    public Animator? anime;

    protected override void OnFirstFrame() => anime = GetComponent<Animator>();

    /// <summary>Started by name from the weapon's animations.</summary>
    public IEnumerator gunshakewait()
    {
        yield return Settle;
        anime?.Play("iddlegun");
    }
}
