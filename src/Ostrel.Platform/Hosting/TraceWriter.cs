using System.Text.Json;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;

namespace Ostrel.Platform.Hosting;

/// <summary>
/// Writes the trace: one JSON object per line for every recorded event, each with <c>t</c> (seconds since start,
/// unscaled; frame ÷ 60 on the headless host), <c>frame</c>, <c>game</c> (game seconds, scaled by slow motion) and
/// <c>kind</c>, then the event's own fields.
/// Lines are flushed as they are written, so a trace survives a crash. A trace that cannot be written (a full disk,
/// a removed drive) stops with one warning in the log and the game goes on; after <see cref="Dispose"/> events are
/// dropped, so late ones (a last save of the preferences at quit) cannot fail.
/// </summary>
public sealed class TraceWriter : IDisposable, IFrameSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Stream stream;
    private readonly Utf8JsonWriter json;
    private readonly World world;
    private readonly bool ownsStream;
    private readonly string name;
    private readonly Lock gate = new();
    private bool closed;

    public TraceWriter(World world, Stream output, bool ownsStream = true)
    {
        this.world = world;
        stream = output;
        this.ownsStream = ownsStream;
        name = output is FileStream file ? file.Name : "the trace";
        json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false, SkipValidation = false });
        world.Log.AddSink(line => Write("log", "text", line.Text, "level", line.Level.ToString().ToLowerInvariant()));
        world.Scenes.Loaded += name => Write("scene", "scene", name);
        world.Pointer.Dispatched += OnPointer;
        world.AddSystem(FramePhase.Input, this);
    }

    /// <summary>Set once the trace could not be written and stopped.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Opens a trace file, creating its folder.</summary>
    /// <exception cref="IOException">The file or its folder cannot be created (a folder of that name, a file where a folder should be).</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static TraceWriter ToFile(World world, string path) => new(world, OpenFile(path));

    /// <summary>Opens (and empties) a trace file for writing, creating its folder; the caller hands it to a writer.</summary>
    /// <inheritdoc cref="ToFile" path="/exception"/>
    public static FileStream OpenFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Writes one event with the given field names and values (pairs: name, value, name, value…).</summary>
    public void Write(string kind, params object?[] fields)
    {
        // the window's start builds the world on a worker while the main thread opens the window and the audio:
        // both may log, and interleaved lines would not be JSON
        lock (gate)
        {
            if (closed || Stopped)
            {
                return;
            }

            try
            {
                WriteLine(kind, fields);
            }
            catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
            {
                Stop(e.Message);
            }
        }
    }

    private void Stop(string reason)
    {
        // set first: the warning below comes back here through the log
        Stopped = true;
        world.Log.Warning($"Trace {name} cannot be written ({reason}); tracing stops and the game goes on");
    }

    private void WriteLine(string kind, object?[] fields)
    {
        json.Reset(stream);
        json.WriteStartObject();
        json.WriteNumber("t", Math.Round(world.Time.RealTime, 4));
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteNumber("game", Math.Round(world.Time.Time, 4));
        json.WriteString("kind", kind);
        for (var i = 0; i + 1 < fields.Length; i += 2)
        {
            var name = (string)fields[i]!;
            switch (fields[i + 1])
            {
                case null:
                    json.WriteNull(name);
                    break;
                case bool b:
                    json.WriteBoolean(name, b);
                    break;
                case int n:
                    json.WriteNumber(name, n);
                    break;
                case long n:
                    json.WriteNumber(name, n);
                    break;
                case float f:
                    json.WriteNumber(name, Math.Round(f, 4));
                    break;
                case double d:
                    json.WriteNumber(name, Math.Round(d, 4));
                    break;
                case var other:
                    json.WriteString(name, other.ToString());
                    break;
            }
        }

        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
        stream.Flush();
    }

    /// <summary>Records the keys that went down this frame.</summary>
    public void Run(World world)
    {
        foreach (var k in AllKeys)
        {
            if (k != Key.None && world.Input.GetKeyDown(k))
            {
                Write("input", "action", "key", "key", Script.NameOf(k));
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        try
        {
            try
            {
                json.Dispose();
            }
            finally
            {
                if (ownsStream)
                {
                    stream.Dispose();
                }
            }
        }
        catch (IOException e) when (!Stopped)
        {
            Stop(e.Message);
        }
        catch (IOException)
        {
            // already reported when it stopped
        }
    }

    private void OnPointer(PointerEventKind kind, GameObject? target)
    {
        if (kind is PointerEventKind.Down or PointerEventKind.Up)
        {
            var p = world.Input.PointerPosition;
            Write("input", "action", kind == PointerEventKind.Down ? "down" : "up", "object", target?.Name, "x", p.X, "y", p.Y);
        }
    }
}
