namespace Ostrel.Content.Art;

/// <summary>How the steel of a model is finished.</summary>
public enum RevolverFinish
{
    /// <summary>Deep blued steel.</summary>
    Black,

    /// <summary>Bright polished hard chrome.</summary>
    HardChrome,
}

/// <summary>One of the eight models of the line; everything else about the drawing follows from these two values.</summary>
public readonly record struct RevolverModel(int Index, float BarrelInches, RevolverFinish Finish)
{
    public const int Count = 8;

    private static readonly float[] Barrels = [2f, 4f, 5f, 6f];

    /// <summary>Model r: barrel 2, 2, 4, 4, 5, 5, 6, 6 in; black for even r, hard chrome for odd r.</summary>
    public static RevolverModel Of(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return new RevolverModel(index, Barrels[index / 2], index % 2 == 0 ? RevolverFinish.Black : RevolverFinish.HardChrome);
    }
}
