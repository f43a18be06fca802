namespace Ostrel.Platform.Services;

/// <summary>A camera the machine has, by the name a picture is opened with.</summary>
public readonly record struct CameraDevice(string Name, bool IsFrontFacing);
