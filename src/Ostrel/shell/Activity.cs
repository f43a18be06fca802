using Ostrel.Platform.Core;
using Ostrel.Platform.Services;

namespace Ostrel.Shell;

/// <summary>
/// Calls to the app's native activity. They are made only when the game runs as the device; on a development host
/// (the desktop's --host option) they are skipped. A failing call raises its error to the caller.
/// </summary>
public static class Activity
{
    /// <summary>True when the game runs as the device rather than on a development host.</summary>
    public static bool OnDevice => World.Current.TryGetService<IAppLifetime>()?.IsDevice ?? false;

    public static void Call(string method, string argument = "")
    {
        if (OnDevice)
        {
            World.Current.GetService<IActivityBridge>().Call(method, argument);
        }
    }

    /// <summary>A call that answers true or false; false on a development host.</summary>
    public static bool CallBool(string method) => OnDevice && World.Current.GetService<IActivityBridge>().CallBool(method);
}
