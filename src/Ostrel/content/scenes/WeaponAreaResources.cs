using Ostrel.Ambience;
using Ostrel.Content.Art;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content.Scenes;

/// <summary>
/// What the weapon area loads by path: the gun menu icons and the two blurred backdrops under "scene_gun/Menu_Guns/",
/// the zoom button's pictures, the ambient particle sprites, and the media clips under "scene_gun/Media_Effect/".
/// </summary>
public static class WeaponAreaResources
{
    /// <summary>Resource folder of the zoom button's pictures "Z0" to "Z2".</summary>
    public const string ZoomFolder = "scene_gun/Zoom/";

    /// <summary>Resource folder of the ambient particle sprites.</summary>
    public const string AmbientFolder = "scene_gun/Ambient/";

    /// <summary>World width of a blurred backdrop: it covers a 21:9 view at the widest zoom.</summary>
    public const float BackdropWorldWidth = 24f;

    /// <summary>Height over width of a blurred backdrop; with <see cref="BackdropWorldWidth"/> it covers 10.8 units up and down.</summary>
    public const float BackdropAspect = 0.45f;

    /// <summary>The five ambient loops' readable names, in the order of the weapon area's ambient sources.</summary>
    public static IReadOnlyList<string> AmbientClipNames { get; } =
        ["ambient_range_room", "ambient_rain", "ambient_night", "ambient_city", "ambient_forest"];

    /// <summary>
    /// The media clips by their resource name under "scene_gun/Media_Effect/", with the sound each one is (declared
    /// after the ambient names, which it reads while it is made).
    /// </summary>
    public static IReadOnlyList<(string Name, string Sound)> MediaClips { get; } = BuildMediaClips();

    public static string ZoomPath(int level) => ZoomFolder + "Z" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string AmbientSpritePath(AmbientParticleKind kind) => AmbientFolder + AmbientParticleArt.SpriteName(kind);

    /// <summary>Registers every resource above in <paramref name="world"/>; pictures and sounds are made on first use.</summary>
    public static void Install(World world, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var r = world.Resources;
        var art = content.Art;
        foreach (var name in MenuIconArt.SpriteNames)
        {
            var n = name;
            r.Add(main_init.MenuGunsFolder + n, () => new VectorSprite("Menu_Guns_" + n, art, "menu_icon", n, 1f, w => MenuIconArt.Render(n, w), baseWidth: 256f));
        }

        foreach (var scene in Enum.GetValues<BlurredScene>())
        {
            var s = scene;
            r.Add(main_init.MenuGunsFolder + BlurredBackdropDrawing.SpriteName(s), () => new VectorSprite(BlurredBackdropDrawing.SpriteName(s), art, "blurred_backdrop", s.ToString(), BackdropAspect,
                w => BlurredBackdropDrawing.Render(s, w, BackdropHeight(w)), BackdropHeight, baseWidth: BackdropWorldWidth * 100f));
        }

        r.Add(main_init.PlacePath, () => new VectorSprite("workbench", art, "workbench", "v3", BackdropAspect,
            w => WorkbenchArt.Render(w, BackdropHeight(w)), BackdropHeight, baseWidth: BackdropWorldWidth * 100f));

        for (var level = 0; level < ZoomIconArt.Levels; level++)
        {
            var l = level;
            r.Add(ZoomPath(l), () => new VectorSprite("Z" + l.ToString(System.Globalization.CultureInfo.InvariantCulture), art, "zoom_icon", "x" + ZoomIconArt.Readings[l], 1f, w => ZoomIconArt.Render(l, w), baseWidth: 256f));
        }

        foreach (var kind in Enum.GetValues<AmbientParticleKind>())
        {
            var k = kind;
            var aspect = AmbientParticleArt.Aspect(k);
            r.Add(AmbientSpritePath(k), () => new VectorSprite(AmbientParticleArt.SpriteName(k), art, "ambient_particle", k.ToString(), aspect,
                w => AmbientParticleArt.Render(k, w), baseWidth: 64f));
        }

        // the loader of the media clips lists them on the intro's first frame and takes each once it is made, so
        // nothing waits for them before the main scene takes the ambient loops (see PrepareMediaClips)
        var sounds = content.Sounds;
        foreach (var (name, sound) in MediaClips)
        {
            var s = sound;
            r.Add(ImportAudio.MediaFolder + name, () => sounds.Get(s), () => sounds.IsReady(s));
        }
    }

    /// <summary>Begins making every media clip on worker threads.</summary>
    public static void PrepareMediaClips(SoundBank sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        foreach (var (_, sound) in MediaClips)
        {
            sounds.Prepare(sound);
        }
    }

    /// <summary>
    /// Draws the workbench ahead, through the cache, at the size the weapon area will ask for on a screen
    /// <paramref name="screenHeight"/> pixels high with the camera at <paramref name="orthographicSize"/>: the
    /// backdrop hangs on the camera, <see cref="BackdropWorldWidth"/> units wide. Safe on a worker.
    /// </summary>
    public static void WarmPlace(ArtCache art, int screenHeight, float orthographicSize)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (screenHeight <= 0 || orthographicSize <= 0f)
        {
            return;
        }

        var width = VectorSprite.StepWidth(BackdropWorldWidth * screenHeight / (2f * orthographicSize));
        art.Get(new ArtKey("workbench", "v3", width, BackdropHeight(width)), () => WorkbenchArt.Render(width, BackdropHeight(width)));
    }

    private static int BackdropHeight(int width) => Math.Max(1, (int)MathF.Ceiling(width * BackdropAspect));

    private static List<(string, string)> BuildMediaClips()
    {
        var clips = new List<(string, string)>();
        foreach (var n in SoundNames.ZombieHits)
        {
            clips.Add((n, n));
        }

        foreach (var n in SoundNames.ZombieReacts)
        {
            clips.Add((n, n));
        }

        foreach (var n in SoundNames.GlassBreaks)
        {
            clips.Add((n, n));
        }

        for (var i = 0; i < AmbientClipNames.Count; i++)
        {
            clips.Add((AmbientClipNames[i], SoundNames.Ambients[i]));
        }

        return clips;
    }
}
