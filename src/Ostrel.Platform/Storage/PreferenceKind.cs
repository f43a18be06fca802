namespace Ostrel.Platform.Storage;

/// <summary>The type a preference was stored as; it belongs to the key until the key is stored again or deleted.</summary>
public enum PreferenceKind : byte
{
    /// <summary>No value: the key is absent (or was just deleted).</summary>
    None,
    Int,
    Float,
    String,
}
