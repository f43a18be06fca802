using Ostrel.Platform.Audio;

namespace Ostrel.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised on first use from a fixed seed and then kept. Each sound draws from its
/// own stream, derived from the bank seed and its name, so adding a sound never changes another.
/// </summary>
public sealed class SoundBank
{
    public const ulong DefaultSeed = 0x0572E1_5EED_0357UL;

    private static readonly ISoundSynth[] Synths =
    [
        new IntroSting(), new ShortClick(), new LongClick(), new MenuMusic(), PanelSwish.Opening(), PanelSwish.Closing(),
        new ToggleClick(), new CarouselSlide(),
        new DryFire(), new SpentClick(), new TriggerPull(), new TriggerRelease(), new HammerCock(), new HammerLetdown(),
        new CylinderOpen(), new CylinderClose(), new SpinSlow(), new SpinFast(), new CartridgeSeat(), new CylinderIndex(), new MoonclipSeat(),
        new Ejector(), new BrassLive(), new BrassSpent(), new MoonclipFall(), new Refuse(),
        new Shot357(), new ShotMetal(), .. ZombieHit.All, .. ZombieReact.All, .. GlassBreak.All,
        new AmbientRangeRoom(), new AmbientRain(), new AmbientNight(), new AmbientCity(), new AmbientForest(),
    ];

    // one entry per sound, so a sound being made on another thread never holds up asking for a different one
    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly ulong seed;

    private readonly SoundFiles? files;

    /// <param name="files">Where made sounds are kept between runs; null makes every sound anew each run.</param>
    public SoundBank(ulong seed = DefaultSeed, SoundFiles? files = null)
    {
        this.seed = seed;
        this.files = files;
    }

    /// <summary>The files the bank reads and writes, if any.</summary>
    public SoundFiles? Files => files;

    public static IReadOnlyList<string> Names { get; } = [.. Synths.Select(s => s.Name)];

    /// <summary>The sounds of handling a revolver, from the dry fire to the plain and metal shots.</summary>
    public static IReadOnlyList<string> HandlingNames { get; } =
        [.. Synths.SkipWhile(s => s.Name != SoundNames.DryFire).TakeWhile(s => s.Name != SoundNames.ShotMetal).Select(s => s.Name), SoundNames.ShotMetal];

    public static bool Has(string name) => Array.Exists(Synths, s => s.Name == name);

    /// <summary>The named clip, made now if it has not been yet; the same instance on every later call.</summary>
    public AudioClip Get(string name) => Entry(name).Value;

    /// <summary>
    /// Begins making the named clip on a worker thread and returns at once. A later <see cref="Get"/> returns it,
    /// waiting only for whatever of the render is left. Meant for the music, whose render takes a good part of a
    /// tenth of a second: asked for early, it is ready before the menu that plays it is built.
    /// </summary>
    public void Prepare(string name)
    {
        var entry = Entry(name);
        if (!entry.IsValueCreated)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static e => MakeQuietly(e), entry, preferLocal: false);
        }
    }

    /// <summary>Whether the named clip is made, so that <see cref="Get"/> returns it without waiting.</summary>
    public bool IsReady(string name) => Entry(name).IsValueCreated;

    /// <summary>Makes every clip up front, at start-up, so the first play of a sound never waits on synthesis.</summary>
    public void CreateAll()
    {
        foreach (var name in Names)
        {
            Get(name);
        }
    }

    /// <summary>
    /// A synthesiser that throws must not take the process down from a worker thread: the entry keeps the error,
    /// and the game's own <see cref="Get"/> throws it again where the game reports its errors.
    /// </summary>
    private static void MakeQuietly(Lazy<AudioClip> entry)
    {
        try
        {
            _ = entry.Value;
        }
        catch (Exception)
        {
            // kept by the entry for the next Get
        }
    }

    private Lazy<AudioClip> Entry(string name)
    {
        lock (gate)
        {
            if (!clips.TryGetValue(name, out var entry))
            {
                entry = NewEntry(name);
                clips.Add(name, entry);
            }

            return entry;
        }
    }

    // apart from Entry, so that the closures over the name are made only for a clip not yet asked for, and asking
    // again (every frame, by a loader waiting for a clip) allocates nothing
    private Lazy<AudioClip> NewEntry(string name)
    {
        var synth = Array.Find(Synths, s => s.Name == name)
            ?? throw new KeyNotFoundException($"no sound is called '{name}'");
        var stream = StreamFor(name);
        return new Lazy<AudioClip>(() => Make(synth, name, stream), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private AudioClip Make(ISoundSynth synth, string name, SynthRandom stream)
    {
        if (files?.Read(name, seed) is { } stored)
        {
            return stored;
        }

        var clip = synth.Render(stream).ToClip(name);
        files?.WriteSoon(clip, seed);
        return clip;
    }

    private SynthRandom StreamFor(string name) => new(SynthRandom.Mix(seed ^ SynthRandom.HashName(name)));
}
