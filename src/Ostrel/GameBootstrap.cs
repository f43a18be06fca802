using Ostrel.Content;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Platform.Core;
using Ostrel.Platform.Services;
using Ostrel.Shell;

namespace Ostrel;

/// <summary>
/// Puts the game into a world: the platform services it relies on (the caller's, or the desktop's own where the
/// caller gives none), the content, and the first scene.
/// </summary>
public static class GameBootstrap
{
    /// <summary>How often the art cache lets go of sizes no longer asked for: every five seconds at 60 frames a second.</summary>
    public const int ArtTrimFrames = 300;

    /// <summary>Installs the game; <paramref name="startScene"/> is loaded at once when given.</summary>
    public static GameContent Install(World world, GameSettings settings, ArtCache art, SoundBank sounds, string? analyticsFile, bool isDevice, string? startScene = "intro")
    {
        if (world.TryGetService<IAppLifetime>() is null)
        {
            world.SetService<IAppLifetime>(new DesktopAppLifetime(world, isDevice));
        }

        if (world.TryGetService<IActivityBridge>() is null)
        {
            world.SetService<IActivityBridge>(new DesktopActivity(world, settings, analyticsFile));
        }

        if (world.TryGetService<IBrowser>() is null)
        {
            world.SetService<IBrowser>(new DesktopBrowser(world.Log));
        }

        if (world.TryGetService<IClipboard>() is null)
        {
            world.SetService<IClipboard>(new DesktopClipboard());
        }

        if (world.TryGetService<ICameraDevices>() is null)
        {
            world.SetService<ICameraDevices>(new DesktopCameraDevices(world.Log));
        }

        if (world.TryGetService<IWebRequests>() is null)
        {
            var timeout = settings.WebTimeoutSeconds > 0f ? TimeSpan.FromSeconds(settings.WebTimeoutSeconds) : HttpWebRequests.DefaultTimeout;
            world.SetService<IWebRequests>(new HttpWebRequests(PictureDecoder.Decode, world.Log, timeout));
        }

        if (world.TryGetService<IGameServices>() is null)
        {
            world.SetService<IGameServices>(new LocalGameServices(world, settings, leaderboardFile: null));
        }

        world.SetService(settings);
        world.AddSystem(FramePhase.EndOfFrame, new EveryFrames(ArtTrimFrames, () => art.Trim()));

        // the running total is stored and reported at every return to the start menu, and once more as the run ends,
        // so shots fired since the last return are not lost to quitting from the weapon area
        world.Ending += _initScript_globalVar.StoreTotal;
        var content = new GameContent(art, sounds);
        content.Install(world);

        // the media clips' half a second of synthesis would only slow the opening of the window and the first
        // frame down; begun once the first frame is out, it is done long before the intro hands over to the main
        // scene, which takes the ambient loops as it is built
        world.AddSystem(FramePhase.EndOfFrame, new PrepareAfterFrames(1, () => Ostrel.Content.Scenes.WeaponAreaResources.PrepareMediaClips(sounds)));

        // the menu music takes the longest to make; it is made on a worker once the first frames are out, and is
        // ready by the time the intro hands over
        world.AddSystem(FramePhase.EndOfFrame, new PrepareAfterFrames(30, () => sounds.Prepare(SoundNames.MenuMusic)));

        // what the weapon area first asks for, while the player is still in the menus: the handling sounds, the
        // calls of the routines its behaviours begin by name and the builds of the lit cylinder
        world.AddSystem(FramePhase.EndOfFrame, new PrepareAfterFrames(90, () =>
        {
            foreach (var name in SoundBank.HandlingNames)
            {
                sounds.Prepare(name);
            }

            _ = Task.Run(PrepareRoutines);
            _ = CylinderMesh.WarmAsync();
        }));
        if (startScene is not null)
        {
            world.Scenes.LoadNow(startScene);
        }


        return content;
    }

    private static void PrepareRoutines()
    {
        foreach (var type in typeof(GameBootstrap).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(Behaviour)) && !type.IsAbstract)
            {
                Behaviour.PrepareRoutines(type);
            }
        }
    }
}

/// <summary>Runs a piece of upkeep every so many frames.</summary>
internal sealed class EveryFrames(long frames, Action work) : IFrameSystem
{
    public void Run(World world)
    {
        if (world.Time.FrameCount % frames == 0)
        {
            work();
        }
    }
}

/// <summary>Runs a piece of start-up work once, after the first frames, so it does not compete with them.</summary>
internal sealed class PrepareAfterFrames(long frames, Action work) : IFrameSystem
{
    private bool done;

    public void Run(World world)
    {
        if (!done && world.Time.FrameCount >= frames)
        {
            done = true;
            work();
        }
    }
}
