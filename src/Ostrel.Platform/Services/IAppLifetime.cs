namespace Ostrel.Platform.Services;

/// <summary>The app's life as a whole: quitting, and whether it runs as the device or on a development host.</summary>
public interface IAppLifetime
{
    /// <summary>
    /// True when the app runs as the device (the handset calls are made); false on a development host, where the
    /// game skips them.
    /// </summary>
    bool IsDevice { get; }

    /// <summary>Ends the app after the current frame.</summary>
    void Quit();
}
