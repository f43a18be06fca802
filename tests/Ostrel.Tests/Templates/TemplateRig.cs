/*
 * Builds the small world in which the template tests handle a revolver, and wraps a headless game
 * started without a scene. The constructor makes the camera, the sound switch and the parent
 * before it copies the weapon in, then steps a few frames. Tests act through Send or Tap, let time
 * run with Seconds, and read States, Played and Errors.
 */
using System.Numerics;
using Ostrel.Ambience;
using Ostrel.Content.Weapons;
using Ostrel.Platform.Audio;
using Ostrel.Platform.Core;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Rendering;
using Ostrel.Tests.Support;
using Ostrel.Weapons.Revolver;

namespace Ostrel.Tests.Templates;

/// <summary>One revolver template copied into an otherwise empty world with a camera, as the weapon area places it.</summary>
internal sealed class TemplateRig
{
    public TemplateRig(int model, int width = 1920, int height = 1080)
    {
        Game = new GameHost(startScene: null, width: width, height: height);
        World.MakeCurrent();
        var cam = World.CreateObject(Camera.MainName);
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().OrthographicSize = 5f;
        World.CreateObject("SndChange").AddComponent<SndChange>();
        var master = World.CreateObject("MasterParent");
        master.Transform.LocalPosition = new Vector3(-0.5f, 0f, -3f);
        Weapon = World.Instantiate(World.Resources.Load<ObjectTemplate>(RevolverTemplates.ResourcePath(model))!, master.Transform);
        // Lets the weapon's start-up code run before a test sends anything.
        Game.Host.Step(3);
    }

    public GameHost Game { get; }

    public World World => Game.World;

    public GameObject Weapon { get; }

    public IReadOnlyList<PlayedSound> Played => Game.Played;

    public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>
    /// Throws with the missing name, which tells more than a null reference later in a test.
    /// </summary>
    public GameObject Part(string name) => World.Find(name) ?? throw new InvalidOperationException($"the weapon has no '{name}'");

    public void Send(string target, string message)
    {
        // Other rigs may have made their own world current since, so it is set again before each
        // message. The message goes straight to the named object, without a pointer hit test.
        World.MakeCurrent();
        Part(target).SendMessage(message);
    }

    /// <summary>A touch on a part: down, a few frames, up.</summary>
    public void Tap(string target)
    {
        Send(target, GameObject.PointerDownMessage);
        Game.Host.Step(2);
        Send(target, GameObject.PointerUpMessage);
        Game.Host.Step();
    }

    public void Seconds(double s) => Game.Host.StepSeconds(s);

    /// <summary>
    /// A new array on each read, with chamber 1 at index 0. The values are static members of
    /// guncontrol, not of this weapon, so two rigs do not have separate chambers.
    /// </summary>
    public static int[] States => [guncontrol.bullet1State, guncontrol.bullet2State, guncontrol.bullet3State, guncontrol.bullet4State, guncontrol.bullet5State, guncontrol.bullet6State];
}
