using System.ComponentModel;
using System.Diagnostics;
using Ostrel.Platform.Diagnostics;

namespace Ostrel.Platform.Services;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or the URL handler on Windows). The opener is
/// started directly, never through a shell, and only for addresses <see cref="WebAddress"/> accepts, so an address
/// cannot run a command or open a local file.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    private readonly EngineLog log;
    private readonly DesktopOs os;
    private readonly Func<ProcessStartInfo, bool> start;

    public DesktopBrowser(EngineLog log)
        : this(log, CurrentOs(), StartProcess)
    {
    }

    /// <param name="start">Starts the opener; true when it started. Tests pass a recorder.</param>
    internal DesktopBrowser(EngineLog log, DesktopOs os, Func<ProcessStartInfo, bool> start)
    {
        this.log = log;
        this.os = os;
        this.start = start;
    }

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri, out var problem))
        {
            log.Warning($"browser: refused to open '{url}': {problem}");
            return false;
        }

        var info = BuildStartInfo(os, uri);
        try
        {
            if (!start(info))
            {
                log.Warning($"browser: {info.FileName} did not start for {uri.AbsoluteUri}");
                return false;
            }
        }
        catch (Win32Exception e)
        {
            log.Warning($"browser: cannot run {info.FileName} ({e.Message}); open {uri.AbsoluteUri} by hand");
            return false;
        }
        catch (InvalidOperationException e)
        {
            log.Warning($"browser: cannot run {info.FileName} ({e.Message})");
            return false;
        }

        log.Info($"browser: opened {uri.AbsoluteUri}");
        return true;
    }

    /// <summary>
    /// The command that opens <paramref name="uri"/> on <paramref name="os"/>: no shell, the address as one
    /// argument of its own in its escaped absolute form.
    /// </summary>
    internal static ProcessStartInfo BuildStartInfo(DesktopOs os, Uri uri)
    {
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        switch (os)
        {
            case DesktopOs.Windows:
                info.FileName = "rundll32.exe";
                info.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case DesktopOs.MacOs:
                info.FileName = "open";
                break;
            default:
                info.FileName = "xdg-open";
                break;
        }

        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    internal static DesktopOs CurrentOs() =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOs : DesktopOs.Linux;

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
