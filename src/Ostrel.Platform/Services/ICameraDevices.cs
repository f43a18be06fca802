namespace Ostrel.Platform.Services;

/// <summary>The machine's cameras and their live pictures (the backdrop behind the weapon).</summary>
public interface ICameraDevices
{
    /// <summary>The cameras in the machine's own order; empty when there are none or no camera support.</summary>
    IReadOnlyList<CameraDevice> Devices { get; }

    /// <summary>
    /// A live picture of the camera named <paramref name="deviceName"/>, not yet running. Opening never fails;
    /// <see cref="CameraPicture.Play"/> on a camera that is not there leaves it stopped.
    /// </summary>
    CameraPicture Open(string deviceName);
}
