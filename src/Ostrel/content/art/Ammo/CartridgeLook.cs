namespace Ostrel.Content.Art;

/// <summary>Whether a cartridge is still loaded or has been fired and is only a case.</summary>
public enum CartridgeLook
{
    Live,
    Spent,
}
