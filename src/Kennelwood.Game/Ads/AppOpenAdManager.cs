using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Game.Ads;

/// <summary>
/// The direct SDK's app-open card, shown on return to the game when the mediation SDK has none ready. It loads only
/// when the ad manager asks (once the direct SDK is up) and retries a failed load every 90 seconds.
/// </summary>
public sealed class AppOpenAdManager : Component
{
    public static AppOpenAdManager? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    // One per run of the game (each engine context), as the statics of a process would be.
    private static readonly ContextValue<AppOpenAdManager?> s_instance = new();

    public string APP_OpenUnitID = "";

    public IAppOpenAd? ad;

    /// <summary>True from a successful load until the ad closes or fails to open.</summary>
    public bool isShowingAd;

    public bool TestAds;

    /// <summary>A new run of the game starts without one.</summary>
    internal static void ForgetInstance() => instance = null;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void LoadAd()
    {
        string unit = TestAds ? DirectAdTestUnits.AppOpen : APP_OpenUnitID;
        if (ad is not null)
        {
            ad.Destroy();
            ad = null;
        }
        SdkServices.DirectAds.LoadAppOpen(unit, new AdRequest(), (loaded, error) =>
        {
            if (loaded is null || error is not null)
            {
                Invoke(nameof(LoadAd), 90f);
                DebugLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.ToString() ?? ""));
                return;
            }
            ad = loaded;
            AttachHandlers(loaded);
            isShowingAd = true;
        });
    }

    /// <summary>
    /// Shows the held card. Its handlers were attached at load and are attached again here, so closing it logs twice
    /// and asks for two new cards; the one that arrives last is kept.
    /// </summary>
    public void ShowAppOpenAd()
    {
        if (ad is null || !ad.CanShowAd())
        {
            LoadAd();
            return;
        }
        var shown = ad;
        shown.Show();
        AttachHandlers(shown);
    }

    private void AttachHandlers(IAppOpenAd target)
    {
        target.OnAdFullScreenContentClosed += () =>
        {
            DebugLog.Info("App open ad full screen content closed.");
            LoadAd();
            isShowingAd = false;
        };
        target.OnAdFullScreenContentFailed += error =>
        {
            DebugLog.Error("App open ad failed to open full screen content with error : " + error);
            LoadAd();
            isShowingAd = false;
        };
    }
}
