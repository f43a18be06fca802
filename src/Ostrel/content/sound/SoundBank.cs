using Ostrel.Platform.Audio;

namespace Ostrel.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised on first use from a fixed seed and then kept. Each sound draws from its
/// own stream, derived from the bank seed and its name, so adding a sound never changes another.
/// </summary>
public sealed class SoundBank
{
    public const ulong DefaultSeed = 0x0572E1_5EED_0357UL;

    private static readonly ISoundSynth[] Synths = [new IntroSting(), new ShortClick(), new LongClick()];

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly ulong seed;

    public SoundBank(ulong seed = DefaultSeed) => this.seed = seed;

    public static IReadOnlyList<string> Names { get; } = [.. Synths.Select(s => s.Name)];

    public static bool Has(string name) => Array.Exists(Synths, s => s.Name == name);

    /// <summary>The named clip, made now if it has not been yet; the same instance on every later call.</summary>
    public AudioClip Get(string name)
    {
        lock (gate)
        {
            if (clips.TryGetValue(name, out var clip))
            {
                return clip;
            }

            var synth = Array.Find(Synths, s => s.Name == name)
                ?? throw new KeyNotFoundException($"no sound is called '{name}'");
            clip = synth.Render(StreamFor(name)).ToClip(name);
            clips.Add(name, clip);
            return clip;
        }
    }

    /// <summary>Makes every clip up front, at start-up, so the first play of a sound never waits on synthesis.</summary>
    public void CreateAll()
    {
        foreach (var name in Names)
        {
            Get(name);
        }
    }

    private SynthRandom StreamFor(string name) => new(SynthRandom.Mix(seed ^ SynthRandom.HashName(name)));
}
