using System.Reflection;
using Ostrel.Content.Art;
using Ostrel.Content.Scenes;
using Ostrel.Content.Sound;
using Ostrel.Menus;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;

namespace Ostrel.Content;

/// <summary>
/// Everything the game packages: texts, pictures, sounds and the two scenes, registered as resources of a world.
/// Pictures and sounds are made on first use (pictures at the size they are drawn), so start-up renders nothing.
/// </summary>
public sealed class GameContent
{
    /// <summary>Resource folder of the eight model pictures, "00" to "07".</summary>
    public const string ModelPictures = "Menu_Oruzja/";

    public const string BackdropPath = "ui/backdrop";

    /// <summary>Resource folder of the synthesised sounds, by sound name.</summary>
    public const string SoundFolder = "Sounds/";

    public GameContent(ArtCache art, SoundBank sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    public ArtCache Art { get; }

    public SoundBank Sounds { get; }

    public static string ModelPicturePath(int model) => ModelPictures + model.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the resources and scenes; the scene to start with is "intro".</summary>
    public void Install(World world)
    {
        var r = world.Resources;
        r.Add("Languages/local_en", () => ReadText("Languages/local_en"));
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            var model = m;
            r.Add(ModelPicturePath(model), () => ModelSprite(model));
        }

        r.Add(BackdropPath, () => new VectorSprite("backdrop", Art, "backdrop", "v1", 9f / 16f, w => Backdrop.Render(w, Math.Max(1, (int)MathF.Ceiling(w * 9f / 16f)))));
        GameUi.Install(world, Art);
        Weapons.RevolverTemplates.Install(world, this);
        WeaponAreaResources.Install(world, this);
        foreach (var name in SoundBank.Names)
        {
            r.Add(SoundFolder + name, () => Sounds.Get(name));
        }

        world.Scenes.Register(IntroScene.Name, IntroScene.Build);
        world.Scenes.Register(MainScene.Name, MainScene.Build);
    }

    /// <summary>
    /// Renders (or reads from the cache) the vector pictures the current scene shows, at their size on screen, so the
    /// first frame does not wait for them. Safe to run away from the main thread before the first frame.
    /// </summary>
    public static void Prewarm(World world)
    {
        var images = new List<Platform.UI.UiImage>();
        world.FindAll(images);
        foreach (var image in images)
        {
            if (image.Sprite is VectorSprite sprite)
            {
                sprite.TextureFor(image.DrawnPixelWidth());
            }
        }
    }

    /// <summary>The assembled side view of a model as a sprite that renders at the size it is shown.</summary>
    private VectorSprite ModelSprite(int model)
    {
        var layout = RevolverArt.Layout(model);
        var aspect = layout.Bounds.Height / layout.Bounds.Width;
        return new VectorSprite($"Oruzje{model}", Art, "revolver", "m" + model, aspect,
            w => RevolverArt.RenderAssembled(model, w), layout.PixelHeight);
    }

    private static string ReadText(string logicalName)
    {
        using var stream = typeof(GameContent).Assembly.GetManifestResourceStream(logicalName)
            ?? throw new InvalidOperationException($"packaged text '{logicalName}' is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
