/*
 * Checks that a trace can fail or be closed without disturbing the game. Each test puts a
 * TraceWriter over a stream it can measure, writes events through it and compares the stream's
 * length before and after. The nested FillingStream supplies the failure: a memory stream whose
 * writes throw while Full is set.
 */
using Ostrel.Platform.Diagnostics;
using Ostrel.Platform.Hosting;

namespace Ostrel.Platform.Tests.Hosting;

public class TraceWriterTests
{
    [Fact]
    public void A_trace_that_cannot_be_written_stops_with_one_warning_and_the_game_goes_on()
    {
        var host = new HeadlessHost();
        var disk = new FillingStream();
        var trace = new TraceWriter(host.World, disk);
        trace.Write("pref", "key", "slider", "value", "20");
        var written = disk.Length;

        // Whichever later call first reaches the stream now gets an IOException, and the test
        // itself fails if the writer lets it out.
        disk.Full = true;
        trace.Write("pref", "key", "slider", "value", "5");
        host.World.Log.Info("a later line");
        host.StepSeconds(0.5);
        trace.Write("pref", "key", "slider", "value", "6");

        Assert.True(trace.Stopped);
        // Assert.Single fails on no match as well as on two, so the later writes must not warn
        // again.
        var warning = Assert.Single(host.World.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("tracing stops", warning.Text, StringComparison.Ordinal);
        // Room on the disk does not restart the trace: the length has to stay what it was before
        // the failure.
        disk.Full = false;
        trace.Write("pref", "key", "slider", "value", "7");
        Assert.Equal(written, disk.Length);
    }

    [Fact]
    public void Events_after_the_trace_is_closed_are_dropped()
    {
        var host = new HeadlessHost();
        var output = new MemoryStream();
        // The stream has to outlive the trace, because Length throws on a closed MemoryStream.
        var trace = new TraceWriter(host.World, output, ownsStream: false);
        trace.Write("scene", "scene", "intro");
        var written = output.Length;
        trace.Dispose();

        // a save that fails at quit logs after the trace is gone
        host.World.Log.Warning("Preferences cannot be saved");
        trace.Write("flush", "automatic", false, "saved", false);
        trace.Dispose();

        Assert.Equal(written, output.Length);
        // Stopped tells a failed trace from one that was closed normally.
        Assert.False(trace.Stopped);
    }

    /// <summary>A disk that fills up: writes fail while <see cref="Full"/> is set.</summary>
    private sealed class FillingStream : MemoryStream
    {
        public bool Full { get; set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            ThrowWhenFull();
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            ThrowWhenFull();
            base.Write(buffer);
        }

        public override void WriteByte(byte value)
        {
            ThrowWhenFull();
            base.WriteByte(value);
        }

        private void ThrowWhenFull()
        {
            if (Full)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
