/*
 * Covers the audio system's record of played sounds and its fallback device. A play is reported at
 * the moment of the call, through the SoundPlayed event and the Played list alike, without waiting
 * for a step to start the voice. The list is bounded and drops its oldest entries first.
 */
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;

namespace Ostrel.Platform.Tests.Audio;

public class PlayedSoundTests
{
    [Fact]
    public void Every_play_is_raised_and_kept_with_its_object_clip_volume_and_pitch()
    {
        var rig = new AudioRig();
        var raised = new List<PlayedSound>();
        rig.System.SoundPlayed += raised.Add;
        // Two steps make the frame number 2, the first value in the expected records.
        rig.Step(2);
        rig.Source.Clip = AudioRig.Clip("cock", 0.2f);
        rig.Source.Volume = 0.8f;
        rig.Source.Pitch = 1.25f;
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Clip("fire", 0.2f), 0.5f);
        rig.Source.Mute = true;
        // A muted play is still reported, with volume 0; the unmuted one before it gives 0.8 * 0.5
        // = 0.4.
        rig.Source.PlayOneShot(AudioRig.Clip("fire", 0.2f));

        PlayedSound[] expected =
        [
            new(2, "revolver", "cock", 0.8f, 1.25f, OneShot: false),
            new(2, "revolver", "fire", 0.4f, 1.25f, OneShot: true),
            new(2, "revolver", "fire", 0f, 1.25f, OneShot: true),
        ];
        Assert.Equal(expected, raised);
        Assert.Equal(expected, rig.System.Played);
    }

    [Fact]
    public void The_kept_list_holds_only_the_latest_sounds()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Clip("dry", 0.1f);
        for (var i = 0; i < AudioSystem.PlayedCapacity + 10; i++)
        {
            // The volume serves as a serial number, so the survivors can be told apart: plays 0 to
            // 9 drop out and play 10 becomes the oldest.
            rig.Source.Volume = i / 1000f;
            rig.Source.PlayOneShot(clip);
        }

        Assert.Equal(AudioSystem.PlayedCapacity, rig.System.Played.Count);
        Assert.Equal(10 / 1000f, rig.System.Played[0].Volume);
        Assert.Equal((AudioSystem.PlayedCapacity + 9) / 1000f, rig.System.Played[^1].Volume);
    }

    [Fact]
    public void A_world_without_an_installed_device_times_sounds_on_a_silent_one()
    {
        var clock = new ManualClock();
        var world = new World(new WorldOptions { Clock = clock });
        var source = world.CreateObject("hammer").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("click", 0.1f);
        source.Play();
        // The clip lasts six frames and one more starts it, so eight steps run past its end.
        for (var i = 0; i < 8; i++)
        {
            clock.Advance(1d / 60);
            world.Step();
        }

        Assert.IsType<SilentAudioDevice>(AudioSystem.Of(world).Device);
        Assert.False(source.IsPlaying);
    }
}
