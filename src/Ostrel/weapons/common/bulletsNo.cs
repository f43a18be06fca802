using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Common;

/// <summary>
/// The cartridge counter of magazine, belt and break-open weapons and its label "txt_bullets_num"; the loading
/// and firing behaviours move it through <see cref="inc_bulets"/>, <see cref="dec_bulets"/> and
/// <see cref="set_bulets"/>.
/// </summary>
public sealed partial class bulletsNo : Behaviour
{
    /// <summary>Capacity of this weapon.</summary>
    public int brojMetkova;

    /// <summary>Cartridges in the current magazine, belt or barrel.</summary>
    public static int Bullets { get => S.Bullets; set => S.Bullets = value; }

    /// <summary>Capacity of the weapon in the scene.</summary>
    public static int max_bullets { get => S.max_bullets; set => S.max_bullets = value; }

    private static Statics S => World.Current.State<Statics>();

    private sealed class Statics
    {
        public int Bullets;
        public int max_bullets;
    }
}
