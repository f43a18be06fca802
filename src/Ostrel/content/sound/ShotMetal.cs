namespace Ostrel.Content.Sound;

/// <summary>
/// The shot at a steel target: the plain shot, and a beat later the plate taking the bullet, a hard ping
/// that rings on at inharmonic partials for about a second as a hung steel plate does.
/// </summary>
public sealed class ShotMetal : ISoundSynth
{
    // the partials of a hung square plate, relative to its lowest: no two in a whole-number ratio
    private static readonly Mode[] Plate =
    [
        new(1.00, 1.30, 0.55f),
        new(1.53, 1.15, 0.80f),
        new(2.21, 1.00, 1.00f),
        new(2.87, 0.85, 0.70f),
        new(3.74, 0.70, 0.60f),
        new(4.69, 0.55, 0.45f),
        new(5.97, 0.40, 0.32f),
        new(7.41, 0.28, 0.22f),
        new(9.13, 0.18, 0.14f),
    ];

    private static readonly MasteringOptions Finish = new()
    {
        Peak = 0.93f, Drive = 1.2f, Knee = 0.8f, FadeInMs = 0.2, FadeOutMs = 80, TrimBelowDb = -60, MinSeconds = 1.1,
    };

    public string Name => SoundNames.ShotMetal;

    public SoundBuffer Render(SynthRandom random)
    {
        var buffer = SoundBuffer.OfSeconds(1.6);
        Shot357.Fire(buffer, Shot357.BlastAt, 1f, random.Fork(1));

        var hitRandom = random.Fork(2);
        var hit = Shot357.BlastAt + hitRandom.Range(0.06, 0.085);
        var rate = buffer.SampleRate;
        var fundamental = hitRandom.Range(430.0, 470.0);
        var plate = new ModalBank(Plate.Select(m => m with { Frequency = m.Frequency * fundamental }))
            .Jittered(hitRandom, 0.01f, 0.15f);

        // the bullet's contact is a few tens of microseconds: every partial is struck at once
        var ring = new float[buffer.Length - buffer.ToSamples(hit)];
        plate.Excite([0.6f, 0.3f], ring, rate);
        var splash = Noise.Snap(hitRandom, rate, 0.012, 3000, 0.5f);
        for (var i = 0; i < splash.Length; i++)
        {
            ring[i] += splash[i];
        }

        var withRoom = (float[])ring.Clone();
        new RoomTail(rate, size: 1.1, t60: 0.5, damping: 0.4).Apply(withRoom, 0.25f);
        buffer.AddAt(hit, withRoom, 0.3f);
        return Mastering.Finish(buffer, Finish);
    }
}
