using System.Globalization;

namespace Ostrel.Platform.Storage;

/// <summary>
/// One stored preference, held unboxed so that reading and writing numbers allocates nothing.
/// Two values are equal when they have the same kind and the same content; floats compare by their bits, so NaN
/// equals NaN and 0 differs from -0 (both survive a save exactly).
/// </summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int number;
    private readonly string? text;

    private PreferenceValue(PreferenceKind kind, int number, string? text)
    {
        Kind = kind;
        this.number = number;
        this.text = text;
    }

    /// <summary>The absent value, reported when a key is deleted.</summary>
    public static PreferenceValue None => default;

    public PreferenceKind Kind { get; }

    /// <summary>The int, or 0 when this is not an int.</summary>
    public int IntValue => Kind == PreferenceKind.Int ? number : 0;

    /// <summary>The float, or 0 when this is not a float.</summary>
    public float FloatValue => Kind == PreferenceKind.Float ? BitConverter.Int32BitsToSingle(number) : 0f;

    /// <summary>The text, or empty when this is not a text.</summary>
    public string StringValue => Kind == PreferenceKind.String ? text! : string.Empty;

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new PreferenceValue(PreferenceKind.String, 0, value);
    }

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);

    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && number == other.number && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, number, text);

    /// <summary>The value as the trace and the log show it: numbers in invariant, round-trip form; texts as they are; empty for none.</summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => number.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => FloatValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.String => text!,
        _ => string.Empty,
    };
}
