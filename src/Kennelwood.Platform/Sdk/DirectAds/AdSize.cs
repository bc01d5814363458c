namespace Kennelwood.Platform.Sdk.DirectAds;

public enum AdSize
{
    /// <summary>The standard 320×50 banner.</summary>
    Banner,

    /// <summary>The 300×250 medium rectangle.</summary>
    MediumRectangle,
}
