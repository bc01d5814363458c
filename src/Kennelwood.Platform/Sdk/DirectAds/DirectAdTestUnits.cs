namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>The direct ad SDK's published test units: they always serve test ads, whoever asks.</summary>
public static class DirectAdTestUnits
{
    public const string Banner = "direct-test/banner";
    public const string Interstitial = "direct-test/interstitial";
    public const string Rewarded = "direct-test/rewarded";
    public const string AppOpen = "direct-test/app-open";
}
