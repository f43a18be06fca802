using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

/// <summary>
/// A page or panel of the menus that fades and settles in when shown and fades away when its animator's "isHidden"
/// turns false. The menus write "isHidden" as a show request: the carousel writes true to the start page both when it
/// opens in front of it and when it closes, and false only when the player comes back from the weapon area with the
/// carousel in front; the carousel writes false to itself just before it switches itself off. So true keeps a page
/// up (or brings it back) and false puts it away. The carousel is opaque and catches the pointer, so the start page
/// may stay up behind it. Like a page that is rebuilt when shown, the animator starts over (entry state, every
/// parameter at its default) each time the page is enabled; a page coming back never keeps a stale "false".
/// </summary>
public sealed class MenuPage : Behaviour, IAnimatableColor
{
    public const string HiddenParameter = "isHidden";
    public const string ShownState = "Shown";
    public const string HiddenState = "Hidden";

    private const float InSeconds = 0.2f;
    private const float OutSeconds = 0.1f;
    private const float Settle = 0.97f;

    /// <summary>Panels swish when they open and close; whole pages stay quiet.</summary>
    public bool Swishes;

    private UiGroup? group;
    private Animator? animator;

    /// <summary>The page's opacity as a colour (only alpha counts), so clips can fade the whole page.</summary>
    public Color Color
    {
        get => Color.White.WithAlpha(Group.Alpha);
        set
        {
            Group.Alpha = value.A;

            // a page on its way out already lets the pointer through to what comes back behind it
            Group.BlocksRaycasts = value.A >= 0.5f;
        }
    }

    private UiGroup Group => group ??= GetComponent<UiGroup>() ?? GameObject.AddComponent<UiGroup>();

    /// <summary>The controller every menu page uses: "Shown" (the entry, fading in) and "Hidden", driven by "isHidden".</summary>
    /// <remarks>
    /// <paramref name="fades"/> false: the transitions only settle the scale, for a page whose own object carries a
    /// graphic (a shade), whose colour the fade would otherwise take over.
    /// </remarks>
    public static AnimatorController CreateController(string name, bool fades = true)
    {
        var fadeIn = AnimationClip.Create(name + "_in", InSeconds)
            .Smooth(string.Empty, AnimatedProperty.ScaleX, (0f, Settle), (InSeconds, 1f))
            .Smooth(string.Empty, AnimatedProperty.ScaleY, (0f, Settle), (InSeconds, 1f));
        var fadeOut = AnimationClip.Create(name + "_out", OutSeconds)
            .Linear(string.Empty, AnimatedProperty.ScaleX, (0f, 1f), (OutSeconds, Settle))
            .Linear(string.Empty, AnimatedProperty.ScaleY, (0f, 1f), (OutSeconds, Settle));
        if (fades)
        {
            fadeIn.Smooth(string.Empty, AnimatedProperty.ColorA, (0f, 0f), (InSeconds, 1f));
            fadeOut.Linear(string.Empty, AnimatedProperty.ColorA, (0f, 1f), (OutSeconds, 0f));
        }

        return new AnimatorController(name)
            .AddState(ShownState, fadeIn.Build())
            .AddState(HiddenState, fadeOut.Build())
            .AddBool(HiddenParameter, defaultValue: true)
            .AddTransition(ShownState, HiddenState, HiddenParameter, when: false)
            .AddTransition(HiddenState, ShownState, HiddenParameter, when: true);
    }

    /// <summary>Makes <paramref name="page"/> a menu page with its own animator.</summary>
    public static MenuPage Attach(GameObject page, bool swishes = false)
    {
        if (page.GetComponent<UiGroup>() is null)
        {
            page.AddComponent<UiGroup>();
        }

        var animator = page.AddComponent<Animator>();
        animator.Controller = CreateController(page.Name, fades: page.GetComponent<IAnimatableColor>() is null);
        var menuPage = page.AddComponent<MenuPage>();
        menuPage.Swishes = swishes;
        return menuPage;
    }

    /// <summary>Puts the page away: its hide transition, then the page switches itself off.</summary>
    public void Close()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }

        animator ??= GetComponent<Animator>();
        animator?.SetBool(HiddenParameter, false);
        Invoke(nameof(SwitchOff), OutSeconds);
    }

    /// <summary>The end of <see cref="Close"/>.</summary>
    public void SwitchOff() => GameObject.SetActive(false);

    protected override void OnEnabled()
    {
        CancelInvoke(nameof(SwitchOff));
        animator ??= GetComponent<Animator>();
        if (animator?.Controller is { } controller)
        {
            // from nothing, so the page never shows a frame at full strength before its fade begins
            if (GetComponent<IAnimatableColor>() == this)
            {
                Color = Color.Clear;
            }

            animator.Controller = controller;
        }

        if (Swishes)
        {
            MenuPageSounds.Instance?.PanelMoved(true);
        }
    }

    protected override void OnDisabled()
    {
        // a panel closed by itself swishes; one that goes with its whole group does not
        if (Swishes && !GameObject.ActiveSelf)
        {
            MenuPageSounds.Instance?.PanelMoved(false);
        }
    }
}
