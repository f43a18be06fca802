namespace Ostrel.Platform.Storage;

/// <summary>Where a <see cref="PreferenceStore"/> loads from and saves to.</summary>
public interface IPreferenceBacking
{
    /// <summary>
    /// Adds the stored entries to <paramref name="into"/> (empty when nothing usable is stored). Never throws for a
    /// missing or damaged store: the backing reports that itself and the game starts from defaults.
    /// </summary>
    void Load(IDictionary<string, PreferenceValue> into);

    /// <summary>
    /// Replaces what is stored with <paramref name="entries"/>. Returns false when that could not be done (the backing
    /// reports it); the store keeps its values in memory and tries again later.
    /// </summary>
    bool Save(IReadOnlyDictionary<string, PreferenceValue> entries);

    /// <summary>
    /// True, once, when a save this backing accepted could not be written afterwards (a backing that writes off the
    /// frame's thread learns that late); the store then keeps its changes unsaved and tries again.
    /// </summary>
    bool TakeLostSave() => false;
}
