using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kennelwood.Tests.Support;

/// <summary>
/// An HTTP server on 127.0.0.1 that answers each connection as its test tells it to, well or badly: it can stall,
/// send an endless body or dribble one out. One connection at a time; every answer closes its connection.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Connection, Task> _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource<string> _request = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _clientGone = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackServer(Func<Connection, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>How long a test waits for the other side before it fails: generous, the machine is shared.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path = "/news.txt") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>The first request's line and headers, once they have arrived.</summary>
    public Task<string> FirstRequest => _request.Task;

    /// <summary>Completes when a client hangs up before its answer was finished.</summary>
    public Task ClientHungUp => _clientGone.Task;

    public static string Head(int status, string reason, long contentLength, string? extraHeaders = null) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain\r\nContent-Length: {contentLength}\r\nConnection: close\r\n{extraHeaders}\r\n";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            using (client)
            {
                var stream = client.GetStream();
                try
                {
                    string head = await ReadHead(stream);
                    _request.TrySetResult(head);
                    await _answer(new Connection(stream, head.Split(' ')[1], _stop.Token));
                }
                catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
                {
                    _clientGone.TrySetResult();
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
            {
                throw new IOException("The client closed before its request was complete.");
            }
            head.Append((char)one[0]);
        }
        return head.ToString();
    }

    /// <summary>One accepted connection, for the test's answer.</summary>
    public sealed class Connection(NetworkStream stream, string path, CancellationToken stop)
    {
        /// <summary>The path the request asked for.</summary>
        public string Path => path;

        public async Task Send(string text) => await Send(Encoding.UTF8.GetBytes(text));

        public async Task Send(byte[] bytes)
        {
            await stream.WriteAsync(bytes, stop);
            await stream.FlushAsync(stop);
        }

        /// <summary>Returns when the client hangs up (reported through <see cref="ClientHungUp"/>).</summary>
        public async Task UntilClientHangsUp()
        {
            var buffer = new byte[256];
            while (await stream.ReadAsync(buffer, stop) > 0)
            {
            }
            throw new IOException("The client hung up.");
        }
    }
}
