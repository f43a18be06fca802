using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ostrel.Platform.Diagnostics;

namespace Ostrel.Platform.Storage;

/// <summary>
/// The game's persistent key-value store of ints, floats and texts, one per install.
/// <para>
/// Each key keeps the type it was last stored as. Reading it as another type returns the default passed to the
/// read, never a converted value: an int read as a float is as absent as a missing key, so a key whose meaning
/// changed between versions of the game falls back to its default instead of to a misread number. Storing a value of
/// another type replaces the key's type.
/// </para>
/// <para>
/// Storing the value a key already holds is no change: it raises no <see cref="Changed"/> and leaves nothing to save.
/// Changes are held in memory and saved <see cref="AutoSaveDelay"/> seconds of real time after the first unsaved
/// one (driven by <see cref="Tick"/>), or at once by <see cref="Flush"/>; the game flushes when it pauses or closes.
/// Reading and storing ints and floats allocates nothing. Used from the main thread only.
/// </para>
/// </summary>
public sealed partial class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private readonly IPreferenceBacking backing;

    /// <summary>Loads what <paramref name="backing"/> holds.</summary>
    public PreferenceStore(IPreferenceBacking backing)
    {
        ArgumentNullException.ThrowIfNull(backing);
        this.backing = backing;
        backing.Load(entries);
    }

    /// <summary>A store whose saves stay in memory; for tests and the headless host.</summary>
    public static PreferenceStore InMemory() => new(new MemoryPreferenceBacking());

    /// <summary>A store kept in the file at <paramref name="path"/> (see <see cref="FilePreferenceBacking"/>).</summary>
    public static PreferenceStore OpenFile(string path, EngineLog log) => new(new FilePreferenceBacking(path, log));

    /// <summary>A store kept in the file at <paramref name="path"/>, its saves written by <paramref name="writer"/> off the frame's thread.</summary>
    public static PreferenceStore OpenFile(string path, EngineLog log, DiskWriter writer) => new(new FilePreferenceBacking(path, log, writer));

    /// <summary>Raised after each change with the key and its new value (<see cref="PreferenceValue.None"/> for a deleted key).</summary>
    public event Action<string, PreferenceValue>? Changed;

    /// <summary>Raised after each attempt to save changes; a flush with nothing to save raises nothing.</summary>
    public event Action<PreferenceFlush>? Flushed;

    /// <summary>How many keys are stored.</summary>
    public int Count => entries.Count;

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ref readonly var slot = ref Find(key);
        return !Unsafe.IsNullRef(in slot) && slot.Kind == PreferenceKind.Int ? slot.IntValue : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ref readonly var slot = ref Find(key);
        return !Unsafe.IsNullRef(in slot) && slot.Kind == PreferenceKind.Float ? slot.FloatValue : defaultValue;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ref readonly var slot = ref Find(key);
        return !Unsafe.IsNullRef(in slot) && slot.Kind == PreferenceKind.String ? slot.StringValue : defaultValue;
    }

    /// <summary>The stored value under <paramref name="key"/> with its type, or <see cref="PreferenceValue.None"/>.</summary>
    public PreferenceValue GetValue(string key)
    {
        ref readonly var slot = ref Find(key);
        return Unsafe.IsNullRef(in slot) ? PreferenceValue.None : slot;
    }

    public void SetInt(string key, int value) => Store(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Store(key, PreferenceValue.FromFloat(value));

    /// <exception cref="ArgumentNullException"><paramref name="value"/> is null; store an empty text instead.</exception>
    public void SetString(string key, string value) => Store(key, PreferenceValue.FromString(value));

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key))
        {
            MarkChanged();
            Changed?.Invoke(key, PreferenceValue.None);
        }
    }

    /// <summary>Deletes every key; <see cref="Changed"/> is raised for each, in ordinal order of the keys.</summary>
    public void DeleteAll()
    {
        if (entries.Count == 0)
        {
            return;
        }

        var removed = entries.Keys.ToArray();
        Array.Sort(removed, StringComparer.Ordinal);
        entries.Clear();
        MarkChanged();
        foreach (var key in removed)
        {
            Changed?.Invoke(key, PreferenceValue.None);
        }
    }

    private ref readonly PreferenceValue Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
    }

    private void Store(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out var existed);
        if (existed && slot == value)
        {
            return;
        }

        slot = value;
        MarkChanged();
        Changed?.Invoke(key, value);
    }
}
