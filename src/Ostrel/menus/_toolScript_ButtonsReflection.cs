using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;

namespace Ostrel.Menus;

/// <summary>On every gun menu button: turns presses into messages to the weapon part the button is bound to.</summary>
public sealed class _toolScript_ButtonsReflection : Behaviour
{
    /// <summary>The weapon part this button drives; unset when the weapon has none.</summary>
    public GameObject? button;

    /// <summary>The pointer is over the button.</summary>
    public bool isInside;

    /// <summary>The last global time scale <see cref="slowdown"/> saw.</summary>
    public float lastScale;

    private readonly List<AudioSource> pitchScratch = [];

    public override void OnPointerEnter() => isInside = true;

    public override void OnPointerExit() => isInside = false;

    public override void OnPointerDown()
    {
        slowdown();
        if (button is not null && DownMessage(GameObject.Name) is { } m)
        {
            button.SendMessage(m.Name, m.Optional);
        }
    }

    public override void OnPointerUp()
    {
        slowdown();
        if (button is not null && UpMessage(GameObject.Name) is { } m)
        {
            button.SendMessage(m.Name, m.Optional);
        }
    }

    protected override void OnFrame()
    {
        if (!isInside || !World.Input.GetButton(InputState.Fire1))
        {
            return;
        }

        slowdown();

        // held fire: the trigger sees the button held on every frame, not only on the press
        if (button is not null && GameObject.Name == "btn_gun_meny_1")
        {
            button.SendMessage(GameObject.PointerHeldMessage);
        }
    }

    /// <summary>As the weapon area's own: every active sound follows the time scale, never below pitch 0.5.</summary>
    public void slowdown()
    {
        var scale = World.Time.TimeScale;
        if (scale != lastScale)
        {
            lastScale = scale;
            main_init.ApplySlowMotionPitch(World, pitchScratch);
        }
    }

    /// <summary>What button <paramref name="name"/> sends to its part when the pointer goes down on it.</summary>
    public static (string Name, bool Optional)? DownMessage(string name) => name switch
    {
        "btn_gun_meny_1" => (GameObject.PointerHeldMessage, false),
        "btn_gun_meny_2" => ("ReloadBack", false),
        "btn_gun_meny_3" => ("LockState", false),
        "btn_gun_meny_4" or "btn_gun_meny_9" => (GameObject.PointerDownMessage, true),
        "btn_gun_meny_5" => ("DodajMetak", false),
        "btn_gun_meny_6" => ("DodajMoon", false),
        "btn_gun_meny_7" => ("StaviKapislu", false),
        "btn_gun_meny_8" => ("DodajBarut", false),
        _ => null,
    };

    /// <summary>What button <paramref name="name"/> sends to its part when the pointer is released.</summary>
    public static (string Name, bool Optional)? UpMessage(string name) => name switch
    {
        "btn_gun_meny_1" or "btn_gun_meny_3" or "btn_gun_meny_4" or "btn_gun_meny_9" => (GameObject.PointerUpMessage, true),
        "btn_gun_meny_2" => ("ReloadFwd", false),
        _ => null,
    };
}
