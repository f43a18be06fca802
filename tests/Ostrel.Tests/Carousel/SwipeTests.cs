/*
 * Drives the swipe reader with a simulated finger and checks the signed length it publishes
 * through its type, together with the start point and movement held by the component. Rig returns
 * a reader that has already run a frame, and Drag gives touch, movement, rest and lift their own
 * frames, so that the reader sees them one after another.
 */
using System.Numerics;
using Ostrel.Menus;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Carousel;

public class SwipeTests
{
    private static (GameHost Game, _swipe Swipe) Rig()
    {
        var game = new GameHost(startScene: null);
        var swipe = game.World.CreateObject("swipe").AddComponent<_swipe>();
        game.Host.Step();
        return (game, swipe);
    }

    private static void Drag(GameHost game, Vector2 from, Vector2 to, int frames, int restFrames = 0)
    {
        game.Host.Input.Down(from);
        game.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The cast keeps the fraction from being an integer division, and the last frame lands
            // exactly on the target.
            game.Host.Input.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            game.Host.Step();
        }

        game.Host.Step(restFrames);
        game.Host.Input.Up();
        game.Host.Step();
    }

    /// <summary>
    /// The length is the straight distance with the sign of dx: (-30, 40) gives 50 and becomes -50.
    /// A purely vertical movement has no horizontal direction and counts as positive.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0f, -150f)]
    [InlineData(150f, 0f, 150f)]
    [InlineData(-30f, 40f, -50f)]
    [InlineData(30f, -40f, 50f)]
    [InlineData(0f, 120f, 120f)]
    public void The_length_is_the_whole_movement_signed_by_its_horizontal_direction(float dx, float dy, float length)
    {
        var (game, swipe) = Rig();
        var from = new Vector2(900f, 500f);
        Drag(game, from, from + new Vector2(dx, dy), frames: 5);
        Assert.Equal(length, _swipe.length, 3);
        // Screen Y is kept in the vector's Z, with Y left at 0.
        Assert.Equal(new Vector3(from.X, 0f, from.Y), swipe.startpos);
        Assert.Equal(new Vector3(dx, 0f, dy), swipe.final);
        Assert.False(swipe.SW);
    }

    [Fact]
    public void A_finger_that_pauses_before_lifting_leaves_the_length_at_zero()
    {
        var (game, _) = Rig();
        Drag(game, new Vector2(900f, 500f), new Vector2(700f, 500f), frames: 5, restFrames: 10);
        Assert.Equal(0f, _swipe.length);
    }

    /// <summary>
    /// Two rest frames still leave the full -200, while the ten of the test above reset it, so the
    /// limit for standing still lies between them.
    /// </summary>
    [Fact]
    public void A_single_quiet_frame_during_a_drag_does_not_yet_count_as_standing_still()
    {
        var (game, _) = Rig();
        Drag(game, new Vector2(900f, 500f), new Vector2(700f, 500f), frames: 5, restFrames: 2);
        Assert.Equal(-200f, _swipe.length, 3);
    }

    /// <summary>
    /// The old length must go as soon as the finger is down, not at the lift, or a tap could be
    /// taken for the previous swipe.
    /// </summary>
    [Fact]
    public void A_new_touch_clears_the_last_length_and_a_still_tap_keeps_it_at_zero()
    {
        var (game, swipe) = Rig();
        Drag(game, new Vector2(900f, 500f), new Vector2(1100f, 500f), frames: 4);
        Assert.Equal(200f, _swipe.length, 3);
        game.Host.Input.Down(new Vector2(400f, 400f));
        game.Host.Step();
        Assert.Equal(0f, _swipe.length);
        Assert.Equal(Vector3.Zero, swipe.final);
        game.Host.Input.Up();
        game.Host.Step();
        Assert.Equal(0f, _swipe.length);
    }
}
