using System.Numerics;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;

namespace Ostrel.Content.Scenes;

public static partial class CarouselPanel
{
    /// <summary>
    /// Lets the page's show and hide clips fade the whole page: their tint's opacity becomes the group's. Each enabling
    /// starts over with the show transition, since the page was last left in its hidden pose.
    /// </summary>
    internal sealed class PageFade : Behaviour, IAnimatableColor
    {
        public Color Color
        {
            get => Color.White.WithAlpha(GetComponent<UiGroup>()?.Alpha ?? 1f);
            set
            {
                var group = GetComponent<UiGroup>();
                if (group is not null)
                {
                    group.Alpha = value.A;

                    // a page fading in already takes its clicks; one fading out lets them through to the page beneath
                    group.BlocksRaycasts = GetComponent<Animator>()?.IsInState(HiddenState) != true;
                }
            }
        }

        protected override void OnEnabled()
        {
            var animator = GetComponent<Animator>();
            if (animator?.Controller is not null)
            {
                animator.SetBool(Panel_Main_Menu2.HiddenParameter, true);
                animator.Play(ShownState);

                // from nothing, so no frame shows the page at full strength before its fade begins
                Color = Color.Clear;
            }
        }
    }

    /// <summary>
    /// Moves the picture sideways by its transform's x, which the slide clips animate, since the layout of an
    /// interface element itself ignores the transform's position.
    /// </summary>
    internal sealed class SlideOffset : Behaviour
    {
        /// <summary>The anchored position at rest.</summary>
        public Vector2 Rest;

        private float shown;

        protected override void OnLateFrame()
        {
            var x = Transform.LocalPosition.X;
            if (x == shown)
            {
                return;
            }

            shown = x;
            var rect = GetComponent<UiRect>();
            if (rect is not null)
            {
                rect.AnchoredPosition = Rest + new Vector2(x, 0f);
            }
        }
    }

    /// <summary>Receives the slide clips' event and plays the swish on the page's audio source.</summary>
    internal sealed class SlideSound : Behaviour
    {
        public void slide()
        {
            var source = GetComponent<AudioSource>();
            if (source?.Clip is { } clip)
            {
                source.PlayOneShot(clip);
            }
        }
    }

    /// <summary>Lights the mark of the position shown, or the last, smaller one at the more-weapons stop.</summary>
    internal sealed class PositionMarks : Behaviour
    {
        private static readonly Color On = new(0.84f, 0.59f, 0.23f, 1f);

        public readonly UiImage?[] Marks = new UiImage?[MarkCount];

        private int lit = -1;

        protected override void OnEnabled() => lit = -1;

        protected override void OnLateFrame()
        {
            var carousel = Panel_Main_Menu2.Instance;
            var now = carousel is null ? -1 : carousel.MoreWeap is { ActiveSelf: true } ? MarkCount - 1 : Math.Clamp(Panel_Main_Menu2.pozicija, 0, MarkCount - 2);
            if (now == lit)
            {
                return;
            }

            lit = now;
            for (var i = 0; i < Marks.Length; i++)
            {
                if (Marks[i] is { } mark)
                {
                    mark.Color = i == now ? On : MarkOff;
                }
            }
        }
    }
}
