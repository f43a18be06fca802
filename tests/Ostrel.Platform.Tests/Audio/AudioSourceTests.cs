/*
 * Checks how an audio source turns its state into device calls, using a fresh AudioRig per test.
 * Play and PlayOneShot only queue a voice, and the next world step starts it on the device with
 * the volume and pitch then in force. Later steps pass on changes and advance playback by real
 * time, while Stop and hiding the object act without waiting for a step. Tests therefore compare
 * both the source's own properties and the ordered text log in RecordingDevice.Calls.
 */
using Ostrel.Platform.Audio;

namespace Ostrel.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Play_restarts_the_clip_and_replaces_the_voice_on_the_device()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("hammer", 1f);
        rig.Source.Play();
        // The first of these frames only starts the voice; the other 30 play 1/60 s each, which
        // gives 0.5 s.
        rig.Step(31);
        Assert.Equal(0.5f, rig.Source.Time, 3);

        rig.Source.Play();
        Assert.Equal(0f, rig.Source.Time);
        Assert.True(rig.Source.IsPlaying);
        rig.Step();
        // The old voice has to be stopped as the new one starts, or two copies of the clip would
        // sound together.
        Assert.Equal(["start hammer v=1 p=1", "stop hammer", "start hammer v=1 p=1"], rig.Device.Calls);
        Assert.Equal(1, rig.Device.PlayingVoices);
    }

    [Fact]
    public void One_shots_play_over_the_main_voice_survive_Play_and_end_with_Stop()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("spin", 2f);
        rig.Source.Play();
        // Set after Play but before the first step, so the main voice is still expected to start
        // at 0.5.
        rig.Source.Volume = 0.5f;
        rig.Source.PlayOneShot(AudioRig.Clip("shot", 1f));
        // The one-shot scale multiplies the source volume: 0.5 * 0.5 gives the 0.25 in the log.
        rig.Source.PlayOneShot(AudioRig.Clip("shot", 1f), 0.5f);
        rig.Step();
        rig.Source.Play();
        rig.Step();
        Assert.Equal(2, rig.Source.OneShotCount);
        // One replaced main voice plus the two one-shots that Play left running.
        Assert.Equal(3, rig.Device.PlayingVoices);

        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Source.OneShotCount);
        // No step lies between Stop and this check, so the device must have been told directly.
        Assert.Equal(0, rig.Device.PlayingVoices);
        Assert.Equal(
            ["start spin v=0.5 p=1", "start shot v=0.5 p=1", "start shot v=0.25 p=1", "stop spin", "start spin v=0.5 p=1", "stop spin", "stop shot", "stop shot"],
            rig.Device.Calls);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_clip_that_does_not_loop_plays_for_its_length_divided_by_the_pitch(float pitch, int frames)
    {
        // At pitch 2 the 0.5 s clip lasts 0.25 s, or 15 frames. Stepping 15 frames plays only 14
        // of them, because the first starts the voice, so it is still on; two more carry it past
        // the end.
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("click", 0.5f);
        rig.Source.Pitch = pitch;
        rig.Source.Play();

        // the first frame hands the voice to the device, each later one plays 1/60 s of it
        rig.Step(frames);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(1, rig.Device.PlayingVoices);
        rig.Step(2);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Device.PlayingVoices);
    }

    [Fact]
    public void Time_is_real_time_so_a_slowed_game_does_not_stretch_sounds()
    {
        var rig = new AudioRig();
        rig.World.Time.TimeScale = 0.1f;
        rig.Source.Clip = AudioRig.Clip("click", 0.5f);
        rig.Source.Play();
        // 31 playing frames are about 0.517 s of real time, just past the clip's end, but only
        // about 0.05 s of game time at this scale.
        rig.Step(32);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_speeds_up_the_main_voice_and_running_one_shots_from_that_frame_on()
    {
        var rig = new AudioRig();
        rig.Source.PlayOneShot(AudioRig.Clip("ring", 0.5f));
        rig.Step(16);
        rig.Source.Pitch = 2f;

        // at pitch 1 the shot would have 14 frames left; at 2 it has 7 once the device hears of the change
        rig.Step(7);
        Assert.Equal(1, rig.Source.OneShotCount);
        rig.Step(2);
        Assert.Equal(0, rig.Source.OneShotCount);
        Assert.Equal(["start ring v=1 p=1", "pitch ring 2"], rig.Device.Calls);
    }

    [Fact]
    public void Volume_changes_reach_the_device_once_and_mute_silences_without_stopping()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("hum", 1f);
        rig.Source.Play();
        rig.Step();
        rig.Source.Volume = 0.25f;
        // Three frames with an unchanged value must log one volume call, not three.
        rig.Step(3);
        rig.Source.Mute = true;
        rig.Step(3);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(["start hum v=1 p=1", "volume hum 0.25", "volume hum 0"], rig.Device.Calls);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("spin", 0.5f);
        rig.Source.Loop = true;
        rig.Source.Play();
        // About 3.3 s, more than six passes of the clip, so Time has to wrap to stay within 0.5.
        rig.Step(200);
        Assert.True(rig.Source.IsPlaying);
        Assert.InRange(rig.Source.Time, 0f, 0.5f);
        Assert.Equal(1, rig.Device.PlayingVoices);
        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sounds_for_good()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("spin", 1f);
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Clip("shot", 1f));
        rig.Step();
        rig.Object.SetActive(false);
        // The source reports silence at once, before the following step.
        Assert.False(rig.Source.IsPlaying);
        rig.Step();
        Assert.Equal(0, rig.Device.PlayingVoices);

        // Showing the object again must not resume the old sounds, and Play on a hidden object is
        // ignored; the log below therefore has one start per sound.
        rig.Object.SetActive(true);
        rig.Step();
        Assert.False(rig.Source.IsPlaying);
        rig.Object.SetActive(false);
        rig.Source.Play();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(["start spin v=1 p=1", "start shot v=1 p=1", "stop spin", "stop shot"], rig.Device.Calls);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sounds_and_drops_the_source()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("spin", 1f);
        rig.Source.Play();
        rig.Step();
        rig.World.Destroy(rig.Object);
        // Destruction takes effect during a step, so the voice and the source's entry in the
        // system are checked after it.
        rig.Step();
        Assert.Equal(0, rig.Device.PlayingVoices);
        Assert.Empty(rig.System.Sources);
    }
}
