using Ostrel.Platform.Core;

namespace Ostrel.Weapons.Common;

// templates and clips name the behaviour in lower case
#pragma warning disable CS8981

/// <summary>Removes its object when its own animation says it is done, by the event "UnistiME".</summary>
public sealed class bullet_des_script : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The end of the object's clip: logs "UnistiMetak" and removes the object.</summary>
    public void UnistiME()
    {
        World.Log.Info("UnistiMetak");
        World.Destroy(GameObject);
    }
}
