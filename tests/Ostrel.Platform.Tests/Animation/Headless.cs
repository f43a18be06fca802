/*
 * Pairs a world with a manual clock, so time moves only when Frames(n) advances the clock by 1/60
 * second before each of its n world steps.
 */
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Tests.Animation;

/// <summary>A headless world stepped at 60 frames a second.</summary>
internal sealed class Headless
{
    public Headless(int seed = 1)
    {
        World = new World(new WorldOptions { Clock = Clock, Seed = seed });
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Clock.Advance(1d / 60d);
            World.Step();
        }
    }
}
