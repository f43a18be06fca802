using Ostrel.Platform.Core;
using Ostrel.Platform.Particles;
using Ostrel.Platform.Rendering;
using Ostrel.Shell;

namespace Ostrel.Weapons.Revolver;

/// <summary>
/// Answers "eff" on a weapon object that has no trigger behaviour of its own. <see cref="Muzzle"/> is the one
/// shot effect every "eff" receiver shares: the muzzle particles next to the receiver, then the device effects.
/// </summary>
public sealed class Ostrel_eff : Behaviour
{
    /// <summary>The muzzle effect of one shot; receives the message "eff".</summary>
    public void eff() => Muzzle(this);

    /// <summary>
    /// Plays the particle system of "eff_pucaj", a sibling of <paramref name="receiver"/>'s object, then counts the
    /// shot and asks for vibration and flash light as the settings say.
    /// </summary>
    public static void Muzzle(Behaviour receiver)
    {
        var emitter = receiver.Transform.Parent?.Find("eff_pucaj")?.GameObject.GetComponent<ParticleSystem>();
        emitter?.Play();
        try
        {
            _initScript_globalVar.a_PucajnEfekti();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // a phone without a vibrator or a camera light must not lose the shot over it
            receiver.World.Log.Info("eff: device effects failed: " + e.Message);
        }
    }

    /// <summary>True on screens at least 1.55 wide per unit of height, where the weapon is shown at full size.</summary>
    internal static bool WideScreen(World world)
    {
        var aspect = Camera.Main(world)?.Aspect ?? (float)world.ScreenWidth / world.ScreenHeight;
        return aspect >= 1.55f;
    }
}
