using Ostrel.Platform.Core;

namespace Ostrel.Menus;

/// <summary>On the root of every weapon template: binds the gun menu buttons to the weapon's own parts.</summary>
public sealed class _toolScript : Behaviour
{
    /// <summary>"panel_gun_menu", found before the first frame.</summary>
    public GameObject? panel_gun_menu;

    /// <summary>The parts the nine gun menu buttons drive, set in the template; unset where the weapon has none.</summary>
    public GameObject? scrFIRE;

    public GameObject? scrRELOAD;

    public GameObject? scrLOCK;

    public GameObject? scrCLIP;

    public GameObject? scrAttGrenade;

    public GameObject? scrSilencer;

    public GameObject? scrGunStock;

    public GameObject? scrFrontHandle;

    public GameObject? scrRammingRod;

    /// <summary>What Space does: a finger on <see cref="scrFIRE"/>, or the held fire button.</summary>
    public TriggerFinger triggerFinger = TriggerFinger.HeldFireButton;

    protected override void OnFirstFrame() => panel_gun_menu = World.Find("panel_gun_menu");

    // the argument mirrors the button's click binding and carries nothing
    public void FIRE(bool click) => Bind("btn_gun_meny_1", scrFIRE);

    public void RELOAD(bool click) => Bind("btn_gun_meny_2", scrRELOAD);

    public void LOCK(bool click) => Bind("btn_gun_meny_3", scrLOCK);

    public void CLIP(bool click) => Bind("btn_gun_meny_4", scrCLIP);

    public void AttGrenade(bool click) => Bind("btn_gun_meny_5", scrAttGrenade);

    public void Silencer(bool click) => Bind("btn_gun_meny_6", scrSilencer);

    public void GunStock(bool click) => Bind("btn_gun_meny_7", scrGunStock);

    public void FrontHandle(bool click) => Bind("btn_gun_meny_8", scrFrontHandle);

    public void RammingRod(bool click) => Bind("btn_gun_meny_9", scrRammingRod);

    private void Bind(string buttonName, GameObject? target)
    {
        var reflection = panel_gun_menu?.Transform.Find(buttonName)?.GameObject.GetComponent<_toolScript_ButtonsReflection>();
        if (reflection is not null)
        {
            reflection.button = target;
        }
    }
}
