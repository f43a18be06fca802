/*
 * Covers the two registries of a world: scenes, registered as builder functions under a name, and
 * resources, registered as factories under a path. Scene changes are observed through World.Find
 * before and after a step, resource failures through the world's log.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;

namespace Ostrel.Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_replaces_the_other_but_keeps_survivors()
    {
        var host = new HeadlessHost();
        var w = host.World;
        w.Scenes.Register("intro", world => world.CreateObject("LoadScene"));
        w.Scenes.Register("mainScene", world => world.CreateObject("_init"));
        w.Scenes.LoadNow("intro");
        var keeper = w.CreateObject("ImportAudio");
        keeper.SurvivesSceneLoad = true;

        // Unlike LoadNow, Load only asks for the change: the old scene's objects can still be
        // found until the next step swaps them.
        w.Scenes.Load("mainScene");
        Assert.NotNull(w.Find("LoadScene"));
        host.Step();
        Assert.Null(w.Find("LoadScene"));
        Assert.NotNull(w.Find("_init"));
        Assert.Same(keeper, w.Find("ImportAudio"));
        Assert.Equal("mainScene", w.Scenes.ActiveScene);
    }

    [Fact]
    public void Resources_load_by_path_list_by_folder_and_log_missing_paths()
    {
        var host = new HeadlessHost();
        var r = host.World.Resources;
        r.Add("scene_gun/Media_Effect/b", () => "B");
        r.Add("scene_gun/Media_Effect/a", () => "A");
        r.Add("scene_gun/Media_Effect/deeper/c", () => "C");
        // Names come back relative to the folder and sorted, although "b" was added first; the
        // entry in the subfolder is left out.
        Assert.Equal(["a", "b"], r.List("scene_gun/Media_Effect/"));
        Assert.Equal("A", r.Load<string>("scene_gun/Media_Effect/a"));
        Assert.Null(r.Load<string>("scene_gun/nothing"));
        Assert.True(host.World.Log.Contains("Resource not found: scene_gun/nothing"));
        // A wrong type gives null, like a missing path, so only the log tells the two apart.
        Assert.Null(r.Load<ObjectTemplate>("scene_gun/Media_Effect/a"));
        Assert.True(host.World.Log.Contains("is a String, not a ObjectTemplate"));
    }
}
