/*
 * Kept a separate type from IAppOpenAd so their load callbacks cannot be interchanged.
 */
namespace Kennelwood.Platform.Sdk.DirectAds;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
