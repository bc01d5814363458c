namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>The direct SDK's report at the end of initialisation; the game does not inspect it.</summary>
public sealed record DirectInitStatus(bool Ready, string Description);
