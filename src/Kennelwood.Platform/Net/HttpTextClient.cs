using System.Net.Http;
using System.Text;

namespace Kennelwood.Platform.Net;

/// <summary>
/// GETs text over the network with System.Net.Http. The body is read as UTF-8 and cut at <see cref="MaxBodyBytes"/>,
/// so an endless or huge answer costs one small buffer; anything that goes wrong is a failed connection. Redirects
/// are followed up to <see cref="MaxRedirects"/> times, only to http and https and never from https down to http;
/// any other redirect is a failed connection too. There is no time-out: a server that never answers keeps its
/// request waiting until the caller abandons it.
/// </summary>
public sealed class HttpTextClient : IHttpTextClient, IDisposable
{
    public const int DefaultMaxBodyBytes = 64 * 1024;
    public const int MaxRedirects = 5;

    private readonly HttpClient _http;

    /// <param name="handler">The transport; tests may give one of their own. It should leave redirects to this client.</param>
    public HttpTextClient(HttpMessageHandler? handler = null, int maxBodyBytes = DefaultMaxBodyBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBodyBytes);
        MaxBodyBytes = maxBodyBytes;
        // The news is fetched once per scene: a connection kept for the next fetch would wait longer than it is
        // worth, and kept connections are swept by a timer that allocates on the runtime's threads while the game
        // plays. A connection that may live no time at all is closed after its answer, and no such timer starts.
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.Zero,
            PooledConnectionIdleTimeout = TimeSpan.Zero,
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
            using var response = await Send(address, abandon).ConfigureAwait(false);
            if (response is null)
            {
                request.Fail();
                return;
            }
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

    // The answer at the end of the redirects; null when a redirect leads somewhere this client does not go.
    private async Task<HttpResponseMessage?> Send(Uri address, CancellationToken abandon)
    {
        for (int hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, abandon).ConfigureAwait(false);
            if (!IsRedirect(response) || response.Headers.Location is not { } location)
            {
                return response;
            }
            response.Dispose();
            var next = location.IsAbsoluteUri ? location : new Uri(address, location);
            bool downgrade = address.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp;
            if (hop == MaxRedirects || downgrade || !HttpText.IsWebAddress(next.OriginalString, out next))
            {
                return null;
            }
            address = next;
        }
    }

    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is 301 or 302 or 303 or 307 or 308;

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
