using Kennelwood.Game.Hud;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;

namespace Kennelwood.Game.Menus;

/// <summary>Opens the menus' web links. Only absolute http and https addresses are handed to the desktop.</summary>
public static class ExternalLink
{
    /// <summary>
    /// True when the address was opened by the engine's host; anything else writes one error line, opens nothing and
    /// tells the player on screen, with the address when there is one to copy.
    /// </summary>
    public static bool Open(Engine? engine, string? address, string purpose)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            DebugLog.Error($"The {purpose} link '{address}' is not an absolute http or https address; nothing was opened.");
            ScreenNotice.Show(engine?.ActiveScene, $"The {purpose} link is not available.");
            return false;
        }
        if (engine is null)
        {
            DebugLog.Error($"The {purpose} link could not be opened: the game is not running.");
            return false;
        }
        // The normalised form: spaces and the like arrive escaped at the desktop's handler.
        if (!engine.Host.OpenLink(uri.AbsoluteUri))
        {
            ScreenNotice.Show(engine.ActiveScene, $"No web browser could be opened. The {purpose} is at {uri.AbsoluteUri}");
            return false;
        }
        return true;
    }

    private static bool TryParseWebAddress(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }
}
