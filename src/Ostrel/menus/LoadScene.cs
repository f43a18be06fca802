using System.Collections;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Menus;

/// <summary>
/// The intro: shows one model drawn at random with its description, plays the intro sound, then asks for a continue
/// control (the activity's on the device, a blinking prompt on a development host) and loads "mainScene".
/// </summary>
public sealed class LoadScene : Behaviour
{
    private static readonly SecondsWait OneSecond = Wait.Seconds(1f);
    private static readonly SecondsWait HalfSecond = Wait.Seconds(0.5f);
    private static readonly SecondsWait Blink = Wait.Seconds(0.8f);

    /// <summary>The models' pictures in catalogue order.</summary>
    public Sprite?[] Menu_Oruzja = new Sprite?[main_init.ModelCount];

    /// <summary>The continue prompt used on a development host.</summary>
    public GameObject? continueGO;

    /// <summary>The description label (with a <see cref="tx_LOC"/>).</summary>
    public GameObject? Opis;

    /// <summary>Current opacity of the continue prompt, 1 or 0.4.</summary>
    public float alfa;

    private AudioSource? audioSource;

    /// <summary>The model index shown, 0 to 7.</summary>
    public static int ranR
    {
        get => World.Current.State<Statics>().ranR;
        set => World.Current.State<Statics>().ranR = value;
    }

    protected override void OnEnabled() => continueGO?.SetActive(false);

    protected override void OnFirstFrame()
    {
        audioSource = GetComponent<AudioSource>();
        StartRoutine(nameof(NextScene));
        alfa = 1f;
        var picture = World.Find("PanelOruzje")?.GetComponent<UiImage>();
        if (picture is not null)
        {
            picture.Sprite = Menu_Oruzja[ranR];
        }

        Activity.Call("HideBanner");
        continueGO?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (World.Input.BackPressed)
        {
            World.Quit();
        }
    }

    /// <summary>Sent by the activity when the player presses its continue control; the argument is ignored.</summary>
    public void nastaviContinueIzAS(string nesto) => Invoke(nameof(OpenScene), 0.1f);

    public void OpenScene() => NewScene();

    public void NewScene() => World.Scenes.Load("mainScene");

    private IEnumerator NextScene()
    {
        ranR = World.Random.Range(0, main_init.ModelCount);
        if (Opis is not null)
        {
            var loc = Opis.GetComponent<tx_LOC>();
            if (loc is not null)
            {
                loc.STRING = "WeaponInfo1" + ranR;
            }

            Opis.SetActive(false);
            Opis.SetActive(true);
        }

        yield return OneSecond;
        audioSource?.Play();
        yield return HalfSecond;
        if (Activity.OnDevice)
        {
            Activity.Call("prikaziContinue");
        }
        else if (continueGO is not null)
        {
            continueGO.SetActive(true);
            StartRoutine(ChangeAlfa());
            SetPromptAlpha(alfa);
        }
    }

    private IEnumerator ChangeAlfa()
    {
        yield return Blink;
        alfa = 0.4f;
        SetPromptAlpha(alfa);
        yield return Blink;
        alfa = 1f;
        SetPromptAlpha(alfa);
        StartRoutine(ChangeAlfa());
    }

    private void SetPromptAlpha(float a)
    {
        var label = continueGO?.GetComponentInChildren<UiText>();
        if (label is not null)
        {
            label.Color = Color.White.WithAlpha(a);
        }
    }

    private sealed class Statics
    {
        public int ranR;
    }
}
