/*
 * Gives the carousel page two independent sets of animation. An Animator fades and scales the
 * whole page between a shown and a hidden state, while a ClipAnimation holds four clips that move
 * only the weapon picture. A change of weapon takes a slide clip and then the idle clip of the
 * same side, which starts at the offset where the slide ended.
 */
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Core;

namespace Ostrel.Content.Scenes;

public static partial class CarouselPanel
{
    /// <summary>States of the page's animator.</summary>
    public const string ShownState = "shown";

    public const string HiddenState = "hidden";

    /// <summary>How far (reference pixels) a new picture enters from, and how far it overshoots before settling.</summary>
    private const float SlideFrom = 240f;

    /// <summary>
    /// Shared by the slide's last key and the settle's first; if the two differed, the picture
    /// would jump between clips.
    /// </summary>
    private const float Overshoot = 26f;

    private static readonly AnimatorController PageController = BuildPageController();

    private static void AddAnimations(GameObject page)
    {
        page.AddComponent<Animator>().Controller = PageController;
        var clips = page.AddComponent<ClipAnimation>();
        // Left means the direction of travel: x runs from 240 to -26, and IdleLeft then brings it
        // from -26 to 0. The right pair mirrors the signs.
        clips.AddClip(Slide(Panel_Main_Menu2.SlideLeft, SlideFrom, -Overshoot));
        clips.AddClip(Slide(Panel_Main_Menu2.SlideRight, -SlideFrom, Overshoot));
        clips.AddClip(Settle(Panel_Main_Menu2.IdleLeft, -Overshoot));
        clips.AddClip(Settle(Panel_Main_Menu2.IdleRight, Overshoot));
    }

    private static AnimatorController BuildPageController()
    {
        // The page's alpha keys reach its UiGroup through PageFade, which must sit on the same
        // object.
        var show = AnimationClip.Create("page_show", 0.2f)
            .Smooth(string.Empty, AnimatedProperty.ColorA, (0f, 0f), (0.2f, 1f))
            .Smooth(string.Empty, AnimatedProperty.ScaleX, (0f, 1.04f), (0.2f, 1f))
            .Smooth(string.Empty, AnimatedProperty.ScaleY, (0f, 1.04f), (0.2f, 1f))
            .Build();
        var hide = AnimationClip.Create("page_hide", 0.1f)
            .Linear(string.Empty, AnimatedProperty.ColorA, (0f, 1f), (0.1f, 0f))
            .Linear(string.Empty, AnimatedProperty.ScaleX, (0f, 1f), (0.1f, 0.97f))
            .Linear(string.Empty, AnimatedProperty.ScaleY, (0f, 1f), (0.1f, 0.97f))
            .Build();
        // The parameter works against its name: true shows the page and false hides it. It starts
        // true to agree with the entry state, as false would send the page straight to hidden.
        return new AnimatorController("carousel_page")
            .AddBool(Panel_Main_Menu2.HiddenParameter, true)
            .AddState(ShownState, show)
            .AddState(HiddenState, hide)
            .SetEntry(ShownState)
            .AddAnyStateTransition(HiddenState, Panel_Main_Menu2.HiddenParameter, when: false)
            .AddTransition(HiddenState, ShownState, Panel_Main_Menu2.HiddenParameter, when: true);
    }

    /// <summary>The new picture slides in from one side, fading up, and runs a little past its place.</summary>
    private static AnimationClip Slide(string name, float from, float past)
    {
        const string Picture = "SelWeap/" + PictureName;
        // The event calls SlideSound.slide by method name as the clip starts. PositionX changes
        // only the transform; SlideOffset copies it into the picture's anchored position.
        return AnimationClip.Create(name, 0.12f)
            .Event(0f, nameof(SlideSound.slide))
            .Smooth(Picture, AnimatedProperty.PositionX, (0f, from), (0.12f, past))
            .Linear(Picture, AnimatedProperty.ColorA, (0f, 0.15f), (0.12f, 1f))
            .Linear("SelWeap/gun_name", AnimatedProperty.ColorA, (0f, 0f), (0.12f, 1f))
            .Build();
    }

    /// <summary>The picture settles back into its place after the slide.</summary>
    private static AnimationClip Settle(string name, float from)
    {
        const string Picture = "SelWeap/" + PictureName;
        return AnimationClip.Create(name, 0.18f)
            .Smooth(Picture, AnimatedProperty.PositionX, (0f, from), (0.18f, 0f))
            .Linear(Picture, AnimatedProperty.ColorA, (0f, 1f), (0.18f, 1f))
            .Linear("SelWeap/gun_name", AnimatedProperty.ColorA, (0f, 1f), (0.18f, 1f))
            .Build();
    }
}
