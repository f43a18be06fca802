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
            catch (IOException e)
            {
                Console.Error.WriteLine($"cannot read script {scriptFile}: {e.Message}");
                return ExitScriptError;
            }
        }

        var log = new EngineLog();
        log.AddSink(line => (line.Level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line.Text));
        var folders = DataFolders.ResolveForThisMachine(options.DataDir, log);
        AttachLogFile(log, folders);
        var writes = new DiskWriter();
        var prefs = folders.Config.IsAvailable ? PreferenceStore.OpenFile(folders.PreferencesFile, log, writes) : PreferenceStore.InMemory();
        var seed = options.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
        var session = new Session(options, folders, log, prefs, writes, seed, script);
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
