using Ostrel.Content.Sound;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Content.Scenes;

/// <summary>
/// The click under every control of the scene and the swish of panels opening and closing. It lives on an object
/// that is never switched off, so the weapon area's controls click while the start menu (whose audio source plays
/// the menu's clicks) is hidden.
/// </summary>
public sealed class MenuPageSounds : Behaviour
{
    private AudioSource? source;
    private AudioClip? click;
    private AudioClip? toggle;
    private AudioClip? panelOn;
    private AudioClip? panelOff;
    private Action<UiSelectable>? pressed;

    /// <summary>The sounds object of the running scene.</summary>
    public static MenuPageSounds? Instance
    {
        get => World.Current.State<Statics>().Instance;
        set => World.Current.State<Statics>().Instance = value;
    }

    protected override void OnCreated()
    {
        Instance = this;
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        click = Load(SoundNames.ClickShort);
        toggle = Load(SoundNames.Toggle);
        panelOn = Load(SoundNames.PanelOn);
        panelOff = Load(SoundNames.PanelOff);
        pressed = OnControlPressed;
    }

    protected override void OnEnabled() => UiEvents.Of(World).ControlPressed += pressed;

    protected override void OnDisabled() => UiEvents.Of(World).ControlPressed -= pressed;

    /// <summary>A panel opening (true) or closing.</summary>
    public void PanelMoved(bool open) => PlayOnce(open ? panelOn : panelOff);

    private void OnControlPressed(UiSelectable control)
    {
        if (control is UiToggle)
        {
            PlayOnce(toggle);
            return;
        }

        // the start menu's own source plays its clicks while it is up, over the music
        if (start_init.Instance is { IsActiveAndEnabled: true } menu && menu.btn_Short is not null)
        {
            menu.playShort();
            return;
        }

        PlayOnce(click);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null)
        {
            source?.PlayOneShot(clip);
        }
    }

    private AudioClip? Load(string name) =>
        SoundBank.Has(name) ? World.Resources.Load<AudioClip>(GameContent.SoundFolder + name) : null;

    private sealed class Statics
    {
        public MenuPageSounds? Instance;
    }
}
