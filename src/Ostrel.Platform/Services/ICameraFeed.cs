namespace Ostrel.Platform.Services;

/// <summary>What a camera service does for the pictures it opened.</summary>
internal interface ICameraFeed
{
    /// <summary>Starts delivering frames to <paramref name="picture"/>; false when the camera cannot run.</summary>
    bool Start(CameraPicture picture);

    void Stop(CameraPicture picture);
}
