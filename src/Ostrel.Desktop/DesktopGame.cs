using System.Security.Cryptography;
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Hosting;
using Ostrel.Platform.Storage;

namespace Ostrel.Desktop;

/// <summary>The desktop game: options, folders and log, the world and its services, the window or the headless loop.</summary>
public static partial class DesktopGame
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitScriptError = 2;

    public static int Run(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitScriptError;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptFile is { } scriptFile)
        {
            try
            {
                script = Script.Parse(File.ReadAllText(scriptFile));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitScriptError;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var reason = Directory.Exists(scriptFile) ? "it is a folder" : e.Message;
                Console.Error.WriteLine($"--script {scriptFile}: the script cannot be read ({reason})");
                return ExitScriptError;
            }
        }

        if (options.ScreenshotFile is { } screenshot && UnusableScreenshotPath(screenshot) is { } why)
        {
            Console.Error.WriteLine($"--screenshot {screenshot}: no picture can be saved there ({why})");
            return ExitScriptError;
        }

        var log = new EngineLog();
        log.AddSink(ConsoleSink(options.Verbose));
        var folders = DataFolders.ResolveForThisMachine(options.DataDir, log);
        // before anything in the folders is touched (the log is rotated, the trace emptied) the folders must be this copy's
        using var folderLock = LockFolders(folders, log, out var inUse);
        if (inUse is { } busy)
        {
            var shown = options.DataDir is { } dataDir ? Path.GetFullPath(dataDir) : busy;
            Console.Error.WriteLine($"The data folder {shown} is in use by another running copy of the game; close that one, or give this one another --data-dir");
            return ExitFailure;
        }

        AttachLogFile(log, folders);
        FileStream? traceOutput = null;
        if (options.TraceFile is { } traceFile)
        {
            try
            {
                traceOutput = TraceWriter.OpenFile(traceFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                var reason = Directory.Exists(traceFile) ? "it is a folder" : e.Message;
                Console.Error.WriteLine($"--trace {traceFile}: the trace cannot be written ({reason})");
                return ExitScriptError;
            }
        }

        var writes = new DiskWriter();
        var prefs = folders.Config.IsAvailable ? PreferenceStore.OpenFile(folders.PreferencesFile, log, writes) : PreferenceStore.InMemory();
        var seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        var session = new Session(options, folders, log, prefs, writes, seed, script) { TraceOutput = traceOutput };
        try
        {
            return options.Headless ? session.RunHeadless() : session.RunWindow();
        }
        finally
        {
            // everything handed to the disk is on it before the game exits
            prefs.Flush();
            writes.Dispose();
        }
    }

    /// <summary>
    /// The player's console: the start, warnings and errors; the engine's diagnostic lines only when
    /// <paramref name="verbose"/>. Warnings and errors go to the error stream.
    /// </summary>
    public static Action<LogLine> ConsoleSink(bool verbose, TextWriter? output = null, TextWriter? errors = null) => line =>
    {
        switch (line.Level)
        {
            case LogLevel.Info when !verbose:
                return;
            case LogLevel.Info or LogLevel.Notice:
                (output ?? Console.Out).WriteLine(line.Text);
                return;
            default:
                (errors ?? Console.Error).WriteLine(line.Text);
                return;
        }
    };

    /// <summary>
    /// Locks the folder the preferences live in (else the data folder), so two copies never save over each other.
    /// <paramref name="inUse"/> names the folder when another running copy holds it.
    /// </summary>
    private static FolderLock? LockFolders(DataFolders folders, EngineLog log, out string? inUse)
    {
        inUse = null;
        var folder = folders.Config.IsAvailable ? folders.Config : folders.Data;
        if (!folder.IsAvailable)
        {
            return null;
        }

        var held = FolderLock.TryAcquire(folder.Path, out var busy, out var problem);
        if (busy)
        {
            inUse = folder.Path;
        }
        else if (held is null)
        {
            log.Warning($"The game's folder {folder.Path} cannot be locked for this copy ({problem}); another copy started on it could save over this one's changes");
        }

        return held;
    }

    /// <summary>Why a picture cannot be saved at <paramref name="path"/> (a folder there, or a file where a folder should be), or null.</summary>
    internal static string? UnusableScreenshotPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return "it is a folder";
        }

        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return $"{dir} is a file, not a folder";
            }

            if (Directory.Exists(dir))
            {
                return null;
            }
        }

        return null;
    }

    private static void AttachLogFile(EngineLog log, DataFolders folders)
    {
        if (!folders.Data.IsAvailable)
        {
            return;
        }

        var path = folders.Data.File("ostrel.log");
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            log.AddSink(line => writer.WriteLine($"{line.Level.ToString().ToUpperInvariant()[0]} {line.Text}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Log file {path} cannot be written ({e.Message}); logging to the console only");
        }
    }
}
