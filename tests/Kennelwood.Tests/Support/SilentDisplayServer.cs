using System.Net;
using System.Net.Sockets;

namespace Kennelwood.Tests.Support;

/// <summary>
/// Something that looks like an X display and never answers, as a stale forwarded display does: it accepts every
/// connection, on TCP (port 6000 + n) or on the display's Unix socket, and holds it open without a word.
/// </summary>
public sealed class SilentDisplayServer : IDisposable
{
    private const string UnixSocketFolder = "/tmp/.X11-unix";

    private readonly Socket _listener;
    private readonly List<Socket> _accepted = new();
    private readonly string? _socketPath;

    private SilentDisplayServer(Socket listener, string display, string? socketPath)
    {
        _listener = listener;
        Display = display;
        _socketPath = socketPath;
        _ = Task.Run(Accept);
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>How many connections reached it (each one a client waiting for an answer).</summary>
    public int Connections
    {
        get
        {
            lock (_accepted)
            {
                return _accepted.Count;
            }
        }
    }

    /// <summary>Listens on 127.0.0.1 at the first free display number from 150 on.</summary>
    public static SilentDisplayServer OnTcp()
    {
        for (int n = 150; n < 400; n++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Loopback, 6000 + n));
                socket.Listen();
                return new SilentDisplayServer(socket, $"127.0.0.1:{n}", null);
            }
            catch (SocketException)
            {
                socket.Dispose();
            }
        }
        throw new InvalidOperationException("No free display port between 6150 and 6400.");
    }

    /// <summary>Listens on the Unix socket of the first free local display number from 150 on; null where that folder cannot be used.</summary>
    public static SilentDisplayServer? OnUnixSocket()
    {
        try
        {
            Directory.CreateDirectory(UnixSocketFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        for (int n = 150; n < 400; n++)
        {
            string path = Path.Combine(UnixSocketFolder, $"X{n}");
            if (File.Exists(path) || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen();
                return new SilentDisplayServer(socket, $":{n}", path);
            }
            catch (SocketException)
            {
                socket.Dispose();
            }
            catch (UnauthorizedAccessException)
            {
                socket.Dispose();
                return null;
            }
        }
        return null;
    }

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptAsync();
                lock (_accepted)
                {
                    _accepted.Add(client);
                }
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            // Closed by Dispose.
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_accepted)
        {
            foreach (var client in _accepted)
            {
                client.Dispose();
            }
        }
        if (_socketPath is not null)
        {
            File.Delete(_socketPath);
        }
    }
}
