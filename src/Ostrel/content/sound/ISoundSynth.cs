namespace Ostrel.Content.Sound;

/// <summary>Makes one of the game's sounds; the same random stream must always give the same samples.</summary>
public interface ISoundSynth
{
    string Name { get; }

    SoundBuffer Render(SynthRandom random);
}
