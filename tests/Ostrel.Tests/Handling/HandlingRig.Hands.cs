using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.UI;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

// the player's hands: the pointer on the gun menu's buttons and on the weapon's own parts
internal sealed partial class HandlingRig
{
    public const int FireButton = 1;
    public const int EjectButton = 2;
    public const int LatchButton = 3;
    public const int CartridgeButton = 5;
    public const int MoonButton = 6;

    public GameObject Button(int k) =>
        World.Find("btn_gun_meny_" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))
        ?? throw new InvalidOperationException($"gun menu button {k} is not shown");

    public Vector2 ButtonPoint(int k)
    {
        Assert.True(UiRect.TryGetScreenCenter(Button(k), out var centre), $"gun menu button {k} has no rectangle");
        return centre;
    }

    /// <summary>A press and release on gun menu button <paramref name="k"/>, then <paramref name="settleSeconds"/>.</summary>
    public void PressButton(int k, double settleSeconds = 0.1)
    {
        var at = ButtonPoint(k);
        Assert.Same(Button(k), World.Pointer.HitTest(World, at));
        Host.Input.Down(at);
        Host.Step();
        Host.Input.Up();
        Host.Step();
        Host.StepSeconds(settleSeconds);
    }

    /// <summary>
    /// One shot from the gun menu: the fire button held a moment, released, and then held off until the held
    /// path's rate allows the next pull.
    /// </summary>
    public void FireFromMenu()
    {
        var at = ButtonPoint(FireButton);
        Host.Input.Down(at);
        Host.StepSeconds(0.25);
        Host.Input.Up();
        Host.Step();
        Host.StepSeconds(Part<trigerscript>().fireRate);
    }

    /// <summary>A screen point where the pointer reaches <paramref name="part"/> and nothing in front of it.</summary>
    public Vector2 PointOn(GameObject part)
    {
        if (ScriptRunner.DefaultLocate(World, part.Name) is { } guess && World.Pointer.HitTest(World, guess) == part)
        {
            return guess;
        }

        // the part's centre may lie under another piece: look over the screen for any point that reaches it,
        // nearest to where it is drawn
        var centre = ScriptRunner.DefaultLocate(World, part.Name) ?? new Vector2(World.ScreenWidth / 2f, World.ScreenHeight / 2f);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var y = 2; y < World.ScreenHeight; y += 6)
        {
            for (var x = 2; x < World.ScreenWidth; x += 6)
            {
                var p = new Vector2(x, y);
                var d = Vector2.DistanceSquared(p, centre);
                if (d < bestDistance && World.Pointer.HitTest(World, p) == part)
                {
                    best = p;
                    bestDistance = d;
                }
            }
        }

        return best ?? throw new InvalidOperationException($"no point of the screen reaches {part.Name}: something covers it or it takes no pointer");
    }

    /// <summary>A finger put on <paramref name="part"/> for one frame and lifted.</summary>
    public void Touch(GameObject part, double settleSeconds = 0.1)
    {
        var at = PointOn(part);
        Host.Input.Down(at);
        Host.Step();
        Host.Input.Up();
        Host.Step();
        Host.StepSeconds(settleSeconds);
    }
}
