using Ostrel.Platform.Core;

namespace Ostrel.Desktop;

/// <summary>The machine's local calendar.</summary>
internal sealed class SystemCalendar : ICalendar
{
    public DateTime LocalNow => DateTime.Now;
}
