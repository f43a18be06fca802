using System.Buffers.Binary;
using Ostrel.Platform.Core;
using Ostrel.Platform.Storage;

namespace Ostrel.Shell;

public sealed partial class save_load_GlobalSettings
{
    private const byte IntArrayTag = 1;
    private const byte BoolArrayTag = 2;
    private const int HeaderLength = 5;

    /// <summary>
    /// A stored boolean array claiming more elements than this is taken as damaged: nothing the game stores comes near
    /// it, and a hand-edited count near int.MaxValue would otherwise ask for gigabytes.
    /// </summary>
    public const int MaxStoredBoolCount = 1 << 16;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as the boolean array text; false when the store refused it.</summary>
    public static bool SetBoolArray(PreferenceStore prefs, string key, bool[] value) =>
        TryStore(prefs, key, EncodeBoolArray(value));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as the int array text; false when the store refused it.</summary>
    public static bool SetIntArray(PreferenceStore prefs, string key, int[] value) =>
        TryStore(prefs, key, EncodeIntArray(value));

    /// <summary>
    /// The boolean array under <paramref name="key"/>: <paramref name="defaultSize"/> copies of
    /// <paramref name="defaultValue"/> when the key is absent, an empty array (logged) when the stored text is damaged.
    /// </summary>
    public static bool[] GetBoolArray(PreferenceStore prefs, string key, bool defaultValue, int defaultSize)
    {
        if (!prefs.HasKey(key))
        {
            return Filled(defaultValue, defaultSize);
        }

        var log = World.Current.Log;
        if (!TryReadBytes(prefs, key, out var bytes) || bytes.Length < HeaderLength)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }

        if (bytes[0] != BoolArrayTag)
        {
            log.Error(key + " is not a boolean array");
            return [];
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1, 4));
        if (count < 0 || count > MaxStoredBoolCount)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }

        var result = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var at = HeaderLength + (i >> 3);
            result[i] = at < bytes.Length && (bytes[at] & (1 << (i & 7))) != 0;
        }

        return result;
    }

    /// <summary>
    /// The int array under <paramref name="key"/>: <paramref name="defaultSize"/> copies of
    /// <paramref name="defaultValue"/> when the key is absent, an empty array (logged) when the stored text is damaged.
    /// </summary>
    public static int[] GetIntArray(PreferenceStore prefs, string key, int defaultValue, int defaultSize)
    {
        if (!prefs.HasKey(key))
        {
            return Filled(defaultValue, defaultSize);
        }

        var log = World.Current.Log;
        if (!TryReadBytes(prefs, key, out var bytes) || bytes.Length == 0 || (bytes.Length - 1) % 4 != 0)
        {
            log.Error("Corrupt preference file for " + key);
            return [];
        }

        if (bytes[0] != IntArrayTag)
        {
            log.Error(key + " is not a " + nameof(Int32) + " array");
            return [];
        }

        var result = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + (4 * i), 4));
        }

        return result;
    }

    /// <summary>The stored text of a boolean array: tag 2, the count, then the flags eight to a byte, lowest bit first.</summary>
    public static string EncodeBoolArray(bool[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = new byte[HeaderLength + ((value.Length + 7) / 8)];
        bytes[0] = BoolArrayTag;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1, 4), value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i])
            {
                bytes[HeaderLength + (i >> 3)] |= (byte)(1 << (i & 7));
            }
        }

        return Convert.ToBase64String(bytes);
    }

    /// <summary>The stored text of an int array: tag 1, then each element as four little-endian bytes.</summary>
    public static string EncodeIntArray(int[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = new byte[1 + (4 * value.Length)];
        bytes[0] = IntArrayTag;
        for (var i = 0; i < value.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + (4 * i), 4), value[i]);
        }

        return Convert.ToBase64String(bytes);
    }

    /// <summary>The settings array as stored, at least <see cref="SettingsCount"/> long: elements a short or damaged array lacks read as off.</summary>
    public static bool[] LoadCheckKontrole(PreferenceStore prefs)
    {
        var settings = GetBoolArray(prefs, PreferenceKeys.CheckKontrole, false, SettingsCount);
        if (settings.Length < SettingsCount)
        {
            Array.Resize(ref settings, SettingsCount);
        }

        return settings;
    }

    /// <summary>Stores the settings array under "checkKontrole".</summary>
    public static bool SaveCheckKontrole(PreferenceStore prefs, bool[] settings) =>
        SetBoolArray(prefs, PreferenceKeys.CheckKontrole, settings);

    private static bool TryStore(PreferenceStore prefs, string key, string text)
    {
        prefs.SetString(key, text);
        return prefs.GetValue(key) == PreferenceValue.FromString(text);
    }

    /// <summary>A key holding a number, or a text that is not Base64, has no bytes to read: both count as damaged.</summary>
    private static bool TryReadBytes(PreferenceStore prefs, string key, out byte[] bytes)
    {
        var stored = prefs.GetValue(key);
        if (stored.Kind != PreferenceKind.String)
        {
            bytes = [];
            return false;
        }

        try
        {
            bytes = Convert.FromBase64String(stored.StringValue);
            return true;
        }
        catch (FormatException)
        {
            bytes = [];
            return false;
        }
    }

    private static T[] Filled<T>(T value, int size)
    {
        var result = new T[Math.Max(0, size)];
        Array.Fill(result, value);
        return result;
    }
}
