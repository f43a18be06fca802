using System.Numerics;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;

namespace Ostrel.Ambience;

/// <summary>
/// On the backdrop behind the weapon: shows the live picture of the front or the rear camera on it. Before the first
/// frame the backdrop is scaled to cover the screen; the media menu's three controls switch the front camera on, the
/// rear camera on, or the picture off. A desktop window can change shape, so the cover is redone when it does.
/// </summary>
public sealed partial class DeviceCamera : Behaviour
{
    /// <summary>A camera that has not said its picture size by then is no longer waited for.</summary>
    public const float SizeWaitSeconds = 5f;

    /// <summary>Narrower pictures are taken as not yet arrived.</summary>
    public const int MeaningfulWidth = 100;

    /// <summary>The running picture (front or rear, despite the name); none until a camera is switched on.</summary>
    public CameraPicture? frontCam;

    public string frontCamName = string.Empty;

    public string rearCamName = string.Empty;

    private MeshRenderer? plane;
    private Routine? sizeWait;

    public void turnOnFrontCamera()
    {
        _determineFrontRearDeviceNames();
        _turnOn(frontCamName);
    }

    public void turnOnRearCamera()
    {
        _determineFrontRearDeviceNames();
        _turnOn(rearCamName);
    }

    public void turnOFF()
    {
        if (frontCam is { IsPlaying: true })
        {
            frontCam.Stop();
        }

        if (plane is not null)
        {
            plane.Enabled = false;
        }
    }

    protected override void OnCreated() => plane = GetComponent<MeshRenderer>();

    protected override void OnFirstFrame() => FitToScreen();

    protected override void OnFrame()
    {
        FollowScreenShape();

        // the picture's buffer is replaced only when its size changes; the material keeps the last one it had
        if (frontCam?.Frame is { } frame && plane is not null && plane.Material.MainTexture != frame)
        {
            plane.Material.MainTexture = frame;
        }
    }

    // a camera left running behind the menus would keep its light on for nothing
    protected override void OnDisabled()
    {
        if (frontCam is { IsPlaying: true })
        {
            World.Log.Info($"camera: '{frontCam.DeviceName}' switched off as the weapon area closes");
            turnOFF();
        }
    }

    internal void _turnOn(string name)
    {
        if (plane is not null)
        {
            plane.Enabled = true;
        }

        if (string.IsNullOrEmpty(name))
        {
            World.Log.Info("no such camera as " + name);
            return;
        }

        // two open cameras are more than some drivers allow, so the running one goes first
        if (frontCam is { IsPlaying: true } running)
        {
            running.Stop();
        }

        StopRoutine(sizeWait);
        World.Log.Info("powering up this cam name: " + name);
        var cameras = World.TryGetService<ICameraDevices>();
        if (cameras is null)
        {
            World.Log.Warning("camera: no camera service in this game");
            return;
        }

        frontCam = cameras.Open(name);
        if (plane is not null && frontCam.Frame is { } first)
        {
            plane.Material.MainTexture = first;
        }

        frontCam.Play();
        if (frontCam.IsPlaying)
        {
            World.Log.Info("isPlaying is now true ...........");
        }

        sizeWait = StartRoutine(_waitForPictureSize());
        Transform.EulerAngles = new Vector3(0f, 0f, -frontCam.RotationAngle);
    }

    internal void _determineFrontRearDeviceNames()
    {
        var devices = World.TryGetService<ICameraDevices>()?.Devices ?? [];
        for (var i = 0; i < devices.Count; i++)
        {
            var d = devices[i];
            World.Log.Info("... " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " devices[i].name:" + d.Name);
            if (d.IsFrontFacing)
            {
                frontCamName = d.Name;
                World.Log.Info("that's a front camera .. " + d.Name);
            }
            else
            {
                rearCamName = d.Name;
                World.Log.Info("that's a rear camera .. " + d.Name);
            }
        }
    }
}
