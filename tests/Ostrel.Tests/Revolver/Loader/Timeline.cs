namespace Ostrel.Tests.Revolver.Loader;

/// <summary>Reads when a sampled value first met a condition, and checks it against a time from the loading table.</summary>
internal static class Timeline
{
    // a wait ends on the first frame at or after its target, so an event is seen up to one frame late
    private const float Frame = 1f / 60f;
    private const float Slack = 0.002f;

    public static float? First<T>(IEnumerable<(float At, T Value)> samples, Func<T, bool> condition, float after = -1f)
    {
        foreach (var (at, value) in samples)
        {
            if (at > after && condition(value))
            {
                return at;
            }
        }

        return null;
    }

    public static void AssertAt(float expected, float? actual, string what)
    {
        Assert.True(actual.HasValue, $"{what} never happened (expected at {expected:0.000} s)");
        Assert.True(
            actual >= expected - Slack && actual <= expected + Frame + Slack,
            $"{what} at {actual:0.000} s, expected {expected:0.000} s");
    }
}
