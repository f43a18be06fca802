namespace Ostrel.Platform.Services;

/// <summary>
/// Which way a desktop camera faces. Desktop drivers do not say; a camera built into the machine (a laptop's lid
/// camera) faces the player, anything plugged in is taken as looking away from them.
/// </summary>
public static class CameraFacing
{
    private static readonly string[] BuiltInWords = ["integrated", "built-in", "builtin", "internal", "facetime", "front", "user facing", "user-facing"];

    /// <summary>True when the device's name or description reads like a camera built into the machine.</summary>
    public static bool IsFrontFacing(string? name, string? description = null)
    {
        foreach (var word in BuiltInWords)
        {
            if ((name?.Contains(word, StringComparison.OrdinalIgnoreCase) ?? false) || (description?.Contains(word, StringComparison.OrdinalIgnoreCase) ?? false))
            {
                return true;
            }
        }

        return false;
    }
}
