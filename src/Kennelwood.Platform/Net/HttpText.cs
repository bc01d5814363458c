using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Net;

/// <summary>
/// The game's way to the network. The host installs the client: the desktop a real one, the headless host one that
/// waits for the test to answer. Only absolute http and https addresses are fetched.
/// </summary>
public static class HttpText
{
    private static readonly ContextValue<IHttpTextClient> s_client = new(static () => new ManualHttpClient());

    public static IHttpTextClient Client
    {
        get => s_client.Value;
        set => s_client.Value = value;
    }

    /// <summary>Starts a GET. Any other address is a failed connection at once, with one error line.</summary>
    public static HttpTextRequest Get(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            DebugLog.Error($"Not fetching '{address}': only http and https addresses are fetched.");
            return HttpTextRequest.Failed(address ?? "");
        }
        return Client.Get(uri);
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }
        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || parsed.Host.Length == 0)
        {
            return false;
        }
        uri = parsed;
        return true;
    }
}
