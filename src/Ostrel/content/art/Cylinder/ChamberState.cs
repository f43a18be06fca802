namespace Ostrel.Content.Art;

/// <summary>What the loading view shows in one chamber of the cylinder's rear face.</summary>
public enum ChamberState
{
    Empty,
    Live,
    Spent,
}
