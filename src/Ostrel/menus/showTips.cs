using Ostrel.Platform.Core;

namespace Ostrel.Menus;

/// <summary>The tips switch of the weapon area; the muzzle-loader's hints read <see cref="tipsOn"/>.</summary>
public sealed class showTips : Behaviour
{
    /// <summary>True while the weapon's hints are to be shown.</summary>
    public static bool tipsOn
    {
        get => World.Current.State<Statics>().tipsOn;
        set => World.Current.State<Statics>().tipsOn = value;
    }

    protected override void OnFirstFrame() => tipsOn = true;

    /// <summary>Bound to the tips button.</summary>
    public void tipsOffOn() => tipsOn = !tipsOn;

    private sealed class Statics
    {
        public bool tipsOn;
    }
}
