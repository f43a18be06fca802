using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Localization;

namespace Ostrel.Ambience;

/// <summary>
/// Stays across scene loads; loads the English texts each time it is enabled and gathers the media-effect clips
/// packaged under "scene_gun/Media_Effect/", each into its place in the listing. The listing is taken on the
/// first frame; a clip still being synthesised then is taken on the first frame after it is made, so the intro's
/// first frame does not wait for the synthesis.
/// </summary>
public sealed class ImportAudio : Behaviour
{
    public const string MediaFolder = "scene_gun/Media_Effect/";

    /// <summary>The media clips in the order of the listing; its size is set in the scene.</summary>
    public AudioClip?[] SndToLoad = [];

    private readonly List<(int Index, string Path)> waiting = [];

    /// <summary>Whether every listed clip has been gathered.</summary>
    public bool AllGathered => waiting.Count == 0;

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
            waiting.Add((i, MediaFolder + names[i]));
        }

        Gather();
    }

    protected override void OnFrame()
    {
        if (waiting.Count > 0)
        {
            Gather();
        }
    }

    private void Gather()
    {
        var r = World.Resources;
        for (var k = 0; k < waiting.Count; k++)
        {
            var (index, path) = waiting[k];
            if (r.IsReady(path))
            {
                SndToLoad[index] = r.Load<AudioClip>(path);
                waiting.RemoveAt(k--);
            }
        }
    }
}
