/*
 * Sets up the world for the device tests in one constructor call. The constructor first sets the
 * host's device flag and runs the caller's hook, then builds the objects inside a construction
 * scope and wires the settings objects to the device component. Afterwards a test steps Host and
 * reads the objects, the recorded services or the count of activity calls.
 */
using Ostrel.Platform.Core;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Services;
using Ostrel.Platform.UI;
using Ostrel.Shell;

namespace Ostrel.Tests.Device;

/// <summary>
/// The device object on the headless host with just what it talks to: the start menu (created first, as in the
/// scene), the sign-in button with its label and avatar image, and the two settings objects.
/// </summary>
internal sealed class DeviceRig
{
    /// <summary>
    /// The before hook runs ahead of every object made here, so preferences written in it are in
    /// place when the components start and load them.
    /// </summary>
    public DeviceRig(bool onDevice = true, Action<World>? before = null)
    {
        Host.Lifetime.IsDevice = onDevice;
        World.MakeCurrent();
        before?.Invoke(World);
        // The scope holds back the components' start-up until it closes. The device turns
        // settings1 on when it is enabled, but its fields are assigned after AddComponent, so
        // without the scope it would start with them empty.
        using (World.BeginConstruction())
        {
            var canvas = UiFactory.CreateCanvas(World, "Canvas");
            var button = UiFactory.CreateButton(canvas.Transform, _initScript_globalVar.SignInButtonName, "?");
            // The label is taken as the button's first child, which relies on the order in which
            // the factory builds a button.
            Label = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<UiText>()!;
            Avatar = UiFactory.CreateImage(button.Transform, _initScript_globalVar.AvatarImageName, Platform.Rendering.Color.White);
            Avatar.GameObject.SetActive(false);
            Menu = World.CreateObject("Menu").AddComponent<start_init>();
            var device = World.CreateObject("_initScript_globalVar");
            Settings1 = World.CreateObject("settings1", device.Transform);
            Settings2 = World.CreateObject("settings2", device.Transform);
            Settings1.SetActive(false);
            Settings2.SetActive(false);
            Device = device.AddComponent<_initScript_globalVar>();
            Device.settings1 = Settings1;
            Device.settings2 = Settings2;
        }
    }

    /// <summary>
    /// Property initializers run before the constructor body, so Host and World can be used from
    /// its first line.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public RecordingGameServices Services => Host.GameServices;

    public start_init Menu { get; }

    public _initScript_globalVar Device { get; }

    public UiText Label { get; }

    public UiImage Avatar { get; }

    public GameObject Settings1 { get; }

    public GameObject Settings2 { get; }

    public int Calls(string method) => Host.Activity.CountOf(method);
}
