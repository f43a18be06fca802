using System.Collections;
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Core;

namespace Ostrel.Ambience;

/// <summary>Turns the scene's light "SvetloRev" to a fixed yaw when the weapon area is shown.</summary>
public sealed class okreniSvetlo : Behaviour
{
    /// <summary>Yaw of the plain light direction.</summary>
    public const float PlainYaw = 335f;

    /// <summary>Yaw of the darker light direction.</summary>
    public const float DarkerYaw = 290f;

    /// <summary>Selects the darker light direction.</summary>
    public bool darker;

    /// <summary>Angles for the plain view and for the mirrored view (the same direction: the light does not follow the mirror).</summary>
    public Vector3 temp1;

    public Vector3 temp2;

    protected override void OnEnabled()
    {
        StoreAngles();
        StartRoutine(nameof(TurnLight));
    }

    protected override void OnFirstFrame()
    {
        StoreAngles();
        if (World.Find("SvetloRev") is not null)
        {
            Transform.EulerAngles = Chosen();
        }
    }

    private void StoreAngles()
    {
        var e = Transform.EulerAngles;
        temp1 = temp2 = new Vector3(e.X, darker ? DarkerYaw : PlainYaw, e.Z);
    }

    private Vector3 Chosen()
    {
        var settings = main_init.checkKontrole_b;
        return settings.Length > 3 && settings[3] ? temp2 : temp1;
    }

    private IEnumerator TurnLight()
    {
        yield return Wait.EndOfFrame;
        var light = World.Find("SvetloRev");
        if (light is not null)
        {
            light.Transform.EulerAngles = Chosen();
        }
    }
}
