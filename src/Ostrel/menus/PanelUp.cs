using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Menus;

/// <summary>A two-state panel switch: each release flips between "PanelUp" and "PanelDown" with its two clicks.</summary>
public sealed class PanelUp : Behaviour
{
    /// <summary>The audio source of "PanelDown", found before the first frame.</summary>
    public AudioSource? aud;

    public AudioClip? on;

    public AudioClip? off;

    private GameObject? down;
    private GameObject? up;

    /// <summary>True while the panel is open.</summary>
    public static bool panelOpen
    {
        get => World.Current.State<Statics>().panelOpen;
        set => World.Current.State<Statics>().panelOpen = value;
    }

    protected override void OnFirstFrame()
    {
        down = World.Find("PanelDown");
        up = World.Find("PanelUp");
        aud = down?.GetComponent<AudioSource>();
        if (aud is not null)
        {
            aud.Pitch = 1.3f;
        }

        panelOpen = false;
        ShowSprite(down, false);
        ShowSprite(up, true);
    }

    public override void OnPointerUpOver()
    {
        // both clicks play on every release; which comes first tells opening from closing
        if (panelOpen)
        {
            PlayOnce(off);
            ShowSprite(down, false);
            ShowSprite(up, true);
            PlayOnce(on);
        }
        else
        {
            ShowSprite(down, true);
            ShowSprite(up, false);
            PlayOnce(on);
            PlayOnce(off);
        }

        panelOpen = !panelOpen;
    }

    /// <summary>Shuts an open panel as a release on the switch does, with its two clicks; a shut one stays as it is.</summary>
    public void Close()
    {
        if (panelOpen)
        {
            OnPointerUpOver();
        }
    }

    private static void ShowSprite(GameObject? go, bool shown)
    {
        if (go is null)
        {
            return;
        }

        if (go.GetComponent<UiImage>() is { } image)
        {
            image.Enabled = shown;
        }

        if (go.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = shown;
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (aud is not null && clip is not null)
        {
            aud.PlayOneShot(clip);
        }
    }

    private sealed class Statics
    {
        public bool panelOpen;
    }
}
