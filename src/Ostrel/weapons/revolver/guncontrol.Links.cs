using Ostrel.Ambience;
using Ostrel.Menus;

namespace Ostrel.Weapons.Revolver;

// the fields of the neighbouring behaviours that the cylinder reads and writes, in one place
#pragma warning disable CS8981
public sealed partial class guncontrol
#pragma warning restore CS8981
{
    private static bool UnlimitedAmmo => main_init._unlimitAmmo;

    private static bool CylinderOpen => lockSC.locktrig;

    private static bool HammerCocked
    {
        get => backtriger.cock;
        set => backtriger.cock = value;
    }

    private static ShotVariant SoundVariant =>
        SndChange.defaultSnd ? ShotVariant.Plain
        : SndChange.metalSnd ? ShotVariant.Metal
        : SndChange.zombieSnd ? ShotVariant.Zombie
        : SndChange.glassSnd ? ShotVariant.Glass
        : ShotVariant.Silent;
}
