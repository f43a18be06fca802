namespace Ostrel.Content.Sound;

/// <summary>
/// A cartridge or case dropped on a hard floor: a run of bounces, each lower and sooner than the last as the
/// restitution takes its share of the speed, every landing a pair of contacts (one end, then the other as it tips),
/// and a short roll after the last one.
/// </summary>
public sealed class BrassFall
{
    public required ClickVoice Body { get; init; }

    public int MinBounces { get; init; } = 2;

    public int MaxBounces { get; init; } = 4;

    /// <summary>Seconds from the first landing to the second; every later one is shorter by the restitution.</summary>
    public double FirstGapMin { get; init; } = 0.2;

    public double FirstGapMax { get; init; } = 0.26;

    public double Restitution { get; init; } = 0.45;

    /// <summary>How fast each bounce's loudness falls with its speed; below 1 the ear hears less of a fall than physics gives.</summary>
    public double LoudnessExponent { get; init; } = 0.7;

    /// <summary>How soon after a landing the other end of the case comes down, and how hard.</summary>
    public double TipMinMs { get; init; } = 3;

    public double TipMaxMs { get; init; } = 7;

    public float TipLevel { get; init; } = 0.45f;

    public double RollSeconds { get; init; } = 0.12;

    public double RollHz { get; init; } = 3000;

    public float RollLevel { get; init; } = 0.02f;

    /// <summary>Lays the fall into the buffer from the first landing; returns when the last bounce lands.</summary>
    public double Drop(SoundBuffer buffer, double atSeconds, SynthRandom random)
    {
        var timing = random.Fork(1);
        var count = MinBounces + (int)(timing.NextFloat() * (MaxBounces - MinBounces + 1));
        var (t, gap, speed) = (atSeconds, timing.Range(FirstGapMin, FirstGapMax), 1.0);
        var strikes = random.Fork(2);
        for (var i = 0; i < count; i++)
        {
            var level = (float)Math.Pow(speed, LoudnessExponent);
            Body.Strike(buffer, t, strikes.Jitter(level, 0.08f), strikes);
            var tip = timing.Range(TipMinMs, TipMaxMs) / 1000;
            Body.Strike(buffer, t + tip, strikes.Jitter(level * TipLevel, 0.2f), strikes);
            if (i < count - 1)
            {
                t += timing.Jitter((float)gap, 0.05f);
                gap *= Restitution;
                speed *= Restitution;
            }
        }

        if (RollLevel > 0)
        {
            new Swish(RollHz * 0.8, RollHz, RollHz * 0.7, 2.5, RollSeconds, RollSeconds * 0.2)
                .AddTo(buffer, t + 0.01, RollLevel, random.Fork(3));
        }

        return t;
    }
}
