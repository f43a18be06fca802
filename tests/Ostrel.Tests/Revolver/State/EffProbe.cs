using Ostrel.Platform.Core;

namespace Ostrel.Tests.Revolver.State;

/// <summary>Stands for the muzzle effect handler on "trigger": counts the "eff" messages a shot sends.</summary>
internal sealed class EffProbe : Behaviour
{
    public int Count { get; private set; }

    public void eff() => Count++;
}
