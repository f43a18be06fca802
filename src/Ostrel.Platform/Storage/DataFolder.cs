namespace Ostrel.Platform.Storage;

/// <summary>One of the game's folders: where it is, and whether it exists and could be used.</summary>
/// <param name="Path">The full path; empty when no location could be worked out (no home folder and no override).</param>
/// <param name="IsAvailable">False when the folder could not be created; the game then keeps that kind of data in memory or goes without it.</param>
public readonly record struct DataFolder(string Path, bool IsAvailable)
{
    /// <summary>A file inside this folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);
}
