namespace Kennelwood.Platform.Sdk.Mediation;

/// <summary>What the mediation SDK tells about an ad: its unit, format, the network that filled it and what it paid (USD).</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
