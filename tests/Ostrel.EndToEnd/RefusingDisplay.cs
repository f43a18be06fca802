using System.Net.Sockets;

namespace Ostrel.EndToEnd;

/// <summary>
/// An X display that answers its first few connections as it is told, each by passing it on to a real display or by
/// dropping it at once, and then refuses every further one: a busy screen turning the game away at some moment of its
/// start.
/// </summary>
internal sealed class RefusingDisplay : IDisposable
{
    private const string SocketFolder = "/tmp/.X11-unix";
    private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly List<Socket> open = [];
    private readonly string socketPath;
    private readonly Task serving;

    /// <param name="answers">For each connection in turn: true passes it on, false drops it.</param>
    public RefusingDisplay(string realDisplay, params bool[] answers)
    {
        var real = Path.Combine(SocketFolder, "X" + realDisplay.TrimStart(':').Split('.')[0]);
        var n = Enumerable.Range(300, 200).First(i => !File.Exists(Path.Combine(SocketFolder, "X" + i)));
        socketPath = Path.Combine(SocketFolder, "X" + n);
        Display = ":" + n;
        listener.Bind(new UnixDomainSocketEndPoint(socketPath));
        listener.Listen(8);
        serving = Task.Run(async () =>
        {
            foreach (var serve in answers)
            {
                var client = await listener.AcceptAsync();
                if (!serve)
                {
                    client.Close();
                    continue;
                }

                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await server.ConnectAsync(new UnixDomainSocketEndPoint(real));
                lock (open)
                {
                    open.Add(client);
                    open.Add(server);
                }

                _ = Pump(client, server);
                _ = Pump(server, client);
            }

            // the socket stays in its folder with nobody listening: a connection is refused, not missing
            listener.Close();
        });
    }

    public string Display { get; }

    /// <summary>
    /// The variables the game needs to be let in: a display started with a key (as xvfb-run starts one) lists it by
    /// display number, so the key is copied under this display's number into a file of its own.
    /// </summary>
    public Dictionary<string, string> Environment { get; } = [];

    /// <summary>Writes an authority file with the real display's key filed under this display's number.</summary>
    public void CopyKey(string realDisplay, string folder)
    {
        var source = System.Environment.GetEnvironmentVariable("XAUTHORITY");
        if (string.IsNullOrEmpty(source) || !File.Exists(source))
        {
            return;
        }

        var number = realDisplay.TrimStart(':').Split('.')[0];
        var entries = ReadAuthority(File.ReadAllBytes(source));
        var key = entries.FirstOrDefault(e => e.Number == number) ?? entries.FirstOrDefault();
        if (key is null)
        {
            return;
        }

        var copy = Path.Combine(folder, "display-key");
        using (var output = File.Create(copy))
        {
            // any address, this display's number
            WriteField(output, [0xFF, 0xFF], raw: true);
            WriteField(output, []);
            WriteField(output, System.Text.Encoding.ASCII.GetBytes(Display.TrimStart(':')));
            WriteField(output, key.Name);
            WriteField(output, key.Data);
        }

        Environment["XAUTHORITY"] = copy;
    }

    private sealed record AuthorityEntry(string Number, byte[] Name, byte[] Data);

    private static List<AuthorityEntry> ReadAuthority(byte[] file)
    {
        var entries = new List<AuthorityEntry>();
        var at = 0;
        byte[] Field()
        {
            var length = (file[at] << 8) | file[at + 1];
            var field = file.AsSpan(at + 2, length).ToArray();
            at += 2 + length;
            return field;
        }

        while (at + 2 <= file.Length)
        {
            at += 2;
            _ = Field();
            var number = System.Text.Encoding.ASCII.GetString(Field());
            entries.Add(new AuthorityEntry(number, Field(), Field()));
        }

        return entries;
    }

    private static void WriteField(Stream output, byte[] field, bool raw = false)
    {
        if (!raw)
        {
            output.WriteByte((byte)(field.Length >> 8));
            output.WriteByte((byte)field.Length);
        }

        output.Write(field);
    }

    public void Dispose()
    {
        listener.Dispose();
        lock (open)
        {
            open.ForEach(s => s.Dispose());
        }

        _ = serving.Exception;
        File.Delete(socketPath);
    }

    private static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            int n;
            while ((n = await from.ReceiveAsync(buffer)) > 0)
            {
                await to.SendAsync(buffer.AsMemory(0, n));
            }

            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // the game went away
        }
    }
}
