using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Revolver;

/// <summary>The flat view of the cylinder's rear face, turned like the lit cylinder; a tap freezes or frees it.</summary>
public sealed partial class Spinning : Behaviour
{
    /// <summary>The angle this frame eases towards.</summary>
    public int rotateChamber;

    /// <summary>The view follows the cylinder.</summary>
    public bool SpiningBool = true;
}
