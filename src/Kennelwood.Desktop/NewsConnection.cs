using Kennelwood.Game.Computer;
using Kennelwood.Platform.Net;

namespace Kennelwood.Desktop;

/// <summary>Puts the game on the network: the real HTTP client, and the news address the player asked for.</summary>
internal static class NewsConnection
{
    /// <summary>Installs both; dispose the client when the window has closed.</summary>
    public static HttpTextClient Open(string? newsUrl, Func<string, string?> environment)
    {
        NewsAddress.Override = NewsAddress.Resolve(newsUrl, environment);
        var client = new HttpTextClient();
        HttpText.Client = client;
        return client;
    }
}
