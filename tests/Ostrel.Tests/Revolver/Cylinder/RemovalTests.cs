/*
 * Checks how short-lived objects leave the world: by a delay in game time, by a message, or at the
 * end of the hint's own clip. Each test creates its objects on the host, steps frames and looks at
 * whether the object is destroyed and gone from its parent. xUnit makes a new instance of the
 * class for each case, so the host field is not shared between them.
 */
using Ostrel.Content;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Content.Weapons;
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Common;

namespace Ostrel.Tests.Revolver.Cylinder;

public sealed class RemovalTests
{
    private const double Frame = HeadlessHost.FrameSeconds;
    private readonly HeadlessHost host = new(11);

    /// <summary>
    /// At half speed 0.65 s of game time takes 0.65 / 0.5 = 1.3 s of real time.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.65)]
    [InlineData(0.5f, 1.3)]
    public void Unisti_removes_its_object_0_65_s_of_game_time_after_its_first_frame(float timeScale, double realSeconds)
    {
        host.World.Time.TimeScale = timeScale;
        var parent = host.World.CreateObject("EmptObj");
        var shell = host.World.CreateObject("caura(Clone)", parent.Transform);
        // A child is added to show that removal takes everything below the object with it.
        host.World.CreateObject("child", shell.Transform);
        shell.AddComponent<Unisti>();
        host.Step();
        // The delay counts from the first frame, so the start is read after that step. Unscaled
        // time is used because the limits are in real seconds.
        var born = host.World.Time.UnscaledTime;

        var gone = RunUntilGone(shell, 3);

        Assert.InRange(gone - born, realSeconds - 1e-6, realSeconds + Frame + 1e-6);
        Assert.Null(host.World.Find("child"));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Unisti_on_an_object_hidden_before_its_time_leaves_it_in_place()
    {
        var shell = host.World.CreateObject("caura(Clone)");
        shell.AddComponent<Unisti>();
        host.Step(10);
        shell.SetActive(false);
        // Sixty more frames give the removal time to happen if hiding had not stopped it.
        host.Step(60);
        Assert.False(shell.IsDestroyed);
    }

    [Fact]
    public void UnistiME_logs_UnistiMetak_and_removes_the_object_at_the_end_of_that_frame()
    {
        var cartridge = host.World.CreateObject("metakdummy(Clone)");
        cartridge.AddComponent<bullet_des_script>();
        // A frame without the message must neither log nor remove anything.
        host.Step();
        Assert.False(host.World.Log.Contains("UnistiMetak"));

        cartridge.SendMessage("UnistiME");

        Assert.Contains(host.World.Log.Lines, l => l.Text == "UnistiMetak");
        // The object can still be found right after the message, so code running later in the same
        // frame still meets it.
        Assert.Same(cartridge, host.World.Find("metakdummy(Clone)"));
        host.Step();
        Assert.True(cartridge.IsDestroyed);
        Assert.Null(host.World.Find("metakdummy(Clone)"));
    }

    [Fact]
    public void The_hint_taps_twice_at_the_spot_it_was_put_then_fades_and_removes_itself_at_the_end_of_its_clip()
    {
        const float unitsPerInch = 0.4f;
        var content = new GameContent(new ArtCache(null, new Platform.Diagnostics.EngineLog()), new SoundBank());
        host.World.CreateObject(Camera.MainName).AddComponent<Camera>().Transform.LocalPosition = new(0f, 0f, -10f);
        var parent = host.World.CreateObject("EmptObj");
        var hint = host.World.Instantiate(HintTemplate.Create(content, unitsPerInch), parent.Transform);
        // Set after the hint is instantiated. The clip may move the hand but not the hint itself,
        // which the loop checks in each frame.
        hint.Transform.LocalPosition = new(-1.2f, 0.3f, 0f);
        var hand = hint.Transform.Find(HintTemplate.HandName)!;
        var renderer = hand.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("HelpMe(Clone)", hint.Name);

        var start = host.World.Time.Time;
        var taps = 0;
        var down = false;
        var brightest = 0f;
        // The limit of 4 s ends the loop if the hint never goes; the assertion after it then
        // reports that.
        while (!hint.IsDestroyed && host.World.Time.Time - start < 4)
        {
            host.Step();
            // The step may have destroyed the hint, and its hand and renderer must not be read
            // after that.
            if (hint.IsDestroyed)
            {
                break;
            }

            brightest = Math.Max(brightest, renderer.Color.A);
            // The hand touches when it is within 0.02 inch of the hint's origin, here 0.02 × 0.4 =
            // 0.008 units.
            var touching = hand.LocalPosition.Length() < 0.02f * unitsPerInch;
            // Counts the change from apart to touching, so a touch lasting several frames is one
            // tap and the hand must lift before the next.
            taps += touching && !down ? 1 : 0;
            down = touching;
            Assert.Equal(new System.Numerics.Vector3(-1.2f, 0.3f, 0f), hint.Transform.LocalPosition);
        }

        var lived = host.World.Time.Time - start;
        Assert.True(hint.IsDestroyed, "the hint is still there after 4 s");
        Assert.InRange(lived, HintTemplate.Seconds, HintTemplate.Seconds + (2 * Frame) + 1e-6);
        Assert.Equal(2, taps);
        // The highest opacity seen shows that the hint was once fully visible before it faded.
        Assert.Equal(1f, brightest, 2);
        Assert.Contains(host.World.Log.Lines, l => l.Text == "UnistiMetak");
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    /// <summary>
    /// Steps until the object is destroyed and returns the unscaled time of that frame, or fails at
    /// the limit. Real time keeps the limit independent of the time scale.
    /// </summary>
    private double RunUntilGone(GameObject go, double limit)
    {
        var start = host.World.Time.UnscaledTime;
        while (!go.IsDestroyed && host.World.Time.UnscaledTime - start < limit)
        {
            host.Step();
        }

        Assert.True(go.IsDestroyed, $"{go.Name} still there after {limit} s");
        return host.World.Time.UnscaledTime;
    }
}
