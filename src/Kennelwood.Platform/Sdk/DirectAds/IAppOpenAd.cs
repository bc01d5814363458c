/*
 * Adds a Show without a reward callback to the shared full-screen members.
 */
namespace Kennelwood.Platform.Sdk.DirectAds;

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
