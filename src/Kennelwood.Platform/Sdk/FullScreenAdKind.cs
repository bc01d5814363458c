/*
 * Selects FullScreenAdvert's timing: Rewarded zeroes the close delay, other kinds the watch time.
 */
namespace Kennelwood.Platform.Sdk;

public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
