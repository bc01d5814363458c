using System.Net;
using System.Net.Sockets;

namespace Kennelwood.Tests.Support;

/// <summary>
/// A port on 127.0.0.1 on which nothing listens: connecting to it is refused. It stays bound (never listening) until
/// disposed, so a server of a test running beside this one cannot be given the same port meanwhile.
/// </summary>
public sealed class ClosedPort : IDisposable
{
    private readonly Socket _held = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public ClosedPort()
    {
        _held.Bind(new IPEndPoint(IPAddress.Loopback, 0));
    }

    public int Port => ((IPEndPoint)_held.LocalEndPoint!).Port;

    public void Dispose() => _held.Dispose();
}
