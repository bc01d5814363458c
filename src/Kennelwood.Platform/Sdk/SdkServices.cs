using Kennelwood.Platform.Scenes;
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
    private static readonly ContextSlot<Sdks> s_sdks = new(static () => new Sdks());

    private static Sdks S => s_sdks.Value;

    public static IMediationSdk Mediation => S.Mediation ?? throw NotInstalled();

    public static IDirectAdSdk DirectAds => S.DirectAds ?? throw NotInstalled();

    public static IAnalyticsSdk Analytics => S.Analytics ?? throw NotInstalled();

    /// <summary>What the ad SDKs currently put on the screen, for the game's UI to draw.</summary>
    public static AdScreen Screen => S.Screen;

    public static bool Installed => S.Mediation is not null;

    public static void Install(IMediationSdk mediation, IDirectAdSdk directAds, IAnalyticsSdk analytics, AdScreen? screen = null)
    {
        var s = S;
        s.Mediation = mediation;
        s.DirectAds = directAds;
        s.Analytics = analytics;
        s.Screen = screen ?? new AdScreen();
    }

    private static InvalidOperationException NotInstalled() =>
        new("No ad and analytics SDKs are installed; the host installs them before the first scene.");

    private sealed class Sdks
    {
        public IMediationSdk? Mediation;
        public IDirectAdSdk? DirectAds;
        public IAnalyticsSdk? Analytics;
        public AdScreen Screen = new();
    }
}
