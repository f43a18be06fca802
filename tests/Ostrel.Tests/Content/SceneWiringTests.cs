/*
 * Checks that scenes contain what the code looks up by name, and that the audio importer fills its
 * array from the resource listing. The scene tests start a full game and read objects and the log,
 * where failed lookups leave a message. The importer tests begin without a scene, add resources by
 * hand and compare array slots with the positions in the listing.
 */
using Ostrel.Ambience;
using Ostrel.Menus;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.UI;
using Ostrel.Tests.Support;

namespace Ostrel.Tests.Content;

public class SceneWiringTests
{
    [Fact]
    public void The_intro_has_every_object_and_receiver_its_code_looks_up()
    {
        // With no scene named, the host starts in the intro.
        var game = new GameHost();
        var w = game.World;
        Assert.NotNull(w.Find(Camera.MainName)?.GetComponent<Camera>());
        Assert.NotNull(w.Find("PanelOruzje")?.GetComponent<UiImage>());
        Assert.NotNull(w.Find("ImportAudio")?.GetComponent<ImportAudio>());
        var loaderObject = w.Find("LoadScene")!;
        var loader = loaderObject.GetComponent<LoadScene>()!;
        Assert.NotNull(loaderObject.GetComponent<AudioSource>()?.Clip);
        Assert.All(loader.Menu_Oruzja, Assert.NotNull);
        Assert.NotNull(loader.Opis?.GetComponent<tx_LOC>());
        Assert.NotNull(loader.Opis?.GetComponent<UiText>());
        // The text is searched for among inactive objects too, so a hidden continue button does
        // not fail the check.
        Assert.NotNull(loader.continueGO?.GetComponentInChildren<UiText>(includeInactive: true));

        // the activity answers the intro by this message; it must have a receiver
        Assert.True(loaderObject.SendMessage("nastaviContinueIzAS", string.Empty));
        // The log is read last, so it also covers lookups made while the message was handled.
        Assert.False(w.Log.Contains("Resource not found"));
        Assert.False(w.Log.Contains("has no receiver"));
    }

    [Fact]
    public void The_main_scene_builds_with_its_camera_and_backdrop()
    {
        var game = new GameHost(startScene: "mainScene");
        game.Host.Step(2);
        Assert.NotNull(game.World.Find(Camera.MainName)?.GetComponent<Camera>());
        Assert.NotNull(game.World.Find("Backdrop")?.GetComponent<UiImage>()?.Sprite);
        Assert.False(game.World.Log.Contains("Resource not found"));
    }

    /// <summary>
    /// The clips are added as b before a, so the order in the array can only come from the listing.
    /// The third entry is a string in the same folder and must be left out, which the length check
    /// confirms.
    /// </summary>
    [Fact]
    public void Media_clips_are_gathered_in_the_order_of_their_listing()
    {
        var game = new GameHost(startScene: null);
        var w = game.World;
        var b = new AudioClip("b_glass", new float[10]);
        var a = new AudioClip("a_hit", new float[10]);
        w.Resources.Add(ImportAudio.MediaFolder + "b_glass", b);
        w.Resources.Add(ImportAudio.MediaFolder + "a_hit", a);
        w.Resources.Add(ImportAudio.MediaFolder + "notes", "not a clip");
        var loader = w.CreateObject("ImportAudio").AddComponent<ImportAudio>();
        game.Host.Step();

        // the game packages its own media clips there too; the two added ones take their places in the listing
        var listing = w.Resources.List(ImportAudio.MediaFolder, typeof(AudioClip));
        Assert.Equal(listing.Count, loader.SndToLoad.Length);
        // The slot is looked up by name, since the game's own clips may shift the positions.
        Assert.Same(a, loader.SndToLoad[listing.FindIndex(n => n.EndsWith("a_hit", StringComparison.Ordinal))]);
        Assert.Same(b, loader.SndToLoad[listing.FindIndex(n => n.EndsWith("b_glass", StringComparison.Ordinal))]);
        Assert.True(listing.FindIndex(n => n.EndsWith("a_hit", StringComparison.Ordinal)) < listing.FindIndex(n => n.EndsWith("b_glass", StringComparison.Ordinal)));
        Assert.True(loader.GameObject.SurvivesSceneLoad);
    }

    /// <summary>
    /// The resource is added with a loading function and a test for readiness. Until it is ready
    /// its slot exists but holds null, so readers of the array must expect gaps; a later frame
    /// fills the slot.
    /// </summary>
    [Fact]
    public void A_media_clip_still_being_made_is_not_waited_for_and_takes_its_place_once_made()
    {
        var game = new GameHost(startScene: null);
        var w = game.World;
        var made = false;
        var loads = 0;
        var slow = new AudioClip("c_slow", new float[10]);
        w.Resources.Add(ImportAudio.MediaFolder + "c_slow", () =>
        {
            loads++;
            // Fails at the moment of a premature load, wherever the call comes from.
            Assert.True(made, "the clip was loaded before it was made, which waits for its making");
            return slow;
        }, () => made);
        var loader = w.CreateObject("ImportAudio").AddComponent<ImportAudio>();
        game.Host.Step();

        var listing = w.Resources.List(ImportAudio.MediaFolder, typeof(AudioClip));
        var slot = listing.FindIndex(n => n.EndsWith("c_slow", StringComparison.Ordinal));
        Assert.True(slot >= 0, "a clip being made is listed as a clip without being loaded");
        Assert.Equal(0, loads);
        Assert.Null(loader.SndToLoad[slot]);

        // From here the clip reports itself ready, and the very next frame must pick it up.
        made = true;
        game.Host.Step();
        Assert.Same(slow, loader.SndToLoad[slot]);
        // Loaded once in all: neither the listing nor the waiting frames called the loading
        // function.
        Assert.Equal(1, loads);
    }
}
