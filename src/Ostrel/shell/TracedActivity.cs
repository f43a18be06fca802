using Ostrel.Platform.Services;

namespace Ostrel.Shell;

/// <summary>Passes activity calls on and tells a listener of each (the trace records kind "activity").</summary>
public sealed class TracedActivity(IActivityBridge inner, Action<string, string> called) : IActivityBridge
{
    public void Call(string method, string argument)
    {
        called(method, argument);
        inner.Call(method, argument);
    }

    public bool CallBool(string method)
    {
        called(method, string.Empty);
        return inner.CallBool(method);
    }
}
