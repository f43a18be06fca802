using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Weapons.Revolver;

// scenes and templates name it "metakload", all lower case
#pragma warning disable CS8981

/// <summary>A tap-to-load cartridge icon: one tap loads one chamber of the open cylinder.</summary>
public sealed class metakload : Behaviour
#pragma warning restore CS8981
{
    private static readonly SecondsWait OneSecond = Wait.Seconds(1f);

    /// <summary>Timed routine "metakwait": the cartridge goes in while the load request is held, then the icon returns.</summary>
    private static readonly RoutineTable<metakload> LoadWait = new RoutineTable<metakload>("metakwait")
        .Do(static m => m.CartridgeGoesIn())
        .Wait(OneSecond)
        .Do(static m => m.CartridgeIsIn());

    /// <summary>The cartridge shown going in; its animator plays "metakload" and "iddle".</summary>
    public GameObject? metakobj;

    protected override void OnFirstFrame()
    {
        metakobj?.SetActive(false);
        ShowIcon(true);
    }

    public override void OnPointerDown()
    {
        if (guncontrol.moontrig || guncontrol.metakint >= guncontrol.bulletnumber || !lockSC.locktrig || gunempty.Ejecting)
        {
            return;
        }

        guncontrol.metakplustrig = true;
        ShowIcon(false);
        StopRoutine(LoadWait.Name);
        StartRoutine(LoadWait);
    }

    private void CartridgeGoesIn()
    {
        // shown before playing so the clip starts on a visible object
        metakobj?.SetActive(true);
        Play("metakload");
    }

    private void CartridgeIsIn()
    {
        Play("iddle");
        metakobj?.SetActive(false);
        ShowIcon(true);
        guncontrol.metakplustrig = false;
    }

    private void Play(string state) => metakobj?.GetComponent<Animator>()?.Play(state);

    private void ShowIcon(bool on)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = on;
        }
    }
}
