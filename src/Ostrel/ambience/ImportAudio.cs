using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;

namespace Ostrel.Ambience;

/// <summary>
/// Stays across scene loads; loads the English texts each time it is enabled and gathers the media-effect clips
/// packaged under "scene_gun/Media_Effect/".
/// </summary>
public sealed class ImportAudio : Behaviour
{
    public const string MediaFolder = "scene_gun/Media_Effect/";

    /// <summary>The media clips in the order of the listing; its size is set in the scene.</summary>
    public AudioClip?[] SndToLoad = [];

    protected override void OnCreated() => GameObject.SurvivesSceneLoad = true;

    protected override void OnEnabled()
    {
        if (Localizer.Load(World, "local_en"))
        {
            tx_LOC.RefreshAll(World);
        }
    }

    protected override void OnFirstFrame()
    {
        var names = World.Resources.List(MediaFolder, typeof(AudioClip));
        if (SndToLoad.Length < names.Count)
        {
            // the scene sizes the array; a larger listing grows it rather than losing clips
            Array.Resize(ref SndToLoad, names.Count);
        }

        for (var i = 0; i < names.Count; i++)
        {
            SndToLoad[i] = World.Resources.Load<AudioClip>(MediaFolder + names[i]);
        }
    }
}
