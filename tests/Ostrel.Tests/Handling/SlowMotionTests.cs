using Ostrel.Content.Scenes;
using Ostrel.Content.Sound;
using Ostrel.Platform.Audio;
using Ostrel.Platform.UI;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Handling;

/// <summary>The slow-motion slider moved on the weapon area's own settings panel, with the revolver put away under it.</summary>
public sealed class SlowMotionTests
{
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(16f, 0.8f)]
    public void The_revolver_sounds_at_the_new_pitch_as_soon_as_the_panel_closes(float step, float pitch)
    {
        var rig = new HandlingRig(model: 0);
        SetSlider(rig, step);

        // no gun menu button pressed since: the weapon's own sources already follow
        var sources = new List<AudioSource>();
        rig.Weapon.GetComponentsInChildren(sources, includeInactive: true);
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.Equal(pitch, s.Pitch, 4));

        SetSlider(rig, 20f);
        Assert.All(sources, s => Assert.Equal(1f, s.Pitch, 4));
    }

    [Fact]
    public void At_the_lowest_step_the_game_runs_at_a_twentieth_and_a_pull_still_fires()
    {
        var rig = new HandlingRig(model: 0);
        rig.PressButton(HandlingRig.LatchButton, 0.8);
        rig.PressButton(HandlingRig.MoonButton, 1.6);
        rig.PressButton(HandlingRig.LatchButton, 0.8);

        SetSlider(rig, 0f);
        Assert.Equal(0.05f, rig.World.Time.TimeScale, 4);
        var mark = rig.Sounds.Count;
        rig.Touch(rig.Part<trigerscript>().GameObject, 0);

        // the hammer falls 0.06 s of game time into the pull: a little over a second at a twentieth
        Assert.True(rig.Host.RunUntil(() => rig.Count(SoundNames.Shot357, mark) == 1, 3), "the pull never fired");
        Assert.True(rig.Host.RunUntil(() => !trigerscript.RecoilOn, 5), "the recoil never ended");
    }

    private static void SetSlider(HandlingRig rig, float step)
    {
        // the drawer with the settings opener stays open once pulled out
        if (!(rig.World.Find("btn_AreaSettings")?.ActiveInHierarchy ?? false))
        {
            rig.Game.Press("btn_Tools");
            rig.Host.StepSeconds(0.5);
        }

        rig.Game.Press("btn_AreaSettings");
        rig.Host.StepSeconds(0.5);
        Assert.False(rig.Weapon.ActiveInHierarchy, "the settings panel should hide the weapon");
        rig.World.Find(SettingsPanel.SliderName)!.GetComponent<UiSlider>()!.Value = step;
        rig.Game.Press(SettingsPanel.CloseName);
        rig.Host.StepSeconds(0.5);
        Assert.True(rig.Weapon.ActiveInHierarchy, "closing the settings panel did not bring the weapon back");
    }
}
