using System.Text.Json;
using Ostrel.Platform.Core;
using Ostrel.Platform.Input;

namespace Ostrel.Platform.Hosting;

/// <summary>
/// Writes the trace: one JSON object per line for every recorded event, each with <c>t</c> (seconds since start,
/// unscaled; frame ÷ 60 on the headless host), <c>frame</c> and <c>kind</c>, then the event's own fields.
/// Lines are flushed as they are written, so a trace survives a crash.
/// </summary>
public sealed class TraceWriter : IDisposable, IFrameSystem
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Stream stream;
    private readonly Utf8JsonWriter json;
    private readonly World world;
    private readonly bool ownsStream;

    public TraceWriter(World world, Stream output, bool ownsStream = true)
    {
        this.world = world;
        stream = output;
        this.ownsStream = ownsStream;
        json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false, SkipValidation = false });
        world.Log.AddSink(line => Write("log", "text", line.Text, "level", line.Level.ToString().ToLowerInvariant()));
        world.Scenes.Loaded += name => Write("scene", "scene", name);
        world.Pointer.Dispatched += OnPointer;
        world.AddSystem(FramePhase.Input, this);
    }

    /// <summary>Opens a trace file, creating its folder.</summary>
    public static TraceWriter ToFile(World world, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        return new TraceWriter(world, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    /// <summary>Writes one event with the given field names and values (pairs: name, value, name, value…).</summary>
    public void Write(string kind, params object?[] fields)
    {
        json.Reset(stream);
        json.WriteStartObject();
        json.WriteNumber("t", Math.Round(world.Time.RealTime, 4));
        json.WriteNumber("frame", world.Time.FrameCount);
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
        json.Dispose();
        if (ownsStream)
        {
            stream.Dispose();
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
