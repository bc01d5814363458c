namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>Why a direct-SDK load or show failed; its text form is what the game logs.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code {Code}: {Message}";
}
