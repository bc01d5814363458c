namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>The reward a rewarded ad grants; the game ignores its type and amount.</summary>
public readonly record struct DirectReward(string Type, double Amount);
