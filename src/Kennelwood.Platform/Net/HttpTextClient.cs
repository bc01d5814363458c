using System.Net.Http;
using System.Text;

namespace Kennelwood.Platform.Net;

/// <summary>
/// GETs text over the network with System.Net.Http. The body is read as UTF-8 and cut at <see cref="MaxBodyBytes"/>,
/// so an endless or huge answer costs one small buffer; anything that goes wrong is a failed connection. There is no
/// time-out: a server that never answers keeps its request waiting until the caller abandons it.
/// </summary>
public sealed class HttpTextClient : IHttpTextClient, IDisposable
{
    public const int DefaultMaxBodyBytes = 64 * 1024;

    private readonly HttpClient _http;

    /// <param name="handler">The transport; tests give one of their own. By default redirects are followed up to five
    /// times, and only between http and https addresses.</param>
    public HttpTextClient(HttpMessageHandler? handler = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBodyBytes);
        MaxBodyBytes = maxBodyBytes;
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
        };
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public int MaxBodyBytes { get; }

    public HttpTextRequest Get(Uri address)
    {
        var request = new HttpTextRequest(address.OriginalString);
        _ = Task.Run(() => Fetch(request, address));
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task Fetch(HttpTextRequest request, Uri address)
    {
        var abandon = request.AbandonToken;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, abandon).ConfigureAwait(false);
            await using var body = await response.Content.ReadAsStreamAsync(abandon).ConfigureAwait(false);
            var buffer = new byte[MaxBodyBytes];
            int length = 0;
            while (length < buffer.Length)
            {
                int read = await body.ReadAsync(buffer.AsMemory(length), abandon).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }
                length += read;
            }
            // Whatever lies beyond the cap is never read: disposing the response drops the connection.
            request.Complete((int)response.StatusCode, DecodeUtf8(buffer.AsSpan(0, length), cut: length == buffer.Length));
        }
        catch (Exception) when (abandon.IsCancellationRequested)
        {
            // Nobody waits for this answer any more.
        }
        catch (Exception)
        {
            // Refused, reset, unreachable, a broken answer: all the same to the caller, an answer with no text.
            request.Fail();
        }
    }

    /// <summary>
    /// Bytes as UTF-8 text: a byte-order mark is dropped, invalid bytes become U+FFFD, and a character cut in half
    /// by the size cap is left out.
    /// </summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> bytes, bool cut)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }
        if (cut)
        {
            bytes = bytes[..CompleteLength(bytes)];
        }
        return Encoding.UTF8.GetString(bytes);
    }

    // The length without a trailing, unfinished multi-byte sequence.
    private static int CompleteLength(ReadOnlySpan<byte> bytes)
    {
        int lead = bytes.Length - 1;
        int back = 0;
        while (lead >= 0 && back < 3 && (bytes[lead] & 0xC0) == 0x80)
        {
            lead--;
            back++;
        }
        if (lead < 0)
        {
            return bytes.Length;
        }
        byte first = bytes[lead];
        int needed = first >= 0xF0 ? 4 : first >= 0xE0 ? 3 : first >= 0xC0 ? 2 : 1;
        return bytes.Length - lead < needed ? lead : bytes.Length;
    }
}
