using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.DirectAds;

namespace Kennelwood.Game.Ads;

/// <summary>
/// The direct SDK's interstitial, used when the mediation SDK has none ready. A failed load is not retried by itself:
/// the next <see cref="ShowInterstitial"/> asks again.
/// </summary>
public sealed class FallbackInterstitial : Component
{
    public string interstitialId = "";

    /// <summary>An interstitial is loaded and not yet shown.</summary>
    public bool bool_interstitialId;

    public IInterstitialAd? interstitial;

    public bool TestAds;

    protected override void Start() => RequestInterstitial();

    public void RequestInterstitial()
    {
        string unit = TestAds ? DirectAdTestUnits.Interstitial : interstitialId;
        if (interstitial is not null)
        {
            bool_interstitialId = false;
            interstitial.Destroy();
            interstitial = null;
        }
        SdkServices.DirectAds.LoadInterstitial(unit, new AdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                DebugLog.Error("Failed To Load: interstitial" + error?.Message);
                return;
            }
            bool_interstitialId = true;
            interstitial = ad;
            ad.OnAdFullScreenContentClosed += RequestInterstitial;
            ad.OnAdFullScreenContentFailed += _ => RequestInterstitial();
        });
    }

    public void ShowInterstitial()
    {
        if (interstitial is null || !interstitial.CanShowAd())
        {
            RequestInterstitial();
            return;
        }
        bool_interstitialId = false;
        interstitial.Show();
    }
}
