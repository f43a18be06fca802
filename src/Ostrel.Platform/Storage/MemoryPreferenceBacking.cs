namespace Ostrel.Platform.Storage;

/// <summary>
/// Keeps the saved preferences in memory: the headless host and tests use it. A new store over the same backing sees
/// what the previous store last saved, as a second start of the game would.
/// </summary>
public sealed class MemoryPreferenceBacking : IPreferenceBacking
{
    private readonly Dictionary<string, PreferenceValue> saved = new(StringComparer.Ordinal);

    /// <summary>What the last successful save wrote.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Saved => saved;

    /// <summary>How many saves succeeded.</summary>
    public int SaveCount { get; private set; }

    /// <summary>While true, saves fail as an unwritable disk would.</summary>
    public bool FailSaves { get; set; }

    public void Load(IDictionary<string, PreferenceValue> into)
    {
        foreach (var (key, value) in saved)
        {
            into[key] = value;
        }
    }

    public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        if (FailSaves)
        {
            return false;
        }

        saved.Clear();
        foreach (var (key, value) in entries)
        {
            saved[key] = value;
        }

        SaveCount++;
        return true;
    }
}
