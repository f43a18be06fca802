/*
 * Exercises the software mixer by rendering blocks into plain float arrays, with no sound device
 * involved. Output is interleaved stereo, so a buffer holds two floats per frame and a loop that
 * looks at one channel moves by two. Start, Stop and the setters only change voice state; the
 * audible result, including fades and the freeing of slots, appears in the next Render. Clips are
 * constants, ramps or square waves, so expected samples can be worked out by hand.
 */
using Ostrel.Platform.Audio;

namespace Ostrel.Platform.Tests.Audio;

public class SoftwareMixerTests
{
    private const int Rate = 44100;

    [Fact]
    public void Eight_overlapping_full_scale_voices_stay_within_unit_range_and_stay_loud()
    {
        var mixer = new SoftwareMixer(Rate);
        var square = new float[Rate / 10];
        for (var i = 0; i < square.Length; i++)
        {
            // The sign flips every 50 samples and the eight voices start together, so their peaks
            // line up and the plain sum would reach 8.
            square[i] = (i / 50) % 2 == 0 ? 1f : -1f;
        }

        var clip = new AudioClip("shot", square);
        for (var k = 0; k < 8; k++)
        {
            mixer.Start(clip, 1f, 1f, loop: false);
        }

        var all = RenderUntilQuiet(mixer, 512);
        Assert.All(all, s => Assert.InRange(s, -1f, 1f));
        Assert.True(all.Max() > 0.95f, "the limiter should squash the peaks, not the level");
    }

    [Fact]
    public void The_limiter_leaves_quiet_mixes_alone_and_never_folds_back()
    {
        // Levels up to 0.7 must come through unchanged, not merely close.
        Assert.Equal(0.5f, SoftwareMixer.SoftLimit(0.5f));
        Assert.Equal(-0.7f, SoftwareMixer.SoftLimit(-0.7f));
        var previous = 0f;
        for (var x = 0f; x < 20f; x += 0.01f)
        {
            var y = SoftwareMixer.SoftLimit(x);
            // Rising input may never give a falling output, and even 20 must stay below 1; the
            // next check demands the same curve for negative input.
            Assert.True(y >= previous && y < 1f, $"at {x}: {y} after {previous}");
            Assert.Equal(-y, SoftwareMixer.SoftLimit(-x));
            previous = y;
        }
    }

    [Theory]
    [InlineData(Rate, 1f, 4410)]
    [InlineData(Rate, 0.5f, 8820)]
    [InlineData(Rate, 2f, 2205)]
    [InlineData(Rate / 2, 1f, 4410)]
    public void A_voice_lasts_its_clip_length_scaled_by_pitch_and_sample_rate(int clipRate, float pitch, int expectedFrames)
    {
        var mixer = new SoftwareMixer(Rate);
        // The clip is a tenth of a second at its own rate: 4410 frames at full rate, doubled to
        // 8820 output frames at pitch 0.5. At half the rate, 2205 clip frames again fill 4410.
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, clipRate / 10).ToArray(), clipRate);
        mixer.Start(clip, 1f, pitch, loop: false);
        var all = RenderUntilQuiet(mixer, 256);
        var sounding = 0;
        for (var i = 0; i < all.Length; i += 2)
        {
            // The clip is a non-zero constant, so a non-zero left sample means the voice was
            // sounding in that frame.
            sounding += all[i] != 0f ? 1 : 0;
        }

        Assert.InRange(sounding, expectedFrames - 2, expectedFrames + 2);
    }

    [Fact]
    public void Resampling_interpolates_between_clip_frames()
    {
        var mixer = new SoftwareMixer(Rate);
        var ramp = new float[2000];
        for (var i = 0; i < ramp.Length; i++)
        {
            // Each clip frame's value tells its index, so an output sample shows the position it
            // was read from.
            ramp[i] = i * 0.001f;
        }

        mixer.Start(new AudioClip("ramp", ramp), 1f, 0.5f, loop: false);
        var buffer = new float[2 * 1200];
        mixer.Render(buffer);

        // output frame 1001 sits halfway between clip frames 500 and 501
        Assert.Equal(0.5005f, buffer[2 * 1001], 5);
        // The mono clip must reach the right channel with the same value.
        Assert.Equal(0.5005f, buffer[(2 * 1001) + 1], 5);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("volume")]
    [InlineData("master")]
    public void A_change_mid_clip_is_ramped_not_stepped(string change)
    {
        var mixer = new SoftwareMixer(Rate);
        // The clip lasts a full second while only 0.2 s is rendered, so it cannot end by itself
        // and be mistaken for a stop.
        var voice = mixer.Start(new AudioClip("dc", Enumerable.Repeat(0.6f, Rate).ToArray()), 1f, 1f, loop: false);
        var before = new float[2 * 4410];
        mixer.Render(before);
        switch (change)
        {
            case "stop":
                mixer.Stop(voice);
                break;
            case "volume":
                mixer.SetVolume(voice, 0.1f);
                break;
            default:
                mixer.MasterVolume = 0f;
                break;
        }

        var after = new float[2 * 4410];
        mixer.Render(after);
        // Joining the blocks lets the loop also measure the jump across their border, where an
        // unramped change would show.
        float[] all = [.. before, .. after];
        var largest = 0f;
        for (var i = 2; i < all.Length; i += 2)
        {
            largest = MathF.Max(largest, MathF.Abs(all[i] - all[i - 2]));
        }

        // The upper bound is the steepest allowed ramp, the full 0.6 spread over RampSeconds, plus
        // 1% slack; the lower bound proves that the level moved at all.
        Assert.InRange(largest, 1e-4f, 0.6f / (SoftwareMixer.RampSeconds * Rate) * 1.01f);
        // The volume case settles at 0.6 * 0.1 = 0.06; the other two end in silence.
        Assert.Equal(change == "volume" ? 0.06f : 0f, after[^1], 4);
        // Only Stop ends the voice; one silenced by master volume keeps running.
        Assert.Equal(change == "stop", mixer.IsFinished(voice));
    }

    [Fact]
    public void Slots_are_refused_when_full_freed_after_the_fade_and_a_voice_stopped_unheard_stays_silent()
    {
        var mixer = new SoftwareMixer(Rate, voiceCapacity: 2);
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, Rate).ToArray());
        var a = mixer.Start(clip, 1f, 1f, loop: true);
        mixer.Start(clip, 1f, 1f, loop: true);
        Assert.True(mixer.Start(clip, 1f, 1f, loop: false).IsNone);

        mixer.Stop(a);
        // A stopped voice holds its slot until a render has played its fade, so a new Start
        // succeeds only after that.
        Assert.False(mixer.IsFinished(a));
        var buffer = new float[2 * 512];
        mixer.Render(buffer);
        Assert.True(mixer.IsFinished(a));

        Assert.False(mixer.Start(clip, 1f, 1f, loop: false).IsNone);

        var quiet = new SoftwareMixer(Rate, voiceCapacity: 1);
        // This voice was never rendered, so there is no sound to fade out and it must not produce
        // any.
        quiet.Stop(quiet.Start(clip, 1f, 1f, loop: false));
        // The buffer still holds sound from the first mixer, so zeros also show that Render
        // overwrites instead of adding.
        quiet.Render(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.Equal(0, quiet.BusyVoices);
    }

    [Fact]
    public void Steady_state_mixing_and_voice_changes_allocate_nothing()
    {
        var mixer = new SoftwareMixer(Rate);
        var mono = new AudioClip("mono", Enumerable.Range(0, 4000).Select(i => MathF.Sin(i * 0.05f)).ToArray());
        var stereo = new AudioClip("stereo", new float[8000], channels: 2);
        var buffer = new float[2 * 512];
        var voices = new AudioVoice[16];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = mixer.Start(i % 2 == 0 ? mono : stereo, 0.5f, 0.75f + (i * 0.05f), loop: true);
        }

        // One block before the counter is read keeps first-call work out of the measurement.
        mixer.Render(buffer);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var block = 0; block < 500; block++)
        {
            var v = voices[block % voices.Length];
            mixer.SetPitch(v, 0.5f + (block % 7 * 0.25f));
            mixer.SetVolume(v, block % 3 * 0.3f);
            if (block % 50 == 0)
            {
                mixer.Stop(v);
                // This render plays out the fade and frees the slot before the replacement starts,
                // which keeps the count at 16 voices.
                mixer.Render(buffer);
                voices[block % voices.Length] = mixer.Start(mono, 1f, 1f, loop: true);
            }

            mixer.Render(buffer);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(16, mixer.BusyVoices);
    }

    private static float[] RenderUntilQuiet(SoftwareMixer mixer, int blockFrames)
    {
        var all = new List<float>();
        var buffer = new float[2 * blockFrames];
        // The guard ends the loop for a voice that never finishes, such as a looping one. The
        // result consists of whole blocks, so it can end in silence.
        for (var guard = 0; mixer.BusyVoices > 0 && guard < 10_000; guard++)
        {
            mixer.Render(buffer);
            all.AddRange(buffer);
        }

        return [.. all];
    }
}
