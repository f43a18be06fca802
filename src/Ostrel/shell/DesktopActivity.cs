using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Ostrel.Platform.Core;
using Ostrel.Platform.Rendering;
using Ostrel.Platform.Services;
using Ostrel.Platform.Storage;

namespace Ostrel.Shell;

/// <summary>
/// The native activity as the desktop serves it. Vibration shakes the whole view, the flash light flashes the screen,
/// the camera permission is held, rating opens the store page, sharing copies a link, analytics events go to a local
/// file, and the continue control is a button of the activity's own. The desktop has no advertising network:
/// advertising calls are logged and show nothing.
/// </summary>
public sealed partial class DesktopActivity : IActivityBridge, IFrameSystem
{
    // each advertising call with its log line, made once: the weapon area asks for an advertisement as it is handled
    private static readonly Dictionary<string, string> AdvertisingCalls = new[] { "ShowBanner", "HideBanner", "Vezuvuz_Reklame", "reklama_Home_NoAdmob" }
        .ToDictionary(m => m, m => $"Activity: '{m}' (no advertising network on the desktop; nothing shown)", StringComparer.Ordinal);

    private readonly World world;
    private readonly GameSettings settings;
    private readonly string? analyticsFile;
    private readonly List<(string Method, string Argument)> pendingCallbacks = [];
    private readonly ActivityOverlay overlay;
    private bool analyticsFailed;

    /// <param name="analyticsFile">Where analytics events are appended (JSON lines); null keeps them in the log only.</param>
    public DesktopActivity(World world, GameSettings settings, string? analyticsFile)
    {
        this.world = world;
        this.settings = settings;
        this.analyticsFile = analyticsFile;
        overlay = new ActivityOverlay(world);
        world.AddSystem(FramePhase.Input, this);
        world.State<RenderSet>().Add(overlay);
    }

    public void Call(string method, string argument)
    {
        switch (method)
        {
            case "Vibrate":
                overlay.Shake(0.1f);
                break;
            case "Flash":
                overlay.Flash(0.06f);
                break;
            case "RequestCameraPremission":
                // the user's answer comes back on the next frame; the desktop always holds the permission
                pendingCallbacks.Add(("GivePremissionToCameraFromAS", "true"));
                break;
            case "Rate":
                OpenStorePage();
                break;
            case "Share":
                Share();
                break;
            case "callFlurry_single":
                Analytics(argument);
                break;
            case "prikaziContinue":
                ShowContinue();
                break;
            default:
                if (AdvertisingCalls.TryGetValue(method, out var line))
                {
                    world.Log.Info(line);
                }
                else
                {
                    world.Log.Warning($"Activity: unknown call '{method}'");
                }

                break;
        }
    }

    public bool CallBool(string method)
    {
        if (method == "HasCameraaPremission")
        {
            return true;
        }

        world.Log.Warning($"Activity: unknown call '{method}'");
        return false;
    }

    /// <summary>Delivers callbacks due this frame, then moves the shake and the flash along.</summary>
    public void Run(World world)
    {
        if (pendingCallbacks.Count > 0)
        {
            var due = pendingCallbacks.ToArray();
            pendingCallbacks.Clear();
            foreach (var (method, argument) in due)
            {
                SendToReceivers(method, argument);
            }
        }

        overlay.Advance(world.Time.UnscaledDeltaTime);
    }

    /// <summary>Sends a callback to every active scene object that has a behaviour answering it.</summary>
    internal void SendToReceivers(string method, string argument)
    {
        var behaviours = new List<Behaviour>();
        world.FindAll(behaviours);
        var sent = new HashSet<GameObject>();
        foreach (var b in behaviours)
        {
            if (!sent.Contains(b.GameObject) && HasOperation(b.GetType(), method))
            {
                sent.Add(b.GameObject);
                b.GameObject.SendMessage(method, argument);
            }
        }

        if (sent.Count == 0)
        {
            world.Log.Warning($"Activity: nobody in the scene answers '{method}'");
        }
    }

    private static bool HasOperation(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is not null;

    private void OpenStorePage()
    {
        var browser = world.TryGetService<IBrowser>();
        if (browser is null || !browser.Open(settings.StorePageUrl))
        {
            // the player learns why nothing opened, and keeps the address
            world.Log.Warning($"Activity: could not open the store page {settings.StorePageUrl}");
            world.TryGetService<IClipboard>()?.SetText(settings.StorePageUrl);
            overlay.Notice("No browser to open: the store link is copied to the clipboard", 3.5f);
        }
    }

    private void Share()
    {
        // the text comes from the settings file: only its "{0}" is filled in, any other brace is kept as written
        var text = settings.ShareText.Replace("{0}", settings.StorePageUrl, StringComparison.Ordinal);
        world.TryGetService<IClipboard>()?.SetText(text);
        overlay.Notice("Link copied to the clipboard", 2.5f);
    }

    private void Analytics(string eventText)
    {
        var stamp = world.Calendar.LocalNow.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
        var line = JsonSerializer.Serialize(new Dictionary<string, string> { ["time"] = stamp, ["event"] = eventText });
        world.Log.Info($"Analytics event: {eventText}");
        if (analyticsFile is null)
        {
            return;
        }

        var file = analyticsFile;
        if (world.TryGetService<DiskWriter>() is { } writer)
        {
            // appended in the order the events came, off the frame's thread
            writer.Enqueue(() => AppendLine(file, line), e =>
            {
                if (e is not (IOException or UnauthorizedAccessException))
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
                }

                AnalyticsFailed(e);
            }, () => analyticsFailed = false);
            return;
        }

        try
        {
            AppendLine(file, line);
            analyticsFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            AnalyticsFailed(e);
        }
    }

    private static void AppendLine(string file, string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
        using var writer = new StreamWriter(stream);
        writer.WriteLine(line);
        writer.Flush();
        stream.Flush(true);
    }

    private void AnalyticsFailed(Exception e)
    {
        if (!analyticsFailed)
        {
            world.Log.Warning($"Analytics file {analyticsFile} cannot be written ({e.Message}); events stay in the log");
            analyticsFailed = true;
        }
    }
}
