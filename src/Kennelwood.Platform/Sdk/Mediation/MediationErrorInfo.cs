namespace Kennelwood.Platform.Sdk.Mediation;

/// <summary>Why a mediation load or display failed.</summary>
public sealed record MediationErrorInfo(MediationErrorCode Code, string Message);
