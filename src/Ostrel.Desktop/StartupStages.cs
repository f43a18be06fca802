using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ostrel.Desktop;

/// <summary>
/// Times the steps of a start, from the moment the process began (so the runtime's own start-up is the first
/// stage), for the log line the start-up benchmark reads.
/// </summary>
internal sealed class StartupStages
{
    private readonly StringBuilder text = new();
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    private double last;

    public StartupStages() => Mark("runtime and options");

    public void Mark(string stage)
    {
        var now = (DateTime.Now - processStart).TotalMilliseconds;
        if (text.Length > 0)
        {
            text.Append(", ");
        }

        text.Append(CultureInfo.InvariantCulture, $"{stage} {now - last:0} ms");
        last = now;
    }

    public override string ToString() => text.ToString();
}
