using Ostrel.Platform.Diagnostics;

namespace Ostrel.Platform.Services;

/// <summary>The desktop has no camera support yet: no devices, and pictures that never start.</summary>
public sealed class DesktopCameraDevices(EngineLog log) : ICameraDevices, ICameraFeed
{
    private bool told;

    public IReadOnlyList<CameraDevice> Devices
    {
        get
        {
            if (!told)
            {
                told = true;
                log.Info("camera: no camera support on the desktop; the camera list is empty");
            }

            return [];
        }
    }

    public CameraPicture Open(string deviceName) => new(deviceName ?? string.Empty, this);

    bool ICameraFeed.Start(CameraPicture picture)
    {
        log.Warning($"camera: cannot start '{picture.DeviceName}': no camera support on the desktop");
        return false;
    }

    void ICameraFeed.Stop(CameraPicture picture)
    {
        // Start never succeeds here, so no picture is ever running
    }
}
