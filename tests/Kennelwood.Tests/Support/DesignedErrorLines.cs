using Kennelwood.Platform.Hosting;

namespace Kennelwood.Tests.Support;

/// <summary>Plain progress lines that the game writes at error level by design (the animals' and the ad manager's).</summary>
public static class DesignedErrorLines
{
    public static readonly string[] Progress =
    [
        "here", "reached", "Loading...", "Loaded", "Show Custom Banner", "_ShowCustomBanner", "adsLoaded _ShowCustomBanner",
        "_DestroyCustomBannerAd", "Hide Custom Banner",
    ];

    /// <summary>The error lines that report something wrong.</summary>
    public static IEnumerable<string> RealErrors(this HeadlessHost host) => host.Errors.Where(e => Array.IndexOf(Progress, e) < 0);
}
