namespace Ostrel.Platform.Storage;

/// <summary>One attempt of the preference store to write its changes.</summary>
/// <param name="Automatic">True when the store saved on its own after its delay; false for an explicit <see cref="PreferenceStore.Flush"/>.</param>
/// <param name="Saved">False when the backing could not write; the values stay in memory and a later flush retries.</param>
public readonly record struct PreferenceFlush(bool Automatic, bool Saved);
