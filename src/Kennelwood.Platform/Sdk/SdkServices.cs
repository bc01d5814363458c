using Kennelwood.Platform.Sdk.Analytics;
using Kennelwood.Platform.Sdk.DirectAds;
using Kennelwood.Platform.Sdk.Mediation;

namespace Kennelwood.Platform.Sdk;

/// <summary>
/// The ad and analytics SDKs of this run. The host installs them before the first scene starts (the sandboxes in the
/// game, fakes in tests); a new host installs its own, as a new process would.
/// </summary>
public static class SdkServices
{
    private static IMediationSdk? s_mediation;
    private static IDirectAdSdk? s_directAds;
    private static IAnalyticsSdk? s_analytics;

    public static IMediationSdk Mediation => s_mediation ?? throw NotInstalled();

    public static IDirectAdSdk DirectAds => s_directAds ?? throw NotInstalled();

    public static IAnalyticsSdk Analytics => s_analytics ?? throw NotInstalled();

    /// <summary>What the ad SDKs currently put on the screen, for the game's UI to draw.</summary>
    public static AdScreen Screen { get; private set; } = new();

    public static bool Installed => s_mediation is not null;

    public static void Install(IMediationSdk mediation, IDirectAdSdk directAds, IAnalyticsSdk analytics, AdScreen? screen = null)
    {
        s_mediation = mediation;
        s_directAds = directAds;
        s_analytics = analytics;
        Screen = screen ?? new AdScreen();
    }

    private static InvalidOperationException NotInstalled() =>
        new("No ad and analytics SDKs are installed; the host installs them before the first scene.");
}
