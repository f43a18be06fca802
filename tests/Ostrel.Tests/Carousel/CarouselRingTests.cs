/*
 * Checks how the carousel steps through eight model positions and one extra stop between the last
 * and the first. Results are read from three sides: the static position, the objects on the page
 * and the stored preference. Tests of where a step ends use the rig's Press, which waits until the
 * step is over. Tests of what happens in between call nextWPN and prevWPN or the host's Press, and
 * move the clock by hand.
 */
using Ostrel.Content.Scenes;
using Ostrel.Menus;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.Carousel;

public class CarouselRingTests
{
    /// <summary>
    /// A permutation in which most positions hold a model of another number, so confusing a
    /// position with a model shows up: position 0 holds model 3. Positions 1 and 7 hold their own
    /// number and cannot reveal such a mix-up.
    /// </summary>
    private static readonly int[] Shuffled = [3, 1, 4, 0, 6, 2, 5, 7];

    /// <summary>
    /// The ring has nine places: positions 0 to 7 and the stop. From 0, seven next presses reach 7,
    /// the eighth reaches the stop with the position still 7, and the ninth reaches 0. The stop
    /// remembers its side: entered from 0 by "p" it reports 0, and a further "p" goes on to 7 while
    /// "n" returns to 0.
    /// </summary>
    [Theory]
    [InlineData(7, "n", 7, true)]
    [InlineData(7, "nn", 0, false)]
    [InlineData(0, "p", 0, true)]
    [InlineData(0, "pp", 7, false)]
    [InlineData(0, "nnnnnnn", 7, false)]
    [InlineData(0, "nnnnnnnn", 7, true)]
    [InlineData(0, "nnnnnnnnn", 0, false)]
    [InlineData(3, "np", 3, false)]
    [InlineData(7, "np", 7, false)]
    [InlineData(0, "pn", 0, false)]
    [InlineData(5, "pppppp", 0, true)]
    public void Next_and_previous_walk_a_ring_with_the_more_weapons_stop_between_the_last_and_the_first(int start, string presses, int position, bool stop)
    {
        var rig = new CarouselRig(Shuffled, storedPosition: start);
        rig.Open();
        foreach (var c in presses)
        {
            // Anything other than 'n' counts as a previous press.
            rig.Press(c == 'n' ? CarouselPanel.NextName : CarouselPanel.PreviousName);
        }

        Assert.Equal(position, Panel_Main_Menu2.pozicija);
        Assert.Equal(stop, rig.AtStop);
        // AtStop reads the objects on the page and AtMoreWeapons is the component's own flag. They
        // agree here because Press has waited long enough for the flag to follow.
        Assert.Equal(stop, rig.Carousel.AtMoreWeapons);

        // the stop keeps the model it was reached from, and only model positions are stored
        Assert.Equal(Shuffled[position], Panel_Main_Menu2.pozicija_vr);
        Assert.Equal($"Oruzje{Shuffled[position]}", rig.PictureName);
        Assert.Equal(main_init.oruzja_podaci[Shuffled[position]][0], rig.ModelName);
        Assert.Equal(position, rig.Stored);

        // The marks have one more entry than the positions need: the last one lights for the stop,
        // the others by position.
        var lit = stop ? CarouselPanel.MarkCount - 1 : position;
        // Only the red channel is compared, to one decimal place, so the accent colour must differ
        // from the unlit one in red for this to tell them apart.
        Assert.Equal(UiFactory.AccentColor.R, rig.Find("Mark" + lit).GetComponent<UiImage>()!.Color.R, 1);
    }

    /// <summary>
    /// The second call comes before any frame has run, so the stop does not yet count as reached.
    /// The step is then taken from position 7 once more and ends at the same stop, not at 0.
    /// </summary>
    [Fact]
    public void Two_next_presses_within_a_hundredth_of_a_second_at_the_last_position_show_the_stop_again_at_that_position()
    {
        var rig = new CarouselRig(storedPosition: 7);
        rig.Open();
        rig.Carousel.nextWPN();
        rig.Carousel.nextWPN();
        Assert.Equal(7, Panel_Main_Menu2.pozicija);
        Assert.True(rig.AtStop);
        // Two log lines prove that the second call was carried out and not ignored.
        Assert.Equal(2, rig.World.Log.Lines.Count(l => l.Text == "pozicija7"));

        // Enough time for the stop to count as reached, so the next call leaves it for position 0.
        rig.Game.Host.StepSeconds(0.05);
        Assert.True(rig.Carousel.AtMoreWeapons);
        Assert.Equal(7, rig.Stored);
        rig.Carousel.nextWPN();
        Assert.Equal(0, Panel_Main_Menu2.pozicija);
        Assert.False(rig.AtStop);
        Assert.Contains(rig.World.Log.Lines, l => l.Text == "pozicija0");
    }

    /// <summary>
    /// The flag lags behind the display in both directions. On arrival the stop is visible while
    /// the flag is still false, and on leaving the model is back while the flag is still true. A
    /// single frame is long enough for it to catch up.
    /// </summary>
    [Fact]
    public void The_stop_counts_as_reached_only_a_hundredth_of_a_second_later()
    {
        var rig = new CarouselRig(storedPosition: 0);
        rig.Open();
        rig.Carousel.prevWPN();
        Assert.True(rig.AtStop);
        Assert.False(rig.Carousel.AtMoreWeapons);
        rig.Game.Host.Step();
        Assert.True(rig.Carousel.AtMoreWeapons);
        rig.Carousel.prevWPN();
        Assert.False(rig.AtStop);
        Assert.True(rig.Carousel.AtMoreWeapons);
        rig.Game.Host.Step();
        Assert.False(rig.Carousel.AtMoreWeapons);
        Assert.Equal(7, Panel_Main_Menu2.pozicija);
    }

    /// <summary>
    /// Starting at 6, a step with a count of 5, 0 or -4 must still reach position 7 and a further
    /// one the stop, just as with a count of 7.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_count_below_seven_is_raised_to_seven_by_the_first_step(int count)
    {
        var rig = new CarouselRig(count: count, storedPosition: 6);
        rig.Open();
        rig.Press(CarouselPanel.NextName);
        Assert.Equal(7, save_load_GlobalSettings.br_dostupnih_oruzja);
        Assert.Equal(7, Panel_Main_Menu2.pozicija);
        rig.Press(CarouselPanel.NextName);
        Assert.True(rig.AtStop);
    }

    /// <summary>
    /// The order has indices 0 to 7, so a count of 8 must not let the position become 8. The
    /// presses cross the stop both ways: 7, stop, 0, stop, 7.
    /// </summary>
    [Fact]
    public void With_a_count_of_eight_the_step_past_the_last_model_is_the_stop_and_nothing_indexes_past_the_order()
    {
        var rig = new CarouselRig(Shuffled, count: 8, storedPosition: 7);
        rig.Open();
        rig.Press(CarouselPanel.NextName);
        Assert.True(rig.AtStop);
        Assert.Equal(7, Panel_Main_Menu2.pozicija);
        Assert.Equal(7, rig.Stored);
        Assert.Equal($"Oruzje{Shuffled[7]}", rig.PictureName);
        rig.Press(CarouselPanel.NextName);
        Assert.Equal(0, Panel_Main_Menu2.pozicija);
        rig.Press(CarouselPanel.PreviousName);
        rig.Press(CarouselPanel.PreviousName);
        Assert.Equal(7, Panel_Main_Menu2.pozicija);
        Assert.False(rig.AtStop);
    }

    [Fact]
    public void Each_step_plays_its_slide_clip_then_the_settling_clip_with_the_slide_sound()
    {
        var rig = new CarouselRig(storedPosition: 3);
        rig.Open();
        var clips = rig.Page.GetComponent<Platform.Animation.ClipAnimation>()!;
        var picture = rig.Find(CarouselPanel.PictureName);
        // The resting place is read before the first slide, while the picture has not been moved.
        var rest = picture.GetComponent<CarouselPanel.SlideOffset>()!.Rest;
        // The host's Press is used because the rig's own waits 0.2 s, by which time the slide
        // would be over.
        rig.Game.Press(CarouselPanel.NextName);
        Assert.True(clips.IsPlayingClip(Panel_Main_Menu2.SlideLeft));

        // the next model comes in from the right, the previous one from the left
        Assert.True(picture.GetComponent<UiRect>()!.AnchoredPosition.X > rest.X + 50f);
        // By 0.13 s the slide has given way to the settling clip. The longer wait after it lets
        // the picture come to rest before the opposite step.
        rig.Game.Host.StepSeconds(0.13);
        Assert.True(clips.IsPlayingClip(Panel_Main_Menu2.IdleLeft));
        rig.Game.Host.StepSeconds(0.3);
        rig.Game.Press(CarouselPanel.PreviousName);
        Assert.True(clips.IsPlayingClip(Panel_Main_Menu2.SlideRight));
        Assert.True(picture.GetComponent<UiRect>()!.AnchoredPosition.X < rest.X - 50f);
        rig.Game.Host.StepSeconds(0.13);
        Assert.True(clips.IsPlayingClip(Panel_Main_Menu2.IdleRight));
        Assert.Equal(2, rig.Game.Played.Count(p => p.ClipName == Ostrel.Content.Sound.SoundNames.Slide));

        // the picture comes back to rest where the layout put it
        rig.Game.Host.StepSeconds(0.3);
        // Exact equality, so that offsets cannot add up over repeated steps.
        Assert.Equal(rest, picture.GetComponent<UiRect>()!.AnchoredPosition);
    }

    /// <summary>
    /// The second press comes 0.03 s after the first. At 0.10 s from the first its settling would
    /// be due, but the second slide is only 0.07 s old and must still play; at 0.14 s of its own it
    /// has settled. A leftover timer from the first step would cut the second slide short.
    /// </summary>
    [Fact]
    public void A_step_during_the_last_ones_slide_plays_its_own_slide_to_the_end()
    {
        var rig = new CarouselRig(storedPosition: 3);
        rig.Open();
        var clips = rig.Page.GetComponent<Platform.Animation.ClipAnimation>()!;
        rig.Game.Press(CarouselPanel.NextName);
        rig.Game.Host.StepSeconds(0.03);
        rig.Game.Press(CarouselPanel.NextName);

        // past the moment the first step's settling was due
        rig.Game.Host.StepSeconds(0.07);
        Assert.True(clips.IsPlayingClip(Panel_Main_Menu2.SlideLeft));
        rig.Game.Host.StepSeconds(0.07);
        Assert.True(clips.IsPlayingClip(Panel_Main_Menu2.IdleLeft));
        Assert.Equal(5, Panel_Main_Menu2.pozicija);
    }
}
