namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>A request for one ad. The game always sends a fresh, empty one (no keywords, no extras).</summary>
public sealed class AdRequest
{
}
