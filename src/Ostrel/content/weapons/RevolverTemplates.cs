using System.Numerics;
using Ostrel.Content.Art;
using Ostrel.Menus;
using Ostrel.Platform.Animation;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Weapons.Common;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Content.Weapons;

/// <summary>
/// The eight ready-made revolvers of the line, one per model index, registered as resources: the weapon area copies
/// the chosen one under "MasterParent". Each is the side view drawn from the line's parametric art, split into the
/// parts that move, with the lit cylinder, the magnified rear face shown while the cylinder is out, the loaders,
/// the muzzle effect, the sounds and every animation its behaviours play.
/// </summary>
public static partial class RevolverTemplates
{
    /// <summary>Resource folder of the weapon templates.</summary>
    public const string Folder = "Weapons/";

    /// <summary>Resource path of the hint shown the first times the cylinder is opened with cartridges in it.</summary>
    public const string HintPath = "HelpMe";

    /// <summary>The template's name, which the weapon copy keeps once "(Clone)" is taken off.</summary>
    public static string TemplateName(int model) => "Ostrel_" + RevolverModel.Of(model).Index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string ResourcePath(int model) => Folder + TemplateName(model);

    /// <summary>The push-forward latch on the snub and five-inch models, the turning latch on the others.</summary>
    public static bool TurningLatch(int model) => (model / 2) % 2 == 1;

    /// <summary>Registers the eight templates and the hint.</summary>
    public static void Install(World world, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var m = 0; m < main_init.ModelCount; m++)
        {
            var model = m;
            world.Resources.Add(ResourcePath(model), new ObjectTemplate(TemplateName(model), root => Build(root, content, model)));
        }

        world.Resources.Add(HintPath, () => HintTemplate.Create(content, new GunPlan(0).UnitsPerInch));
        world.Resources.Add(RevolverArtWarmer.Path, new RevolverArtWarmer(content));
    }

    private static void Build(GameObject root, GameContent content, int model)
    {
        var plan = new GunPlan(model);
        var b = new Builder(root, content, plan);

        // the recoil turns the gun about the hand; the loaders' small tilt turns everything above it
        var bounds = plan.Layout.Bounds;
        var centre = plan.At(new Vector2((bounds.Left + bounds.Right) / 2f, (bounds.Top + bounds.Bottom) / 2f));
        var tilt = b.Child(root, "tilt", new Vector3(0.9f, 0.4f, 0f) - centre);
        tilt.AddComponent<shakeRotate>();
        var recoil = b.Child(tilt, "recoil", Vector3.Zero);
        var gun = b.Child(recoil, "gun", Vector3.Zero);

        var tools = root.AddComponent<_toolScript>();
        var shake = root.AddComponent<ClipAnimation>();
        shake.AddClip(Clips.GunShake(plan));

        BuildBody(b, gun);
        var trigger = BuildTrigger(b, gun);
        BuildHammer(b, gun);
        var latch = BuildLatch(b, gun);
        var chamber = BuildCylinder(b, gun, out var ejector);
        latch.GetComponent<lockSC>()!.chamberObj = chamber;
        BuildState(b, gun, root);
        BuildEffects(b, gun);
        var (cartridge, moonClip) = BuildLoaders(b, root, gun);
        b.Child(gun, "EmptObj", plan.At(plan.FaceCentre, -0.5f));

        tools.scrFIRE = trigger;

        // a revolver's trigger is pressed, not held: each tap of Space is one pull, as a click on the trigger is
        tools.triggerFinger = TriggerFinger.Press;
        tools.scrRELOAD = ejector;
        tools.scrLOCK = latch;
        tools.scrAttGrenade = cartridge;
        tools.scrSilencer = moonClip;
    }

    /// <summary>Small helpers shared by the parts of one template build.</summary>
    private sealed class Builder(GameObject root, GameContent content, GunPlan plan)
    {
        public GameObject Root { get; } = root;

        public GameContent Content { get; } = content;

        public GunPlan Plan { get; } = plan;

        public World World => Root.World;

        public int Model => Plan.Model;

        public GunSprites Sprites { get; } = new(content, plan);

        public GameObject Child(GameObject parent, string name, Vector3 localPosition)
        {
            var go = World.CreateObject(name, parent.Transform);
            go.Transform.LocalPosition = localPosition;
            return go;
        }

        public AudioClip Sound(string name) =>
            World.Resources.Load<AudioClip>(GameContent.SoundFolder + name) ?? throw new InvalidOperationException($"no sound '{name}'");

        /// <summary>An object of its own with an audio source playing <paramref name="sound"/>.</summary>
        public AudioSource Source(GameObject parent, string name, string sound, float volume = 1f)
        {
            var source = Child(parent, name, Vector3.Zero).AddComponent<AudioSource>();
            source.Clip = Sound(sound);
            source.Volume = volume;
            return source;
        }

        /// <summary>The part sprite of the side view, its object placed at the part's pivot.</summary>
        public SpriteRenderer Part(GameObject parent, string objectName, string part, int order, Vector3? at = null)
        {
            var sprite = Sprites.Part(part);
            var go = Child(parent, objectName, at ?? Plan.At(Plan.Layout.Part(part).Pivot));
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
            return renderer;
        }

        public static Animator Animate(GameObject go, string entry, params AnimationClip[] clips)
        {
            var controller = new AnimatorController(go.Name);
            foreach (var clip in clips)
            {
                controller.AddState(clip.Name, clip);
            }

            controller.SetEntry(entry);
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            return animator;
        }
    }
}
