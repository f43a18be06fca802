namespace Ostrel.Content.Sound;

/// <summary>
/// What the menu music plays: eight bars in D minor at a slow walk, four chords of two bars each (Dm9, Bbmaj9,
/// Gm9, A7sus4 resolving to A7), so the last bar leans back into the first and the loop has no audible end.
/// </summary>
public sealed partial class MenuMusic
{
    public const int BeatsPerMinute = 72;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;
    public const int LoopBeats = Bars * BeatsPerBar;

    private const int ChordBeats = 8;

    // pad voicings, kept in the octave above middle D so the chords stay warm and out of the bass's way
    private static readonly int[][] PadChords =
    [
        [50, 57, 60, 64, 65],
        [50, 53, 57, 60, 62],
        [46, 50, 53, 57, 62],
        [50, 52, 55, 57, 64],
    ];

    // the A chord's suspended D falls to C sharp for its second bar
    private static readonly Note PadResolution = new(28, 49, 4, 1f);

    private static readonly int[] BassRoots = [38, 34, 43, 45];

    // the tones the steel bars pick from, low to high, per chord; the last chord again takes the C sharp late
    private static readonly int[][] BarTones =
    [
        [62, 65, 69, 72, 76],
        [65, 69, 70, 72, 74],
        [62, 65, 67, 70, 74],
        [64, 67, 69, 74, 76],
    ];

    private const int ResolvedBarTone = 73;

    // which tone sounds on each eighth of a chord's two bars, -1 resting; the second half of the loop answers the first
    private static readonly int[][] ArpPatterns =
    [
        [0, -1, 2, -1, 4, 3, -1, 2, 1, -1, 3, -1, 2, -1, -1, -1],
        [0, -1, 2, -1, 4, 3, -1, 2, 1, -1, 3, -1, 4, -1, 2, -1],
        [4, -1, 3, 2, -1, 1, -1, 2, 0, -1, 2, -1, 3, -1, -1, -1],
        [1, -1, 2, -1, 4, 3, -1, 2, 3, -1, 2, -1, 1, -1, 0, -1],
    ];

    /// <summary>One note: its start and length in beats from the loop's start, its pitch and how hard it is played.</summary>
    private readonly record struct Note(double Beat, int Midi, double Beats, float Velocity);

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The pad's notes, gathered by the beat they start on: each group shares one filter sweep.</summary>
    private static List<List<Note>> PadChordsByOnset()
    {
        var chords = new List<List<Note>>();
        for (var c = 0; c < PadChords.Length; c++)
        {
            var chord = new List<Note>();
            foreach (var midi in PadChords[c])
            {
                var resolves = c == 3 && midi == PadResolution.Midi + 1;
                chord.Add(new Note(c * ChordBeats, midi, resolves ? PadResolution.Beat - c * ChordBeats : ChordBeats, 1f));
            }

            chords.Add(chord);
        }

        chords.Add([PadResolution]);
        return chords;
    }

    /// <summary>Root on the bar, pushed again on the off-beat of three; the second bar of a chord lifts to the fifth there.</summary>
    private static List<Note> BassNotes()
    {
        var notes = new List<Note>();
        for (var c = 0; c < BassRoots.Length; c++)
        {
            var root = BassRoots[c];
            var start = c * ChordBeats;
            notes.Add(new Note(start, root, 2.5, 1f));
            notes.Add(new Note(start + 2.5, root, 1.5, 0.7f));
            notes.Add(new Note(start + 4, root, 2.5, 0.9f));
            notes.Add(new Note(start + 6.5, root + 7, 1.5, 0.65f));
        }

        return notes;
    }

    private static List<Note> BarNotes()
    {
        var notes = new List<Note>();
        for (var c = 0; c < ArpPatterns.Length; c++)
        {
            var pattern = ArpPatterns[c];
            for (var e = 0; e < pattern.Length; e++)
            {
                if (pattern[e] < 0)
                {
                    continue;
                }

                var midi = BarTones[c][pattern[e]];
                if (c == 3 && e >= 8 && midi == 74)
                {
                    midi = ResolvedBarTone;
                }

                // the downbeats lead, the off-beats answer more quietly
                var velocity = e % 8 == 0 ? 1f : e % 2 == 0 ? 0.75f : 0.6f;
                notes.Add(new Note(c * ChordBeats + e * 0.5, midi, 0.5, velocity));
            }
        }

        return notes;
    }
}
