namespace Kennelwood.Platform.Sdk.Mediation;

/// <summary>The reward a rewarded ad grants; the game does not read it.</summary>
public sealed record MediationReward(string Label, int Amount);
